/*
 * Wraps a list of integers that is null until set.
 */
namespace QuizClient.Game.Screens.Records;

public class PlayerTrainingTeamCompetition
{
    public List<int>? bonusTimes;
}
