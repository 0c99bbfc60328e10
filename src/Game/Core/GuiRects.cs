using QuizClient.Game.Screens;

namespace QuizClient.Game.Core;

/// <summary>The screens of the screen manager.</summary>
public class GuiRects
{
    public LevelMapRect? levelMapRect;
}
