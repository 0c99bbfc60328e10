using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.Screens.Notifications;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Notifications;

/// <summary>
/// The company's messages, one row each with their pictures. It shows at once over whatever is open and does
/// not wait its turn among the queued popups.
/// </summary>
public class ServerMessagesPopupRect : TitledPopup
{
    public readonly Button closeBtn;
    public readonly VerticalLayoutGroup content;
    public Func<ServerMessagesItemGUI> rowTemplate = () => new ServerMessagesItemGUI();

    public ServerMessagesPopupRect() : base("ServerMessagesPopupRect", () => Phrases.Dynamic(536), 1640)
    {
        card.sizeDelta = new Vector2(1000, 1640);
        closeBtn = okButton;
        bodyText.SetActive(false);
        (_, content) = ScrollList.Build(card, new Vector2(40, 170), new Vector2(-40, -190), 30);
    }

    public IEnumerable<ServerMessagesItemGUI> Rows => content.Children.OfType<ServerMessagesItemGUI>();

    public void Initialize(List<ServerMessage>? serverMessages)
    {
        // A message with nothing in it is no message: with none to read nothing opens.
        var readable = (serverMessages ?? []).Where(m => new[] { m.title, m.body, m.titleURL, m.bodyURL }.Any(t => !string.IsNullOrWhiteSpace(t))).ToList();
        if (readable.Count == 0) return;
        SetActive(true);
        SetAsLastSibling();
        closeBtn.onClick.RemoveAllListeners();
        closeBtn.onClick.AddListener(Close);
        content.DestroyChildren();
        foreach (var message in readable) content.AddChild(rowTemplate()).Initialize(message);
    }

    public override void Initialize() { }

    /// <summary>Hides the messages; a popup that waited for them opens now.</summary>
    public override void Close()
    {
        SetActive(false);
        var manager = Manager;
        if (manager == null || manager.popupActionQueue.Count == 0 || !isOpenable()) return;
        manager.popupActionQueue.Dequeue()();
    }
}
