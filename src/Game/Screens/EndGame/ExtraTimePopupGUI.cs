using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.EndGame;

/// <summary>The notice of daily play time the quiz added.</summary>
public class ExtraTimePopupGUI : UIElement
{
    public readonly Label text;
    public int seconds;

    public ExtraTimePopupGUI() : base("ExtraTimePopupGUI")
    {
        var card = Theme.Panel(this, "Card", Theme.Success, 30);
        card.Stretch();
        text = Theme.Text(card, "Text", "", Theme.BodySize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        text.Stretch(12);
        var close = card.AddChild(new Button("Close") { color = new Platform.Graphics.Color(0, 0, 0, 0) });
        close.Stretch();
        close.onClick.AddListener(Close);
        SetActive(false);
    }

    public void Initialize(int seconds)
    {
        this.seconds = seconds;
        text.text = Phrases.Dynamic(244) + " +" + Utility.getShownTimeWithoutHour(seconds);
        SetActive(true);
    }

    public void Close() => SetActive(false);
}
