using QuizClient.Game.Core;
namespace QuizClient.Game.Screens;

/// <summary>Quarantine: the screen's content is built where this screen is filled.</summary>
public class QuarantineRect : TitledRect
{
    public QuarantineRect() : base("QuarantineRect", () => Phrases.Rect(6)) { }

    public void Initialize() => Show();
}
