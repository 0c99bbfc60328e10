namespace QuizClient.Game.Demo.Tour;

/// <summary>One infographic: its text, the pictures it shows (by index into the popup's pictures) and its stage.</summary>
public sealed record DemoInfoPopupData(string text, IReadOnlyList<int> imageGOs, DemoStage demoStage);
