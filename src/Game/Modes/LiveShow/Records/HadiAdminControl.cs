using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>The question the host has opened and the seconds since.</summary>
public class HadiAdminControl
{
    public int currentQuestion;
    public int currentQuestionPassTime;
}
