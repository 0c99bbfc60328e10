/*
 * Shows one text in a 260 by 90 cell; DemoPriceListPopup creates three per price item, and the
 * equal heights keep its columns level.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Tour;

/// <summary>One cell of the price list.</summary>
public class DemoPriceGUI : UIElement
{
    public readonly Label txt;

    public DemoPriceGUI() : base(nameof(DemoPriceGUI))
    {
        sizeDelta = new Vector2(260, 90);
        preferredHeight = 90;
        txt = DemoLook.Fit(Theme.Text(this, "Text", "", Theme.BodySize, Theme.TextDark));
        txt.Stretch();
    }

    public void Initialize(string text) => txt.text = text;
}
