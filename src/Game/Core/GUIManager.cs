using QuizClient.Game.Screens;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Core;

/// <summary>The screen and popup manager: the registries and calls the hub reaches so far.</summary>
public class GUIManager : Node
{
    public GuiRects guiRects = new();
    public MainNavRect? mainNavRect;

    public virtual void Initialize() { }

    /// <summary>Rebuilds the notification screen from the open training's notifications.</summary>
    public virtual void HandleNotifications() { }
}
