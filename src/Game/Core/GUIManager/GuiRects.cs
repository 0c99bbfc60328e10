/*
 * Builds one object per screen as soon as a GuiRects is created and keeps each in a public field
 * for as long as the registry lives. Other code reaches a screen through its field, as GameData
 * does with levelMapRect to pass on the last quiz. GuiPopups takes some of these objects over in
 * its constructor, so this registry must exist before that one.
 */
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.Modes.Duel;
using QuizClient.Game.Modes.Quarantine;
using QuizClient.Game.Modes.Wall;
using QuizClient.Game.Screens;
using QuizClient.Game.Screens.Badges;
using QuizClient.Game.Screens.EndGame;
using QuizClient.Game.Screens.Help;
using QuizClient.Game.Screens.Settings;
using QuizClient.Game.Screens.Leaderboard;
using QuizClient.Game.Screens.Profile;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Game.Modes.TeamCompetition;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Modes.Party;
using QuizClient.Game.QuizEngine.Screen.PreQuiz;
using QuizClient.Game.Screens.Catalogue;
using QuizClient.Game.Screens.Invitations;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Screens.Notifications;
using QuizClient.Game.Screens.Popups;

namespace QuizClient.Game.Core;

/// <summary>The screens of the screen manager, in their registry order.</summary>
public class GuiRects
{
    /// <summary>
    /// C# runs field initializers in textual order, so loginRect is built first and loginCodeRect
    /// last; moving a field moves its construction too.
    /// </summary>
    public LoginRect loginRect = new();
    public TrainingRect trainingRect = new();
    public LevelMapRect levelMapRect = new();
    public QuizRect quizRect = new();
    public LoadingRect loadingRect = new();
    public EndGameRect endGameRect = new();
    public PartyEndGameRect partyEndGameRect = new();
    public ProfileRect profileRect = new();
    public DuelRect duelRect = new();
    public QuarantineRect quarantineRect = new();
    public PartyRect partyRect = new();
    public HadiRect hadiRect = new();
    public PauseRect pauseRect = new();
    public SettingsRect settingsRect = new();
    public LeaderBoardRect leaderBoardRect = new();
    public HelpRect helpRect = new();
    public NotificationRect notificationRect = new();
    public ControlDestinyRect controlDestinyRect = new();
    public FreeOrderRect freeOrderRect = new();
    public JumpReorderRect jumpReorderRect = new();
    public BetRect betRect = new();
    /// <summary>
    /// This field and the next five, down to invitePopupRect, are the ones GuiPopups copies. They
    /// need to be set by the time its constructor runs, and should not be reassigned afterwards, or
    /// the two registries would hold different objects.
    /// </summary>
    public TimeOutPopupRect timeOutPopupRect = new();
    public RateUsRect rateUsRect = new();
    public BadgeWinPopup badgeWinPopup = new();
    public LeaderboardDuelPopupRect leaderboardDuelPopupRect = new();
    public ScoreDifferencePopUpRect scoreDifferencePopUpRect = new();
    public InvitePopupRect invitePopupRect = new();
    public WallRect wallRect = new();
    public TrainingTypeRect trainingTypeRect = new();
    public TeamCompetitionRect teamCompetitionRect = new();
    public LoginCodeRect loginCodeRect = new();
}
