/*
 * Shows one question with up to four shuffled answers and counts down once a second. Initialize
 * fills the popup and starts Tick, which calls itself again through Invoke until time runs out. A
 * tap goes to AnswerQuestion, and both paths end in Finish, which closes the popup and reports the
 * response, duration and correctness to the callback given to Initialize. Subclasses can override
 * Finish to change that ending.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>The captor's answer popup: the options in shuffled order and a countdown; no answer in time sends -1.</summary>
public class TeamCompetitionQuizGUI : UIElement
{
    public const int TimeOutPhrase = 122;

    public readonly Label questionTxt;
    public readonly Label timeTxt;
    public readonly Button[] answerBtns;
    /// <summary>
    /// Maps a button slot to the zero-based index of the option it shows.
    /// </summary>
    public int[] randomizedIds = [0, 1, 2, 3];
    public int leftTime;
    public int totalTime;
    protected float questionTimeStart;
    protected Question? question;
    protected readonly VerticalLayoutGroup column;
    private Action<int, float, bool>? answered;

    public static Func<float> now = () => Platform.Hosting.Time.time;

    /// <summary>The question on show, until it is answered.</summary>
    public Question? AskedQuestion => question;

    public TeamCompetitionQuizGUI() : this(nameof(TeamCompetitionQuizGUI))
    {
    }

    protected TeamCompetitionQuizGUI(string name) : base(name)
    {
        Stretch();
        var (_, card) = Theme.Dialog(this, 940, 1250);
        column = TeamUi.Column(card, "Column", 20, 40);
        timeTxt = TeamUi.Line(column, "Time", "", Theme.TitleSize, Theme.Danger, true);
        questionTxt = TeamUi.Line(column, "Question", "", Theme.BodySize, Theme.TextDark, true);
        questionTxt.wrap = true;
        questionTxt.preferredHeight = 320;
        answerBtns = Enumerable.Range(0, 4).Select(i => TeamUi.Button(column, "Answer" + i, "", Theme.Primary)).ToArray();
        SetActive(false);
    }

    public void Initialize(int leftTime, Question question, int turn, Action<int, float, bool>? onAnswer)
    {
        SetActive(true);
        SetAsLastSibling();
        this.question = question;
        answered = onAnswer;
        // At least 1, so a zero or negative time still gives one second to answer.
        this.leftTime = totalTime = Math.Max(1, leftTime);
        questionTimeStart = now();
        questionTxt.text = TeamUi.Plain(question.question);
        var options = question.answers ?? new List<string>();
        // Missing options and those marked "-" are dropped before shuffling. With A, -, B, C the
        // indexes 0, 2, 3 remain, perhaps as 3, 0, 2, and the fourth button is hidden.
        randomizedIds = Enumerable.Range(0, 4).Where(i => i < options.Count && options[i] != "-").OrderBy(_ => Utility.random.Next()).ToArray();
        for (var k = 0; k < answerBtns.Length; k++)
        {
            var button = answerBtns[k];
            button.SetActive(k < randomizedIds.Length);
            if (k >= randomizedIds.Length) continue;
            if (Theme.LabelOf(button) is { } label)
            {
                label.text = TeamUi.Plain(options[randomizedIds[k]]);
                label.richText = false;
            }
            // Each handler needs its own copy; they would otherwise share k, which is 4 after the
            // loop.
            var slot = k;
            TeamUi.Rebind(button, () => AnswerQuestion(slot));
        }
        // Stops a countdown left from an earlier question, or two Tick chains would run at once.
        CancelInvoke();
        Tick();
    }

    private void Tick()
    {
        timeTxt.text = leftTime.ToString();
        if (leftTime <= 0)
        {
            timeTxt.text = Phrases.Dynamic(TimeOutPhrase);
            Finish(-1, totalTime, false);
            return;
        }
        leftTime--;
        Invoke(Tick, 1f);
    }

    public void AnswerQuestion(int slot)
    {
        if (question == null || slot < 0 || slot >= randomizedIds.Length) return;
        // Responses count from 1 in the unshuffled order: with 3, 0, 2 on show, slot 1 means
        // option 0 and sends 1.
        var response = randomizedIds[slot] + 1;
        Finish(response, Math.Max(0, now() - questionTimeStart), response == question.answer);
    }

    protected virtual void Finish(int response, float duration, bool correct)
    {
        // The state is cleared before the callback runs, so the callback may open the next
        // question without having it wiped, and a second tap finds no question and is ignored.
        var callback = answered;
        answered = null;
        question = null;
        Close();
        callback?.Invoke(response, duration, correct);
    }

    public void Close()
    {
        CancelInvoke();
        SetActive(false);
    }
}
