/*
 * Builds the badge and text inside a card passed in by the constructors of the free-order and jump
 * items, and returns both labels empty for their Initialize methods to fill.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen.PreQuiz;

/// <summary>The look of a question card on the screens around a quiz: a numbered badge and the question's text.</summary>
public static class QuestionCard
{
    public static (Label number, Label question) Build(Image card)
    {
        card.color = Theme.Surface;
        card.cornerRadius = Theme.CornerRadius;
        var badge = card.AddChild(new Image("NumberBadge") { color = Theme.Primary, circle = true, raycastTarget = false });
        badge.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(72, 72), new Vector2(0, 0.5f));
        var number = Theme.Text(badge, "Number", "", Theme.BodySize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        number.Stretch();
        var question = Theme.Text(card, "Question", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleLeft);
        question.Stretch();
        // The badge covers 24 to 96 from the left edge, so starting the text at 120 leaves a gap
        // of 24.
        question.offsetMin = new Vector2(120, 8);
        question.offsetMax = new Vector2(-24, -8);
        question.overflow = TextOverflow.Ellipsis;
        return (number, question);
    }
}
