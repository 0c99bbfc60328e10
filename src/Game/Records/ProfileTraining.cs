namespace QuizClient.Game.Records;

/// <summary>One training on the profile: the player's points and completion, its leaders and its state.</summary>
public class ProfileTraining
{
    public int id;
    public string? name;
    public int myPoint;
    public int completedPercentage;
    public List<TrainingRankingData>? topThree;
    public bool isParty;
    public bool enabled;
    public bool inTraining;
}
