namespace QuizClient.Game.Records;

/// <summary>The kind of a training; travels by name.</summary>
public enum TrainingType
{
    quiz = 0,
    party = 1,
    hadi = 2,
    none = 3,
}
