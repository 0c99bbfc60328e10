using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.LevelMap;

/// <summary>The cover of a locked level with its opening date and name.</summary>
public class QuizNodeLockGUI : UIElement
{
    public readonly Label dateText;
    public readonly Label dateLabelText;
    public readonly Label nameText;

    public QuizNodeLockGUI() : base("QuizNodeLock")
    {
        Stretch();
        var cover = AddChild(new Image("Cover") { color = Theme.BackgroundDeep with { a = 0.78f }, cornerRadius = Theme.CardRadius, raycastTarget = true });
        cover.Stretch(8);
        var padlock = AddChild(new PadlockGraphic("Padlock"));
        padlock.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(120, 140));
        nameText = Theme.Text(this, "Name", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        nameText.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(300, 70));
        dateLabelText = Theme.Text(this, "DateLabel", "", Theme.SmallSize, Theme.TextLight);
        dateLabelText.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(300, 50));
        dateText = Theme.Text(this, "Date", "", Theme.BodySize, Theme.Accent, TextAlignment.MiddleCenter, true);
        dateText.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 115), new Vector2(300, 60));
    }

    public void Initialize(string title, string date)
    {
        SetActive(true);
        nameText.text = title;
        dateText.text = date;
        dateLabelText.text = Phrases.Dynamic(228);
    }
}
