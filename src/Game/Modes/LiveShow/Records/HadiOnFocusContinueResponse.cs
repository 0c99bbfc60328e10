namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>Known to the reader; no screen acts on it.</summary>
public class HadiOnFocusContinueResponse
{
    public int passedTime;
}
