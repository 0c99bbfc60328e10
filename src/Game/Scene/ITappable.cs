using System.Numerics;
using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene;

/// <summary>A prop the player can tap in the scene (a zombie, the tree's buttons).</summary>
public interface ITappable
{
    /// <summary>Takes the tap at <paramref name="screen"/> when it lands on the prop; false lets it fall through.</summary>
    bool TryTap(StageView view, Vector2 screen);
}
