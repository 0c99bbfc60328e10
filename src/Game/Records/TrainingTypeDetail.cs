namespace QuizClient.Game.Records;

/// <summary>The modes of a training; travels by name. The first four have a level map.</summary>
public enum TrainingTypeDetail
{
    quiz,
    quizDuel,
    quizTeamCompetition,
    quizDuelTeamCompetition,
    justDuel,
    justTeamCompetition,
    party,
    hadi,
}
