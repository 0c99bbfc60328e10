using System.Numerics;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Core.Popups;

/// <summary>
/// A queued popup card with a title, a message and an OK button. Popups whose own content is not built yet
/// show their title and close with OK.
/// </summary>
public class TitledPopup : PopupBase
{
    public readonly Image card;
    public readonly Label titleText;
    public readonly Label bodyText;
    public readonly Button okButton;

    /// <summary>A popup whose title is a phrase, shown in the current language.</summary>
    public TitledPopup(string name, Func<string> title, float height = 760) : this(name, "", height) => titleText.Bind(title);

    public TitledPopup(string name, string title, float height = 760) : base(name)
    {
        var (_, dialogCard) = Theme.Dialog(this, 900, height);
        card = dialogCard;
        titleText = Theme.Text(card, "Title", title, Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        titleText.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(800, 110), new Vector2(0.5f, 0));
        bodyText = Theme.Text(card, "Body", "", Theme.BodySize, Theme.TextMuted);
        bodyText.Stretch();
        bodyText.offsetMin = new Vector2(60, 170);
        bodyText.offsetMax = new Vector2(-60, -200);
        okButton = Theme.Button(card, "OkButton", "", Theme.Primary).BindLabel(() => Phrases.Dynamic(208));
        okButton.Place(new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(560, Theme.ButtonHeight), new Vector2(0.5f, 1));
        okButton.onClick.AddListener(Close);
    }

    protected override void OnEnable()
    {
        var label = Theme.LabelOf(okButton);
        if (label != null && Utility.languageManager != null) label.text = Phrases.Dynamic(208);
    }

    public override void OnEscape() => okButton.Press();

    /// <summary>Opens the popup through the queue.</summary>
    public virtual void Initialize() => OpenOrQueue(() => { }, Initialize);
}
