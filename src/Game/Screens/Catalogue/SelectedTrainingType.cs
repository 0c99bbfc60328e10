namespace QuizClient.Game.Screens.Catalogue;

/// <summary>The side of the training catalogue: corporate (private) or collection (public).</summary>
public enum SelectedTrainingType
{
    None = 0,
    Private = 1,
    Public = 2,
}
