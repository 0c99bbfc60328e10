/*
 * Holds a show's closing figures and its ranking rows in public fields that LiveShowJsonContext
 * maps from the reply's JSON.
 */
using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>A show's final ranking.</summary>
public class HadiLeaderboardPlayers
{
    public int id;
    public bool isAdmin;
    public bool isAdminControl;
    public int allAnsweredQuestionPeopleCount;
    public int successPercentage;
    public List<HadiLeaderboardPlayer>? hadiLeaderboardPlayers;
}
