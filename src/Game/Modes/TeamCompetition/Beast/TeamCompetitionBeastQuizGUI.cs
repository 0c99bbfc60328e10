/*
 * Runs a series of questions on top of the single-question quiz it derives from. Initialize stores
 * the series and loads its first question; Finish then receives each result, sends it to the
 * service and either schedules NextQuestion or closes the quiz and reports to the board. Bind
 * should come first, since without a board the end is not reported. The position in
 * currentQuestion decides which question is shown and whether a right answer was the last one.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;
using QuizClient.Game.Modes.TeamCompetition.Match;

namespace QuizClient.Game.Modes.TeamCompetition.Beast;

/// <summary>
/// The beast's series: every question must be answered right in time; the first wrong answer or time-out loses
/// it. Each answer goes to the service, which grades it; the board hears of the end a second later.
/// </summary>
public class TeamCompetitionBeastQuizGUI : TeamCompetitionQuizGUI
{
    public const int TitlePhrase = 1461;
    public const int SuccessPhrase = 1462;

    public readonly Label titleTxt;
    public readonly Label questionCountTxt;
    public readonly Image successGO;
    public List<Question> questions = new();
    public int currentQuestion;
    public bool isLeading;
    /// <summary>
    /// Kept from Initialize because each question of the series starts with the same full time.
    /// </summary>
    private int timePerQuestion;
    private TeamCompetitionInGameGUI? board;

    public TeamCompetitionBeastQuizGUI() : base(nameof(TeamCompetitionBeastQuizGUI))
    {
        titleTxt = TeamUi.Line(column, "Title", "", Theme.HeadingSize, Theme.Danger, true);
        // The base class has already filled the column, so the title and the count are moved to
        // its top.
        titleTxt.SetSiblingIndex(0);
        questionCountTxt = TeamUi.Line(column, "Count", "", Theme.BodySize, Theme.TextMuted, true);
        questionCountTxt.SetSiblingIndex(1);
        successGO = TeamUi.Mark(column, "Success", "", Theme.Success);
        successGO.preferredWidth = 600;
    }

    public void Bind(TeamCompetitionInGameGUI owner) => board = owner;

    public void Initialize(int leftTime, List<Question> series)
    {
        titleTxt.text = Phrases.Dynamic(TitlePhrase);
        if (successGO.Find("Text") is Label label) label.text = Phrases.Dynamic(SuccessPhrase);
        timePerQuestion = leftTime;
        questions = series;
        // The position must be reset before LoadQuestion, which picks the question by it.
        currentQuestion = 0;
        isLeading = false;
        successGO.SetActive(false);
        LoadQuestion();
    }

    /// <summary>
    /// Null when the position is outside the series, so an empty series loads nothing.
    /// </summary>
    public Question? GetQuestion() => currentQuestion >= 0 && currentQuestion < questions.Count ? questions[currentQuestion] : null;

    private void LoadQuestion()
    {
        if (GetQuestion() is not { } current) return;
        Initialize(timePerQuestion, current, 0, null);
        questionCountTxt.text = $"{currentQuestion + 1} / {questions.Count}";
        // Finish disabled the buttons for the previous question.
        foreach (var button in answerBtns) button.interactable = true;
    }

    public void NextQuestion()
    {
        currentQuestion++;
        LoadQuestion();
    }

    public void SetLeading(bool leading) => isLeading = leading;

    protected override void Finish(int response, float duration, bool correct)
    {
        var current = GetQuestion();
        // Clears the pending calls before a new one is scheduled below.
        CancelInvoke();
        question = null;
        foreach (var button in answerBtns) button.interactable = false;
        if (current == null) return;
        NetworkMethods.GetSingleton().TeamCompetitionAnswerQuestionBeast(Utility.sessionTrainingInfo?.id ?? 0, current.id, response, duration);
        // In a series of three, a right answer at position 0 or 1 moves on after a second; a right
        // one at 2, or a wrong one anywhere, ends the series.
        if (correct && currentQuestion < questions.Count - 1)
        {
            Invoke(NextQuestion, 1f);
            return;
        }
        // The service's word on who leads replaces this guess if its reply comes within the second.
        isLeading = board?.isMyTeamLeadingOrDraw() ?? false;
        successGO.SetActive(correct);
        // The delayed call reads isLeading when it runs, so a value given to SetLeading in the
        // meantime is the one reported.
        Invoke(() =>
        {
            Close();
            board?.ExitBeast(GameData.player?.playerId ?? -1, correct, isLeading);
        }, 1f);
    }
}
