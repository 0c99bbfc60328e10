/*
 * Covers the screen with a scrim, a loading text and a turning ring, shown by Open and hidden by
 * Close. Update animates the ring from the clock alone, so nothing has to be reset between
 * showings.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Screens;

/// <summary>The loading overlay: dims everything and swallows taps while a reply is awaited.</summary>
public class DemoLoadingRect : UIElement
{
    private readonly Image ring;

    public DemoLoadingRect() : base(nameof(DemoLoadingRect))
    {
        DemoLook.FullScreen(this, Theme.Scrim);
        var track = AddChild(new Image("Track") { color = Theme.SurfaceMuted, circle = true, raycastTarget = false });
        track.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        ring = track.AddChild(new Image("Ring") { color = DemoLook.Accent, circle = true, raycastTarget = false, fillMethod = ImageFillMethod.Radial360, fillAmount = 0.25f });
        ring.Stretch();
        // Added after the ring, so it covers the middle and leaves just a rim visible.
        var hole = track.AddChild(new Image("Hole") { color = DemoLook.Sky, circle = true, raycastTarget = false });
        hole.Stretch(28);
        var text = Theme.Text(this, "Text", DemoTexts.Loading, Theme.BodySize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        text.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(600, 80));
    }

    public void Open() => SetActive(true);
    public void Close() => SetActive(false);

    protected override void Update()
    {
        var t = Time.unscaledTime;
        // Steps through four origins, four steps a second: at t = 1.3 the value is 5 & 3 = 1.
        ring.fillOrigin = (int)(t * 4) & 3;
        // The sine keeps the arc between 0.2 and 0.35 of the circle.
        ring.fillAmount = 0.2f + 0.15f * (0.5f + 0.5f * MathF.Sin(t * 5));
    }
}
