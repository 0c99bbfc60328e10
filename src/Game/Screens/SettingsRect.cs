namespace QuizClient.Game.Screens;

/// <summary>Settings: the screen's content is built where this screen is filled.</summary>
public class SettingsRect : TitledRect
{
    public SettingsRect() : base("SettingsRect", "Settings") { }

    public void Initialize() => Show();
}
