/*
 * Describes one training for the training list: its identity, kind and mode, the player's standing
 * and several optional sub-records. A sub-record may be null, so test it before reading. The kind
 * is broad, while trainingTypeDetail tells combined modes apart.
 */
namespace QuizClient.Game.Records;

/// <summary>One training card. An absent sub-record hides the panel that shows it.</summary>
public class PlayerTraining
{
    public int id;
    public string? name;
    public TrainingType trainingType;
    public TrainingTypeDetail trainingTypeDetail;
    public bool isOnHold;
    public bool amIAssigned;
    public bool amIStarted;
    public string? mainCategory;
    public int questionCount;
    public PlayerTrainingEndData? playerTrainingEndData;
    public PlayerTrainingStability? playerTrainingStability;
    public PlayerTrainingData? playerTrainingData;
    public PlayerTrainingParty? playerTrainingParty;
    public PlayerTrainingHadi? playerTrainingHadi;
    public PlayerTrainingTeamCompetition? playerTrainingTeamCompetition;
    public bool isDone;
}
