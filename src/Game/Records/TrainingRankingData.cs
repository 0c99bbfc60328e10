/*
 * Holds one leader's rank, identity, name and score, filled either at once by the long constructor
 * or field by field after the empty one. The numbers are kept as texts, so parse them before
 * comparing or sorting.
 */
namespace QuizClient.Game.Records;

/// <summary>One of a training's three leaders; the numbers travel as decimal texts.</summary>
public class TrainingRankingData
{
    public string? ranking;
    public string? id;
    public string? avatar_id;
    public string? name;
    public string? surname;
    public string? score;
    public bool initialized;

    public TrainingRankingData() { }

    public TrainingRankingData(string ranking, string id, string avatar_id, string name, string surname, string score, bool initialized)
    {
        this.ranking = ranking;
        this.id = id;
        this.avatar_id = avatar_id;
        this.name = name;
        this.surname = surname;
        this.score = score;
        this.initialized = initialized;
    }

    /// <summary>
    /// These properties have storage of their own, apart from the lower-case fields, and the
    /// constructors leave them null.
    /// </summary>
    public string? Ranking { get; set; }
    public string? Id { get; set; }
    public string? Avatar_id { get; set; }
    public string? Name { get; set; }
    public string? Surname { get; set; }
    public string? Score { get; set; }
}
