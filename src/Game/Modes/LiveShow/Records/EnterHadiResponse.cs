using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>A show that has started or is about to, with its timing and this player's standing.</summary>
public class EnterHadiResponse
{
    public int id;
    public int leftTime;
    public int questionAppearAnimationTime;
    public int questionTime;
    public int waitingTime;
    public List<Question>? questions;
    public int viewerCount;
    public int beforeGameStartWaitingTime;
    public int correctCount;
    public int answeredCount;
    public string? infoText;
    public int jokerUseMaxQuestion;
    public HadiAdminControl? adminControl;
    public bool isAdmin;
    public int score;
    public string? pinCode;
    public int lastlyAnsweredCorrectlyQuestion;
    public bool isAutoPass;
}
