/*
 * Lists the answered questions of a quiz as rows built anew on each Initialize. Whether rows or
 * the notice appear depends on the session's training, not on the caller. A row passes its press
 * to openQuestion, which EndGameRect sets in its constructor, ahead of the first fill.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.EndGame;

/// <summary>The detail page: one row per answered question, or a notice when the training does not show answers.</summary>
public class ResultDetail : UIElement
{
    /// <summary>
    /// Makes one row per question; replace it before Initialize to use another kind of row.
    /// </summary>
    public Func<EndGameQResult> rowTemplate = () => new EndGameQResult();
    public readonly ScrollRect scroll;
    public readonly UIElement content;
    public readonly UIElement noQuestionGO;
    public readonly List<EndGameQResult> rows = new();

    /// <summary>Where a row's detail button opens the question; set by the screen that shows the page.</summary>
    public Action<int, QResult, bool>? openQuestion;

    public ResultDetail() : base("ResultDetail")
    {
        Stretch();
        scroll = AddChild(new ScrollRect("Scroll") { vertical = true, horizontal = false, color = new Platform.Graphics.Color(0, 0, 0, 0), clipChildren = true });
        scroll.Stretch();
        content = scroll.AddChild(new UIElement("Content"));
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(1, 0);
        content.pivot = new Vector2(0.5f, 0);
        content.sizeDelta = new Vector2(0, 0);
        scroll.content = content;
        noQuestionGO = Theme.Panel(this, "NoQuestions", Theme.Surface, Theme.CardRadius);
        noQuestionGO.Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(980, 260), new Vector2(0.5f, 0));
        Theme.Text(noQuestionGO, "Text", "", Theme.BodySize, Theme.TextMuted).Bind(() => Phrases.Dynamic(553)).Stretch(40);
        SetActive(false);
    }

    public void Initialize(QResult[]? qResults, bool isParty)
    {
        SetActive(true);
        // The tree and the list are emptied together, so rows never holds a destroyed row.
        content.DestroyChildren();
        rows.Clear();
        var results = qResults ?? Array.Empty<QResult>();
        // Both are needed: a training that allows answers to be shown and at least one result. No
        // training counts as not allowed.
        if (Utility.sessionTrainingInfo?.isShowAnswer() == true && results.Length > 0)
        {
            for (var i = 0; i < results.Length; i++)
            {
                var row = content.AddChild(rowTemplate());
                row.anchoredPosition = new Vector2(0, i * EndGameQResult.Height);
                row.localScale = Vector3.One;
                // Each row gets the handler as it is now, so a handler set after Initialize
                // reaches no existing row.
                row.openQuestion = openQuestion;
                // Rows count from 1, and this number is also what the question popup shows as its
                // heading.
                row.Initialize(i + 1, results[i], isParty);
                rows.Add(row);
            }
            // The rows are placed by hand, so the content needs its height set for the scroll
            // range to cover them.
            content.sizeDelta = new Vector2(0, results.Length * EndGameQResult.Height);
            scroll.verticalNormalizedPosition = 1;
            noQuestionGO.SetActive(false);
            return;
        }
        noQuestionGO.SetActive(true);
    }
}
