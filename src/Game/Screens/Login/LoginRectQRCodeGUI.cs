using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Login;

/// <summary>A note for players on a computer that the game is also on their phone; closes with its button.</summary>
public class LoginRectQRCodeGUI : UIElement
{
    public readonly Button closeBtn;

    public LoginRectQRCodeGUI() : base(nameof(LoginRectQRCodeGUI))
    {
        // Over the title card, so it never covers a form.
        anchorMin = new Vector2(0, 0);
        anchorMax = new Vector2(1, 0);
        pivot = new Vector2(0.5f, 0);
        anchoredPosition = new Vector2(0, Theme.Margin);
        sizeDelta = new Vector2(-2 * Theme.Margin, 200);
        AddChild(new Image("Background") { color = Theme.BackgroundDeep, cornerRadius = Theme.CardRadius, raycastTarget = false }).Stretch();
        var text = Theme.Text(this, "Text", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleLeft).Bind(() => Phrases.Initial(58));
        text.Stretch();
        text.offsetMin = new Vector2(40, 0);
        text.offsetMax = new Vector2(-160, 0);
        closeBtn = Theme.IconButton(this, "Close", "x", Theme.SurfaceMuted, Theme.TextDark);
        closeBtn.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(100, 100), new Vector2(1, 0.5f));
        SetActive(false);
    }

    /// <summary>The notice takes the title card's place while it shows; closed, the title shows again.</summary>
    private void ShowTitle(bool show) => Parent?.Find("TitleCard")?.SetActive(show);

    public void Initialize()
    {
        SetActive(true);
        ShowTitle(false);
        closeBtn.onClick.RemoveAllListeners();
        closeBtn.onClick.AddListener(Close);
    }

    public void Close()
    {
        SetActive(false);
        ShowTitle(true);
    }
}
