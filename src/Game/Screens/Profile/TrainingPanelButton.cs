/*
 * Holds a training's badges in a grid inside a clickable strip and animates between a closed and
 * an open size. Prepare has to run after the badges have been added; it resets the strip and arms
 * the tap. ButtonClicked and CloseButtonClicked then take turns: each starts its routine, LerpUp
 * or LerpDown, which stops the opposite one and runs the shared Lerp. SetHeight passes the height
 * on to the strip and this element, and TrainingPanel reads it through Height.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Badges;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Timing;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Profile;

/// <summary>A training panel's badge strip: small while closed; a tap grows it and its badges over half a second, the close button shrinks them back.</summary>
public class TrainingPanelButton : UIElement
{
    public const float ClosedHeight = 101.8f;
    public const float OpenScale = 1.5f;
    public const float timeScale = 0.5f;

    public readonly Button badgeParentButton;
    public UIElement badgeParentButtonTransform => badgeParentButton;
    public readonly GridLayoutGroup badgeParentContent;
    public readonly Button closeButton;
    public float sizeDeltaYClosed = ClosedHeight;
    public float sizeDeltaYOpen = 300;
    public readonly List<AchievementGUI> badges = new();
    public Vector2 initialButtonSize;
    public bool xorFlag;
    private Routine? lerpUp;
    private Routine? lerpDown;

    public TrainingPanelButton() : base(nameof(TrainingPanelButton))
    {
        badgeParentButton = AddChild(new Button("Strip") { color = Theme.SurfaceMuted, cornerRadius = Theme.CornerRadius, clipChildren = true });
        badgeParentButton.anchorMin = new Vector2(0, 0);
        badgeParentButton.anchorMax = new Vector2(1, 0);
        badgeParentButton.pivot = new Vector2(0.5f, 0);
        badgeParentButton.sizeDelta = new Vector2(0, ClosedHeight);
        badgeParentContent = badgeParentButton.AddChild(new GridLayoutGroup("Badges")
        {
            constraint = GridConstraint.FixedColumnCount, constraintCount = 5, cellSize = new Vector2(AchievementGUI.Width, AchievementGUI.Width),
            spacing = new Vector2(AchievementGUI.Width * (OpenScale - 1), AchievementGUI.Width * (OpenScale - 1) + 10),
            childAlignment = TextAlignment.UpperCenter, padding = new Padding(0, 0, 60, 0),
        });
        badgeParentContent.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1800, 700), new Vector2(0.5f, 0));
        // The grid is laid out 1800 wide and drawn at 0.45 of that, so it covers 810. A badge
        // appears at 0.45 of its size while closed and at 1.5 x 0.45 = 0.675 while open.
        badgeParentContent.localScale = new Vector3(0.45f, 0.45f, 1);
        closeButton = Theme.IconButton(this, "Close", "x", Theme.PrimaryDark, Theme.TextLight);
        closeButton.Place(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(70, 70), new Vector2(1, 0));
        closeButton.SetActive(false);
    }

    public IEnumerable<AchievementGUI> Items => badgeParentContent.Children.OfType<AchievementGUI>().Where(b => !b.IsDestroyed);

    public float Height => badgeParentButton.sizeDelta.Y;

    /// <summary>Takes the strip's badges as they are once the panel is filled.</summary>
    public void Prepare()
    {
        // A routine still running would go on writing its height and scales over the reset below.
        StopRoutine(lerpUp);
        StopRoutine(lerpDown);
        closeButton.SetActive(false);
        badges.Clear();
        foreach (var item in Items)
        {
            badges.Add(item);
            item.isBadgeProfileTraining = true;
            item.nameTxt.SetActive(false);
        }
        // Clearing first keeps a repeated Prepare from stacking handlers, which would start
        // several routines on one tap.
        badgeParentButton.onClick.RemoveAllListeners();
        badgeParentButton.onClick.AddListener(ButtonClicked);
        SetHeight(sizeDeltaYClosed);
        initialButtonSize = badgeParentButton.sizeDelta;
    }

    public void ButtonClicked()
    {
        lerpUp = StartRoutine(LerpUp());
        // While the strip is open a further tap on it does not restart the growth;
        // CloseButtonClicked puts the handler back.
        badgeParentButton.onClick.RemoveAllListeners();
        closeButton.SetActive(true);
        closeButton.onClick.RemoveAllListeners();
        closeButton.onClick.AddListener(CloseButtonClicked);
    }

    public void CloseButtonClicked()
    {
        lerpDown = StartRoutine(LerpDown());
        badgeParentButton.onClick.RemoveAllListeners();
        badgeParentButton.onClick.AddListener(ButtonClicked);
        closeButton.SetActive(false);
    }

    /// <summary>
    /// Not an iterator itself, so the stop runs as soon as this is called, before the new routine
    /// starts. Lerp is one, and reads its starting sizes only on its first step, after the other
    /// routine has been stopped.
    /// </summary>
    public IEnumerator LerpUp()
    {
        StopRoutine(lerpDown);
        return Lerp(OpenScale, sizeDeltaYOpen);
    }

    public IEnumerator LerpDown()
    {
        StopRoutine(lerpUp);
        return Lerp(1, sizeDeltaYClosed);
    }

    /// <summary>From the sizes of now to the target ones, complete after half a second.</summary>
    private IEnumerator Lerp(float scale, float height)
    {
        var startHeight = Height;
        // ToList fixes the starting scales; a lazy query would read back scales the loop itself
        // has changed. Badges in the list may be destroyed meanwhile, hence the IsDestroyed tests
        // below.
        var startScales = Items.Select(i => (item: i, scale: i.localScale.X)).ToList();
        var start = Time.time;
        while (true)
        {
            var p = Time.time - start;
            // Reaches 1 when p is 0.5. Opening from 101.8 to 300, at p = 0.25 the factor is 0.5,
            // the height 200.9 and a badge's scale 1.25. A close tapped then starts from those
            // values and still takes half a second.
            var a = Math.Clamp(2 * p, 0, 1);
            foreach (var (item, from) in startScales)
            {
                var s = from + (scale - from) * a;
                if (!item.IsDestroyed) item.localScale = new Vector3(s, s, 1);
            }
            SetHeight(startHeight + (height - startHeight) * a);
            if (p > 1)
            {
                foreach (var (item, _) in startScales)
                    if (!item.IsDestroyed) item.localScale = new Vector3(scale, scale, 1);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Keeps the strip and this element at one height; their widths stay as they are.
    /// </summary>
    public void SetHeight(float height)
    {
        badgeParentButton.sizeDelta = badgeParentButton.sizeDelta with { Y = height };
        sizeDelta = sizeDelta with { Y = height };
    }
}
