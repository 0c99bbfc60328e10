namespace QuizClient.Game.Records;

/// <summary>The player's training cards, in the service's order, and the trainings it flags.</summary>
public class PlayerTrainings
{
    public List<PlayerTraining>? playerAssignedTrainings;
    public List<int>? priorityTrainingIds;
}
