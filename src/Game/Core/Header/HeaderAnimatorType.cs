namespace QuizClient.Game.Core;

/// <summary>The top bar's looks, the value of its animator's "type".</summary>
public enum HeaderAnimatorType
{
    training = 0,
    general = 1,
    quiz = 2,
    simple = 3,
    quarantine = 4,
    partyUser = 5,
    partyAdmin = 6,
    hadi = 7,
    quizStart = 8,
    trainingType = 9,
    teamCompetition = 10,
}
