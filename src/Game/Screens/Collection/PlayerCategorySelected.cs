namespace QuizClient.Game.Screens.Collection;

/// <summary>One category of the listed trainings and whether its cards are shown.</summary>
public class PlayerCategorySelected
{
    /// <summary>The category's name; "" for trainings without one.</summary>
    public string name = "";
    public bool isSelected;
}
