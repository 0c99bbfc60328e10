namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>One team of a match: score, combo, last answered tile and members in the service's order.</summary>
public class TeamCompetitionTeam
{
    public int score;
    public int combo;
    public TeamCompetitionTeamLastQuestion? lastQuestion;
    public List<TeamCompetitionPlayer>? players;

    /// <summary>The running board's clock, which <see cref="getPlayers()"/> reads.</summary>
    public static Func<(int passTimeSecs, int gameTime)> boardClock = () => (0, 0);

    /// <summary>The members in playing order at a moment of the match: the front player changes once per turn.</summary>
    public List<TeamCompetitionPlayer> getPlayers(int passTimeSecs, int gameTime)
    {
        var list = players ?? new List<TeamCompetitionPlayer>();
        var n = list.Count;
        if (n <= 1) return new List<TeamCompetitionPlayer>(list);
        var turn = gameTime / n;
        var passed = turn == 0 ? 0 : passTimeSecs / turn;
        var k = Math.Clamp(passed, 0, n - 1);
        var rotated = new List<TeamCompetitionPlayer>(n);
        for (var i = 0; i < n; i++) rotated.Add(list[(i + k) % n]);
        return rotated;
    }

    public List<TeamCompetitionPlayer> getPlayers()
    {
        var (pass, game) = boardClock();
        return getPlayers(pass, game);
    }

    public bool Has(int playerId) => players?.Any(p => p.id == playerId) == true;
}
