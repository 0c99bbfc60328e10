using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Tour;

/// <summary>The error popup. It has no close: it stays until the scene loads again, or until its retry works.</summary>
public class DemoPopupWarningRect : UIElement
{
    public readonly Label txt;
    public readonly Button btn;

    public DemoPopupWarningRect() : base(nameof(DemoPopupWarningRect))
    {
        Stretch();
        var (_, card) = DemoLook.Dialog(this, 900, 640);
        txt = DemoLook.Body(card, "Text", "", Theme.TextDark);
        txt.Stretch();
        txt.offsetMin = new Vector2(60, 60);
        txt.offsetMax = new Vector2(-60, -220);
        btn = Theme.Button(card, "Button", DemoTexts.VisitSite, DemoLook.Accent);
        btn.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(600, Theme.ButtonHeight), new Vector2(0.5f, 1));
    }

    /// <summary>A message whose button opens the product's web site.</summary>
    public void Initialize(string message)
    {
        Show(message, DemoTexts.VisitSite);
        btn.onClick.AddListener(() => Utility.OpenURL(DemoSettings.productSite));
    }

    /// <summary>A message whose button tries again: the popup goes and <paramref name="retry"/> runs.</summary>
    public void Initialize(string message, Action retry)
    {
        Show(message, DemoTexts.TryAgain);
        btn.onClick.AddListener(() =>
        {
            SetActive(false);
            retry();
        });
    }

    private void Show(string message, string buttonText)
    {
        SetActive(true);
        txt.text = message;
        if (Theme.LabelOf(btn) is { } label) label.text = buttonText;
        btn.onClick.RemoveAllListeners();
    }
}
