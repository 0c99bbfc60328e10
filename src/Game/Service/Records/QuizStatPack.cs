/*
 * Groups QuizStat entries; its text form gives only their count, 0 for null.
 */
namespace QuizClient.Game.Service.Records;

public class QuizStatPack
{
    public List<QuizStat> stats = new();

    public override string ToString() => $"stats: {stats?.Count ?? 0}";
}
