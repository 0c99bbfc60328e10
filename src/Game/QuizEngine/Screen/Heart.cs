using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>The badge that flies from the joker panel when joker points are paid as health.</summary>
public class Heart : UIElement
{
    public readonly Label pointText;

    public Heart() : base(nameof(Heart))
    {
        sizeDelta = new Vector2(130, 120);
        var heart = AddChild(new ShapeGraphic("Shape", ShapeKind.Heart) { color = Theme.Danger });
        heart.Stretch();
        pointText = Theme.Text(this, "PointText", "", Theme.BodySize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        pointText.Stretch(10);
        pointText.anchoredPosition = new Vector2(0, -6);
    }
}
