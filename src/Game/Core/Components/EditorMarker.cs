using QuizClient.Platform.Scene;

namespace QuizClient.Game.Core.Components;

/// <summary>Marks an object for the developer; it does nothing.</summary>
public class EditorMarker : Node
{
    public EditorMarker() : base(nameof(EditorMarker)) { }
}
