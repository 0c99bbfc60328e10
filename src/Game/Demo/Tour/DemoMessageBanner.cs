using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Tour;

/// <summary>The in-quiz message banner ("Start with selecting a zombie").</summary>
public class DemoMessageBanner : Image
{
    public readonly Label messageTxt;

    public DemoMessageBanner() : base(nameof(DemoMessageBanner))
    {
        color = Theme.BackgroundDeep with { a = 0.85f };
        cornerRadius = 30;
        raycastTarget = false;
        // Just below the top bar, above the survive board's marks and tops.
        Place(new Vector2(0.5f, 0), new Vector2(0, 214), new Vector2(940, 108), new Vector2(0.5f, 0));
        messageTxt = DemoLook.Body(this, "Message", "", Theme.TextLight);
        messageTxt.Stretch(16);
    }

    public bool isOpen => activeSelf;

    public void Show(string message)
    {
        SetActive(true);
        messageTxt.text = message;
    }

    public void Close() => SetActive(false);
}
