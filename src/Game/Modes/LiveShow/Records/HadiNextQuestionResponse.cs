using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>The question the host moved to.</summary>
public class HadiNextQuestionResponse
{
    public HadiCurrentQuestionResponse? currentQuestionResponse;
}
