using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo;

/// <summary>The demo's control-your-destiny screen; it opens only before a demo quiz that asks for it.</summary>
public class DemoControlDestinyRect : UIElement
{
    public DemoControlDestinyRect() : base(nameof(DemoControlDestinyRect)) => Stretch();
}
