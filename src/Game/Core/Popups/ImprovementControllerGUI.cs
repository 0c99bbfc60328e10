using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core.Popups;

/// <summary>
/// Makes the self-closing improvement notes. The notes a quiz exit prepares (a better rank, the questions
/// solved) go to <see cref="Improvement"/>, which shows nothing, as the game has it.
/// </summary>
public class ImprovementControllerGUI : UIElement
{
    public Func<GoodImprovementGUI> goodTemplate = () => new GoodImprovementGUI();
    public Func<BadImprovementGUI> badTemplate = () => new BadImprovementGUI();

    /// <summary>The last note prepared for <see cref="Improvement"/>: positive, title, body.</summary>
    public (bool isPositive, string title, string body)? prepared;

    public ImprovementControllerGUI() : base(nameof(ImprovementControllerGUI)) => Stretch();

    public void Initialize() { }

    public GoodImprovementGUI GoodImprovement(string title, string body)
    {
        var note = AddChild(goodTemplate());
        note.Initialize(title, body);
        return note;
    }

    public BadImprovementGUI BadImprovement(string title, string body)
    {
        var note = AddChild(badTemplate());
        note.Initialize(title, body);
        return note;
    }

    public void Improvement(bool isPositive, string title, string body) => prepared = (isPositive, title, body);

    public void RankImprovement(int oldRank, int newRank)
    {
        if (newRank >= oldRank) return;
        Improvement(true, Phrases.Dynamic(250), Phrases.Dynamic(251).Replace("xxx", newRank.ToString()));
    }

    public void TotalQuestion(SolvedQuestionData? solvedQuestionData)
    {
        if (solvedQuestionData == null) return;
        Improvement(true, Phrases.Dynamic(252), Phrases.Dynamic(253).Replace("xxx", solvedQuestionData.questionCount.ToString()));
    }
}
