namespace QuizClient.Game.Records;

/// <summary>A time-limited quiz: its last day and the seconds left, counted down on the client.</summary>
public class QuizOpportunityData
{
    public string? exactEndDate;
    public int leftTime;
}
