using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>Shows the dark band behind the progress bars only while one of them is shown.</summary>
internal sealed class BandFollower(UIElement band, Bar01 first, Bar02 second) : Node("BandFollower")
{
    protected override void LateUpdate() => band.GetOrAddCanvasGroup().alpha = first.activeSelf || second.activeSelf ? 1 : 0;
}
