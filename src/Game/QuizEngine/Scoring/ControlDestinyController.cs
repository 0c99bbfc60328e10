using QuizClient.Game.QuizEngine.Session;

namespace QuizClient.Game.QuizEngine.Scoring;

/// <summary>The chips the player put on questions: question id to the index of the chip's value.</summary>
public class ControlDestinyController
{
    public Dictionary<int, int> questionIndexMap;

    public ControlDestinyController() => questionIndexMap = new Dictionary<int, int>();

    public ControlDestinyController(Dictionary<int, int> questionIndexMap) => this.questionIndexMap = questionIndexMap;

    /// <summary>The question's base score: its chip's value, else the quiz's own base score.</summary>
    public void SetBasePointForQuestion(QuizBase quiz, int questionId)
    {
        var chips = QuizEngineHooks.parameters.control_your_destinty_points;
        var index = -1;
        var score = quiz.questionScoreStatic;
        if (questionIndexMap.TryGetValue(questionId, out var mapped) && chips != null && mapped >= 0 && mapped < chips.Count)
        {
            index = mapped;
            score = chips[mapped];
        }
        quiz.quizRect.SetBasePointForQuestion(index);
        quiz.questionScore = score;
    }
}
