namespace QuizClient.Game.Service.Records;

/// <summary>Reply of "m=getTrainingSelection": the collection categories the player may subscribe to.</summary>
public class TrainingSelectionResponse
{
    public List<TrainingSelectionItem>? trainingSelectionItems;
}
