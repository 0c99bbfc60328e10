/*
 * Builds one hidden card and reuses it for each notification. Show stores the action, fills in the
 * phrases and starts a timer; a tap or the timer hides the card, and only the tap runs the action.
 * A newer notification replaces the one on show.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Service.Push;

/// <summary>
/// The window's notification: a card at the top that opens the notification's screen when tapped and goes away by
/// itself. Its text is the game's own phrase for the kind of notification, never text from the message.
/// </summary>
public class PushToastGUI : UIElement
{
    public const float ShownSeconds = 6f;
    public const int DuelPhrase = 1425;
    public const int QuarantinePhrase = 1426;
    public const int OtherPhrase = 1428;
    public const int OpenPhrase = 1427;

    public readonly Button card;
    public readonly Label txt;
    private readonly Label open;
    private Action? onOpen;

    public PushToastGUI() : base(nameof(PushToastGUI))
    {
        Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(980, 200), new Vector2(0.5f, 0));
        card = AddChild(new Button("Card") { color = Theme.BackgroundDeep, cornerRadius = Theme.CardRadius });
        card.Stretch();
        txt = Theme.Text(card, "Text", "", Theme.BodySize, Theme.TextLight, TextAlignment.MiddleLeft, true);
        txt.richText = false;
        txt.wrap = true;
        txt.Stretch(32);
        // Pulls the text's right edge in so that it stays clear of the right-aligned open label.
        txt.offsetMax = new Vector2(-220, -24);
        open = Theme.Text(card, "Open", "", Theme.BodySize, Theme.Accent, TextAlignment.MiddleRight, true);
        open.Stretch(32);
        card.onClick.AddListener(Tap);
        SetActive(false);
    }

    /// <summary>
    /// "2" and "3" are the DuelGeneral and QuarantineGeneral numbers of PushNotificationType;
    /// anything else, null included, gets the general phrase.
    /// </summary>
    public static string TextFor(string? notifType) => notifType switch
    {
        "2" => Phrases.Dynamic(DuelPhrase),
        "3" => Phrases.Dynamic(QuarantinePhrase),
        _ => Phrases.Dynamic(OtherPhrase),
    };

    public void Show(PushMessage message, Action openIt)
    {
        onOpen = openIt;
        txt.text = TextFor(message.Get("notif_type"));
        open.text = Phrases.Dynamic(OpenPhrase);
        SetActive(true);
        SetAsLastSibling();
        // Without this the earlier timer would still run: a toast shown 4 seconds after another
        // would vanish after 2 seconds instead of 6.
        CancelInvoke();
        Invoke(Hide, ShownSeconds);
    }

    public void Tap()
    {
        // Taken before Hide, which clears onOpen. Hiding comes before the action so that a toast
        // the action might show is not closed again.
        var action = onOpen;
        Hide();
        action?.Invoke();
    }

    public void Hide()
    {
        CancelInvoke();
        onOpen = null;
        SetActive(false);
    }
}
