using QuizClient.Game.Core;
namespace QuizClient.Game.Screens;

/// <summary>Settings: the screen's content is built where this screen is filled.</summary>
public class SettingsRect : TitledRect
{
    public SettingsRect() : base("SettingsRect", () => Phrases.Rect(14)) { }

    public void Initialize() => Show();
}
