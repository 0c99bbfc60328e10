/*
 * Covers the interface with a mark, a name and a tagline, then fades out and deactivates itself.
 * The constructor builds the layout, OnEnable fixes the moment the timing counts from, and Update
 * derives the opacity from the time elapsed since then. All timing uses unscaled time.
 */
using System.Numerics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Core.Components;

/// <summary>The day's first splash: the product mark on the deep background, fading out after a moment.</summary>
public class SplashPanel : UIElement
{
    public const float HoldSeconds = 1.6f;
    public const float FadeSeconds = 0.6f;
    private float shownAt = -1;

    /// <summary>When the window's start-up already showed this splash (unscaled time); the day's hold counts from then.</summary>
    public static float? shownSinceStartup;

    public SplashPanel() : base(nameof(SplashPanel))
    {
        Stretch();
        var background = AddChild(new Image("Background") { color = Theme.BackgroundDeep });
        background.Stretch();
        var badge = Theme.Panel(this, "Mark", Theme.Accent);
        badge.circle = true;
        badge.Place(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(300, 300));
        var glyph = Theme.Text(badge, "Glyph", "?", 200, Theme.BackgroundDeep, TextAlignment.MiddleCenter, true);
        glyph.Stretch();
        var name = Theme.Text(this, "Name", "", 84, Theme.TextLight, TextAlignment.MiddleCenter, true).Bind(() => Phrases.Initial(62));
        name.Place(new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(1000, 140));
        var tagline = Theme.Text(this, "Tagline", "", Theme.BodySize, Theme.SurfaceMuted).Bind(() => Phrases.Initial(63));
        tagline.Place(new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(1000, 80));
        // OnEnable and Update use the canvas group without a null check, so it has to exist before
        // the panel is first enabled.
        GetOrAddCanvasGroup();
    }

    protected override void OnEnable()
    {
        shownAt = shownSinceStartup ?? Time.unscaledTime;
        // The start-up moment is used up by the first showing; a later enable counts its hold from
        // its own moment.
        shownSinceStartup = null;
        SetAsLastSibling();
        canvasGroup!.alpha = 1;
    }

    protected override void Update()
    {
        var t = Time.unscaledTime - shownAt;
        if (t < HoldSeconds) return;
        // Fade runs from 0 to 1 after the hold: at t = 1.9 it is (1.9 - 1.6) / 0.6 = 0.5, so alpha
        // is 0.5, and at 2.2 the panel switches off.
        var fade = (t - HoldSeconds) / FadeSeconds;
        if (fade >= 1)
        {
            SetActive(false);
            return;
        }
        canvasGroup!.alpha = 1 - fade;
    }
}
