using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.Screens.Records;

namespace QuizClient.Game.Screens;

/// <summary>The company's messages, one after the other; with nothing to read it does not open.</summary>
public class ServerMessagesPopupRect : TitledPopup
{
    public ServerMessagesPopupRect() : base("ServerMessagesPopupRect", () => Phrases.Dynamic(536)) { }

    public void Initialize(List<ServerMessage>? serverMessages)
    {
        var text = string.Join("\n\n", (serverMessages ?? [])
            .Select(m => string.Join("\n", new[] { m.title, m.body }.Where(t => !string.IsNullOrWhiteSpace(t))))
            .Where(t => t.Length > 0));
        if (text.Length == 0) return;
        bodyText.text = text;
        SetActive(true);
        SetAsLastSibling();
    }
}
