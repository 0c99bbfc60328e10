using QuizClient.Game.Core;
using QuizClient.Game.Core.Interim;

namespace QuizClient.Game.Screens;

/// <summary>Question wall: the screen's content is built where this screen is filled.</summary>
public class WallRect : TitledRect
{
    public WallRect() : base("WallRect", () => Phrases.Rect(21)) { }

    public void Initialize(GetWallContentResponse? data) => Show();
}
