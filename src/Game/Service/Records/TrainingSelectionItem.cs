/*
 * Describes one entry of TrainingSelectionResponse; the name may be null.
 */
namespace QuizClient.Game.Service.Records;

public class TrainingSelectionItem
{
    public int id;
    public string? name;
    public int trainingCount;
    public bool isAssigned;
}
