using QuizClient.Game.Core;
using QuizClient.Game.Core.Interim;

namespace QuizClient.Game.Screens;

/// <summary>Profile: the screen's content is built where this screen is filled.</summary>
public class ProfileRect : TitledRect
{
    public ProfileRect() : base("ProfileRect", () => Phrases.Rect(9)) { }

    public void Initialize(ProfileRectData? data) => Show();
}
