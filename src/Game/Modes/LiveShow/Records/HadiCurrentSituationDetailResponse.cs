using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>The questions asked so far, as the players answered them.</summary>
public class HadiCurrentSituationDetailResponse
{
    public int trainingId;
    public int id;
    public int currentQuestion;
    public List<HadiPreviousQuestion>? hadiPreviousQuestions;
}
