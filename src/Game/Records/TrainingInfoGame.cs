/*
 * Holds the settings of the open training and turns its text flags into yes-or-no answers. The
 * query methods compare their flag through Is, and getTrainingType combines two of them into one
 * kind.
 */
namespace QuizClient.Game.Records;

/// <summary>The open training. Mode flags are texts compared after trimming; a missing flag is not set.</summary>
public class TrainingInfoGame
{
    public int id;
    public string? name;
    public string? levelrefresh;
    public string? dailyQuizExist;
    public string? duel;
    public string? party;
    public string? hadi;
    public string? group;
    public string? showAnswer;
    public bool party_Leaderboard;
    public bool leaderboard;
    public string? teamCompetition;
    public bool isPublic;
    public bool isAdminControl;

    public bool isParty() => Is(party, "1");
    public bool isHadi() => Is(hadi, "1");
    public bool hasDuel() => Is(duel, "1");
    public bool isJustDuel() => Is(duel, "2");
    /// <summary>
    /// A missing flag counts as no duel. A "2" makes isJustDuel true but hasDuel false, so test
    /// both to learn whether duels exist.
    /// </summary>
    public bool noDuel() => duel == null || Is(duel, "0");
    public bool hasTeamCompetition() => Is(teamCompetition, "1");
    public bool isJustTeamCompetition() => Is(teamCompetition, "2");
    public bool isShowAnswer() => Is(showAnswer, "1");

    /// <summary>
    /// Party is tested first and wins when both flags are set; with neither, the result is quiz.
    /// </summary>
    public TrainingType getTrainingType() =>
        isParty() ? TrainingType.party : isHadi() ? TrainingType.hadi : TrainingType.quiz;

    /// <summary>
    /// The match is textual: " 1 " equals "1" after trimming, but "01" does not.
    /// </summary>
    private static bool Is(string? flag, string value) => flag != null && flag.Trim() == value;
}
