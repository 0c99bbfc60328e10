/*
 * Covers the screen with a dimmed layer and a card that holds a spinner and a text. The
 * constructor builds the spinner from three stacked circles, OnEnable refreshes the text and
 * Update moves the arc. Showing or hiding the element is therefore enough to use it.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Login;

/// <summary>The loading overlay: a dimmed screen with a turning ring that swallows taps while a reply is awaited.</summary>
public class LoadingRect : UIElement
{
    public readonly Label loadingText;
    private readonly Image ring;

    public LoadingRect() : base(nameof(LoadingRect))
    {
        Stretch();
        // Unlike the other images here the scrim stays a raycast target; that is what keeps taps
        // from the screen below.
        var scrim = AddChild(new Image("Scrim") { color = Theme.Scrim });
        scrim.Stretch();
        var card = Theme.Panel(this, "Card", Theme.Surface, Theme.CardRadius);
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 420));
        var track = card.AddChild(new Image("Track") { color = Theme.SurfaceMuted, circle = true, raycastTarget = false });
        track.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(180, 180), new Vector2(0.5f, 0));
        ring = track.AddChild(new Image("Ring")
        {
            color = Theme.Primary, circle = true, raycastTarget = false,
            fillMethod = ImageFillMethod.Radial360, fillAmount = 0.25f,
        });
        ring.Stretch();
        // A disc in the card's colour covers the middle of the track; inset by 26 in a circle of
        // 180, it leaves a band 26 wide that looks like a ring.
        var hole = track.AddChild(new Image("Hole") { color = Theme.Surface, circle = true, raycastTarget = false });
        hole.Stretch(26);
        loadingText = Theme.Text(card, "Text", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        loadingText.Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(380, 80), new Vector2(0.5f, 1));
    }

    protected override void OnEnable()
    {
        // Read at each enabling, so a language change since the last showing is picked up.
        loadingText.text = Phrases.Rect(10);
    }

    protected override void Update()
    {
        // The arc's origin walks round the ring; real time so it turns while the game clock stands.
        var t = Time.unscaledTime;
        // Four steps a second, wrapped to 0..3 by the mask: at t = 2.6 the product is 10 and the
        // origin 2, so one turn takes a second.
        ring.fillOrigin = (int)(t * 4) & 3;
        // The sine is mapped to 0..1, so the arc breathes between 0.2 and 0.35 of the circle.
        ring.fillAmount = 0.2f + 0.15f * (0.5f + 0.5f * MathF.Sin(t * 5));
    }
}
