using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Badges;

/// <summary>One line of the badge popup saying what a new badge was won for.</summary>
public class BadgeExplanation : UIElement
{
    public readonly Label explanation;

    public BadgeExplanation() : base(nameof(BadgeExplanation))
    {
        sizeDelta = new Vector2(780, 70);
        explanation = Theme.Text(this, "Explanation", "", Theme.SmallSize, Theme.TextMuted);
        explanation.wrap = true;
        explanation.Stretch();
    }

    public void Initialize(Achievement achievement)
    {
        SetActive(true);
        explanation.text = achievement.winTooltip;
    }
}
