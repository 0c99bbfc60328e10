/*
 * Shows a message card that hides itself after closeTime seconds. Initialize raises it above its
 * siblings and starts the timer; Close may also be called earlier and drops the timer.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Lobby;

/// <summary>Tells the lobby that no match could be formed; closes by itself.</summary>
public class TeamCompetitionFormFailPopupGUI : UIElement
{
    public float closeTime = 3f;
    public readonly Label txt;

    public TeamCompetitionFormFailPopupGUI() : base(nameof(TeamCompetitionFormFailPopupGUI))
    {
        Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(860, 300));
        // Keeps the card at its own centred place when its parent arranges its children.
        ignoreLayout = true;
        var card = Theme.Panel(this, "Card", Theme.Danger, Theme.CardRadius);
        card.Stretch();
        txt = TeamUi.Text(card, "Text", "", Theme.BodySize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        txt.Stretch(24);
        txt.wrap = true;
        SetActive(false);
    }

    public void Initialize(string text)
    {
        SetActive(true);
        SetAsLastSibling();
        txt.text = text;
        // Without this, the timer of an earlier message would close the new one too soon.
        CancelInvoke();
        Invoke(Close, closeTime);
    }

    public void Close()
    {
        CancelInvoke();
        SetActive(false);
    }
}
