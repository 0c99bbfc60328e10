/*
 * Shows a list of news items as rows in a scrolling popup. Initialize with a LoginNews hands
 * OpenOrQueue two callbacks: one fills the list, the other calls Initialize again with the same
 * news. Null or empty news opens nothing.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.Screens.Notifications;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Notifications;

/// <summary>The company's news of the training list, one row each; a queued popup.</summary>
public class NewsPopupRect : TitledPopup
{
    public readonly Button closeBtn;
    public readonly VerticalLayoutGroup content;
    /// <summary>
    /// Must return a new row per call, since each result becomes its own child of the list.
    /// </summary>
    public Func<NewsGUI> rowTemplate = () => new NewsGUI();

    public NewsPopupRect() : base("NewsPopupRect", () => Phrases.Dynamic(540), 1500)
    {
        closeBtn = okButton;
        bodyText.SetActive(false);
        (_, content) = ScrollList.Build(card, new Vector2(40, 170), new Vector2(-40, -190), 20);
    }

    public IEnumerable<NewsGUI> Rows => content.Children.OfType<NewsGUI>();

    public void Initialize(LoginNews? loginNews)
    {
        if (loginNews?.news is not { Count: > 0 } items) return;
        OpenOrQueue(() =>
        {
            content.DestroyChildren();
            foreach (var item in items) content.AddChild(rowTemplate()).Initialize(item);
            // Cleared first so that repeated fills don't stack Close handlers on the button.
            closeBtn.onClick.RemoveAllListeners();
            closeBtn.onClick.AddListener(Close);
        }, () => Initialize(loginNews));
    }

    public override void Initialize() { }
}
