/*
 * Identifies a tour step: DemoPopupRect finds the step's look by it and hands its number to the
 * animator as "order", so renumbering changes that input too.
 */
namespace QuizClient.Game.Demo.Tour;

public enum DemoPopupType
{
    LevelMapFirst = 0,
    LevelMapSecond = 1,
    LevelMapThird = 2,
    GoToLeaderboard = 3,
    Leaderboard = 4,
    QuarantineNavigation = 5,
    Quarantine = 6,
    SelectQuarantine = 7,
    QuarantineFeedback = 8,
    DuelNavigation = 9,
    DuelSideBySide = 10,
    DuelQuestion = 11,
    LevelMapFourth = 12,
    AdminPanelOverview = 13,
    AdminPanelTrainingAnalysis = 14,
    AdminPanelUserAnalysis = 15,
}
