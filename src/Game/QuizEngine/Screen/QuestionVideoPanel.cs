using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.Device;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>
/// The video of a question or a micro course. The client has no video decoder of its own, so the panel offers to
/// play the video in the browser; only absolute http and https addresses are opened.
/// </summary>
public class QuestionVideoPanel : Button
{
    public string? url;
    public int mode;
    public readonly Label caption;

    public QuestionVideoPanel() : base(nameof(QuestionVideoPanel))
    {
        color = Theme.BackgroundDeep;
        cornerRadius = Theme.CornerRadius;
        var play = AddChild(new ShapeGraphic("Play", ShapeKind.Play) { color = Theme.TextLight });
        play.Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(90, 90));
        caption = Theme.Text(this, "Caption", "Play video", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        caption.Place(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(280, 50), new Vector2(0.5f, 1));
        onClick.AddListener(Play);
    }

    public void Initialize(string address, int playMode)
    {
        url = address;
        mode = playMode;
        interactable = Browser.IsWebLink(address);
        caption.text = interactable ? "Play video" : "Video unavailable";
    }

    public void Play() => Utility.OpenURL(url);
}
