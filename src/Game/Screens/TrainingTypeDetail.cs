namespace QuizClient.Game.Screens;

/// <summary>The modes of a training; the ones listed here have a level map.</summary>
public enum TrainingTypeDetail
{
    quiz,
    quizDuel,
    quizTeamCompetition,
    quizDuelTeamCompetition,
}
