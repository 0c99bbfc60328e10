using QuizClient.Platform.Scene;

namespace QuizClient.Game.Core.Popups;

/// <summary>Shows the self-closing improvement notes; filled where the notes are built.</summary>
public class ImprovementControllerGUI : Node
{
    public ImprovementControllerGUI() : base(nameof(ImprovementControllerGUI)) { }

    public void Initialize() { }
}
