namespace QuizClient.Game.Screens;

/// <summary>Quarantine: the screen's content is built where this screen is filled.</summary>
public class QuarantineRect : TitledRect
{
    public QuarantineRect() : base("QuarantineRect", "Quarantine") { }

    public void Initialize() => Show();
}
