namespace QuizClient.Game.QuizEngine.Widgets;

/// <summary>The small drawn marks of the quiz widgets.</summary>
public enum ShapeKind
{
    Star,
    Tick,
    Cross,
    Heart,
    Flag,
    Triangle,
    Play,
}
