namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>A ranking row with the answering time.</summary>
public class HadiScoreDurationPlayer
{
    public int playerId;
    public int avatarId;
    public string? name;
    public string? surname;
    public int score;
    public float duration;
    public int correctCount;
    public int wrongCount;
}
