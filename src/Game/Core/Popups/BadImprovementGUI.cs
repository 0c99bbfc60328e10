namespace QuizClient.Game.Core.Popups;

/// <summary>A note of something the player did worse.</summary>
public class BadImprovementGUI() : ImprovementNoteGUI(nameof(BadImprovementGUI), Theme.Danger);
