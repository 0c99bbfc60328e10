namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>The waiting room before a show.</summary>
public class HadiEntranceResponse
{
    public int leftTime;
    public int viewerCount;
    public List<HadiDate>? dates;
    public HadiEntranceAdmin? admin;
}
