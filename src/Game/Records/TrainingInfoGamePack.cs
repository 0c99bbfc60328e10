/*
 * Bundles trainings with notification lists, new badges and points; its three lists start empty,
 * not null.
 */
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

public class TrainingInfoGamePack
{
    public int xp;
    public bool isAssignedToTraining;
    public List<TrainingInfoGame> items = new();
    public List<List<Notification>> notifications = new();
    public List<BadgeInfo> newBadges = new();
}
