namespace QuizClient.Game.Core.Popups;

/// <summary>A note of something the player did better.</summary>
public class GoodImprovementGUI() : ImprovementNoteGUI(nameof(GoodImprovementGUI), Theme.Success);
