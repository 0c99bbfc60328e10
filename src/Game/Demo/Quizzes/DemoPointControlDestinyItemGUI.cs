/*
 * Draws one place in the pool of destiny chips: a muted tile with two labels and a content layer
 * above them. Initialize writes the points for its index and puts a fresh chip in the layer. When
 * a drag moves the chip to another parent, LateUpdate finds the layer empty and shows the labels,
 * then hides them again if the chip comes home.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>One slot of the chip pool, holding its chip until it is dragged away.</summary>
public class DemoPointControlDestinyItemGUI : Image
{
    public readonly Label emptyPointStaticTxt;
    public readonly Label emptyPointTxt;
    public readonly UIElement content;
    public int index;

    public DemoPointControlDestinyItemGUI() : base(nameof(DemoPointControlDestinyItemGUI))
    {
        color = Theme.SurfaceMuted;
        cornerRadius = 40;
        raycastTarget = false;
        sizeDelta = new Vector2(170, 110);
        preferredWidth = 170;
        emptyPointTxt = Theme.Text(this, "Points", "", Theme.BodySize, Theme.TextMuted, TextAlignment.MiddleCenter, true);
        emptyPointTxt.Stretch();
        emptyPointStaticTxt = Theme.Text(this, "Label", "Points", 26, Theme.TextMuted, TextAlignment.LowerCenter);
        emptyPointStaticTxt.Stretch(6);
        content = AddChild(new UIElement("Content"));
        content.Stretch();
    }

    // The slot's own texts show only once its chip has gone.
    protected override void LateUpdate()
    {
        var holding = content.Children.Any(c => !c.IsDestroyed && c.activeSelf);
        // Equal values mean the label is in the wrong state, so SetActive runs only on a change
        // and not on each frame.
        if (emptyPointTxt.activeSelf == holding) emptyPointTxt.SetActive(!holding);
        if (emptyPointStaticTxt.activeSelf == holding) emptyPointStaticTxt.SetActive(!holding);
    }

    public void Initialize(int index)
    {
        SetActive(true);
        this.index = index;
        emptyPointTxt.text = DemoControlDestinyController.control_your_destinty_points[index].ToString(CultureInfo.InvariantCulture);
        // A reused slot drops its earlier chip here, or it would hold two.
        content.DestroyChildren();
        var chip = content.AddChild(new DemoPointFullItemGUI());
        chip.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 90), new Vector2(0.5f, 0.5f));
        chip.Initialize(index);
    }
}
