/*
 * Wraps a list of bonus times that is null until filled.
 */
namespace QuizClient.Game.Records;

public class PlayerTrainingTeamCompetition
{
    public List<int>? bonusTimes;
}
