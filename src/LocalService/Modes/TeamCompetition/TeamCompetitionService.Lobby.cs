/*
 * Keeps each training's waiting line in tc_lobby and turns the front of it into a match. The
 * methods that change something take the gate, write the tables and then push the news to the
 * other people in the lobby, while the acting player gets his answer as the return value.
 * StartGame ties it together: CanStart checks the caller's place, SplitTeams makes teams of the
 * wishes, and the chosen players move from tc_lobby to tc_match_player. Team names hang on the
 * exact set of members, so a name lasts only while that set does.
 */
using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Modes.TeamCompetition;

public sealed partial class TeamCompetitionService
{
    /// <summary>
    /// Seq fixes the place in the line. Wish is 0 for none, otherwise team 1 or 2, and WishSeq
    /// orders the wishes among themselves.
    /// </summary>
    public sealed record LobbyPlayer(int UserId, int Seq, int Wish, int WishSeq);

    public enum StartRefusal { None, NotEnoughPeople, LimitExceed, NotInLobby }

    /// <summary>
    /// The order by seq is part of the contract: CanStart and StartGame read a player's list
    /// position as his place in the line.
    /// </summary>
    public List<LobbyPlayer> Lobby(int trainingId) =>
        Store.Query("SELECT user_id, seq, wish, wish_seq FROM tc_lobby WHERE training_id = $t ORDER BY seq",
            r => new LobbyPlayer(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3)), ("$t", trainingId));

    public bool InLobby(int trainingId, int userId) => Lobby(trainingId).Any(p => p.UserId == userId);

    public void JoinLobby(int trainingId, int userId)
    {
        lock (gate)
        {
            // Joining again changes nothing, so a player keeps his place and his wish.
            if (InLobby(trainingId, userId)) return;
            // A person never finds his place taken by a simulated player: the one who came last makes room.
            var lobby = Lobby(trainingId);
            // When no simulated player is there to remove, the person is still added past the
            // maximum, and CanStart answers LimitExceed until places before him come free.
            if (IsPerson(userId) && lobby.Count >= Settings.MaxPlayerCount && lobby.LastOrDefault(p => IsSimulated(p.UserId)) is { } last)
            {
                Store.Execute("DELETE FROM tc_lobby WHERE training_id = $t AND user_id = $u", ("$t", trainingId), ("$u", last.UserId));
                simulatedWishes.Remove((trainingId, last.UserId));
            }
            // MAX over no rows is null, which makes the first seq 1. Gaps left by leavers do no
            // harm, since only the order counts: after 1, 2, 5 comes 6.
            var seq = (int)(Store.Scalar<long?>("SELECT MAX(seq) FROM tc_lobby WHERE training_id = $t", ("$t", trainingId)) ?? 0) + 1;
            Store.Execute("INSERT INTO tc_lobby (training_id, user_id, seq) VALUES ($t, $u, $s)", ("$t", trainingId), ("$u", userId), ("$s", seq));
            LobbyChanged(trainingId, userId);
        }
    }

    public void LeaveLobby(int trainingId, int userId)
    {
        lock (gate)
        {
            // The others are told only when a row was really deleted; leaving a lobby one is not
            // in stays silent.
            if (Store.Execute("DELETE FROM tc_lobby WHERE training_id = $t AND user_id = $u", ("$t", trainingId), ("$u", userId)) > 0)
                LobbyChanged(trainingId, userId);
            Store.Execute("DELETE FROM tc_before WHERE training_id = $t AND user_id = $u", ("$t", trainingId), ("$u", userId));
        }
    }

    /// <summary>Team 1 or 2; the answer is the record every lobby member sees, none for a player outside the lobby.</summary>
    public JsonObject? SetPreference(int trainingId, int userId, int teamId)
    {
        lock (gate)
        {
            if (teamId is not (1 or 2) || !InLobby(trainingId, userId)) return null;
            // A new wish goes behind the earlier ones, also when the player had wished before.
            // With wishes numbered 1 to 3, the first player choosing again gets 4 and now counts
            // as the latest.
            var seq = (int)(Store.Scalar<long?>("SELECT MAX(wish_seq) FROM tc_lobby WHERE training_id = $t", ("$t", trainingId)) ?? 0) + 1;
            Store.Execute("UPDATE tc_lobby SET wish = $w, wish_seq = $s WHERE training_id = $t AND user_id = $u",
                ("$w", teamId), ("$s", seq), ("$t", trainingId), ("$u", userId));
            var record = Replies.Typed("TeamCompetitionSetPreferenceResponse", new JsonObject { ["playerId"] = WireId(trainingId, userId), ["teamId"] = teamId });
            // The change time is set directly instead of through LobbyChanged, because the small
            // preference record is pushed here in place of the whole lobby.
            lastLobbyChange[trainingId] = Now;
            PushToLobby(trainingId, record, userId);
            return record;
        }
    }

    public enum NameResult { Changed, NoTeam, Invalid, Taken }

    /// <summary>
    /// Renames the team the sender wishes to join. The team is the service's own wish list, never the ids a client
    /// names; the name is plain text of letters, digits, spaces and simple marks, bounded, and unique in the
    /// competition.
    /// </summary>
    public (NameResult result, JsonObject? record) ChangeTeamName(int trainingId, int userId, string? teamName)
    {
        lock (gate)
        {
            var me = Lobby(trainingId).FirstOrDefault(p => p.UserId == userId);
            // NoTeam covers both a sender outside the lobby and one who has not wished for a team
            // yet.
            if (me == null || me.Wish == 0) return (NameResult.NoTeam, null);
            var name = CleanName(teamName);
            if (name == null) return (NameResult.Invalid, null);
            var members = Wishers(trainingId, me.Wish);
            // The name is stored for precisely these members. As soon as one more player wishes
            // for the team or one leaves it, the key differs and this name is no longer found for
            // them.
            var key = Key(members);
            // The team's own row is left out, so it may save its name again, for instance with
            // other capitals. NOCASE in SQLite folds ASCII letters only, so names differing in the
            // case of an accented letter count as different.
            var taken = Store.Scalar<long>("SELECT COUNT(*) FROM tc_names WHERE training_id = $t AND player_key <> $k AND name = $n COLLATE NOCASE",
                ("$t", trainingId), ("$k", key), ("$n", name));
            if (taken > 0) return (NameResult.Taken, null);
            Store.Execute("INSERT OR REPLACE INTO tc_names (training_id, player_key, name) VALUES ($t, $k, $n)", ("$t", trainingId), ("$k", key), ("$n", name));
            var record = Replies.Typed("TeamCompetitionChangeTeamNameResponse", new JsonObject { ["teamName"] = TeamNameRecord(trainingId, name, members) });
            PushToLobby(trainingId, record, userId);
            return (NameResult.Changed, record);
        }
    }

    /// <summary>
    /// Returns the trimmed name, or null when it is empty, too long or holds another character.
    /// Letters of any script pass, but the check goes char by char, so symbols made of surrogate
    /// pairs, such as emoji, are refused.
    /// </summary>
    public string? CleanName(string? text)
    {
        var name = (text ?? "").Trim();
        if (name.Length == 0 || name.Length > Settings.MaxTeamNameLength) return null;
        return name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.' or '\'' or '!') ? name : null;
    }

    private List<int> Wishers(int trainingId, int team) =>
        Lobby(trainingId).Where(p => p.Wish == team).OrderBy(p => p.WishSeq).Select(p => p.UserId).ToList();

    /// <summary>
    /// Sorting makes the key independent of the order of wishing: 12, 3 and 7 give "3,7,12".
    /// </summary>
    public static string Key(IEnumerable<int> ids) => string.Join(",", ids.OrderBy(i => i));

    private string? StoredName(int trainingId, IEnumerable<int> ids) =>
        Store.Scalar<string>("SELECT name FROM tc_names WHERE training_id = $t AND player_key = $k", ("$t", trainingId), ("$k", Key(ids)));

    /// <summary>The start rule the client shows, checked here again.</summary>
    public StartRefusal CanStart(int trainingId, int userId)
    {
        var lobby = Lobby(trainingId);
        // An empty lobby ends here too, so reading the last element below cannot fail.
        if (lobby.All(p => p.UserId != userId)) return StartRefusal.NotInLobby;
        var n = lobby.Count;
        // In an odd lobby the last player has no partner. Of five players the fifth is refused,
        // while the first four may start.
        if (n % 2 == 1 && lobby[^1].UserId == userId) return StartRefusal.NotEnoughPeople;
        if (n < 2 || n < Settings.PeopleCountMin) return StartRefusal.NotEnoughPeople;
        // The index counts from zero: with a maximum of 10, index 10 is the eleventh player and
        // the first one over the limit.
        if (lobby.FindIndex(p => p.UserId == userId) >= Settings.MaxPlayerCount) return StartRefusal.LimitExceed;
        return StartRefusal.None;
    }

    /// <summary>Forms a match of the lobby's first players (an even number), teams by their wishes.</summary>
    public (StartRefusal refusal, int matchId) StartGame(int trainingId, int userId)
    {
        lock (gate)
        {
            // Checked under the gate, so the lobby read next is the one the check saw.
            var refusal = CanStart(trainingId, userId);
            if (refusal != StartRefusal.None) return (refusal, 0);
            var lobby = Lobby(trainingId).Take(Settings.MaxPlayerCount).ToList();
            // Seven waiting players give a match of six; the seventh keeps his row and his place
            // for the next one.
            if (lobby.Count % 2 == 1) lobby.RemoveAt(lobby.Count - 1);
            var (team1, team2) = SplitTeams(lobby);
            var questions = PickQuestions(trainingId);
            Store.Execute("""
                INSERT INTO tc_match (training_id, state, created_at, accept_until, team1_name, team2_name, questions)
                VALUES ($t, 'acceptance', $n, $u, $a, $b, $q)
                """, ("$t", trainingId), ("$n", Now), ("$u", Now + Settings.AcceptanceSeconds),
                // A team without a name of its own keeps it empty; each viewer reads the default in his language.
                ("$a", StoredName(trainingId, team1) ?? ""), ("$b", StoredName(trainingId, team2) ?? ""),
                ("$q", new JsonArray(questions.Select(q => (JsonNode)q).ToArray()).ToJsonString()));
            // Reads back the id of the row just inserted, which relies on the gate being held
            // since the insert.
            var matchId = (int)Store.Scalar<long>("SELECT MAX(id) FROM tc_match");
            // The count runs on across both teams, so Players lists team 1 first and then team 2,
            // each in its split order.
            var seq = 0;
            foreach (var (ids, team) in new[] { (team1, 1), (team2, 2) })
                foreach (var id in ids)
                {
                    Store.Execute("INSERT INTO tc_match_player (match_id, user_id, team, seq) VALUES ($m, $u, $t, $s)", ("$m", matchId), ("$u", id), ("$t", team), ("$s", seq++));
                    Store.Execute("DELETE FROM tc_lobby WHERE training_id = $t AND user_id = $u", ("$t", trainingId), ("$u", id));
                }
            ScheduleSimulatedAcceptance(matchId, team1.Concat(team2));
            var match = FindMatch(matchId)!;
            foreach (var id in team1.Concat(team2)) if (id != userId && IsPerson(id)) Push.SendInGame(id, AcceptanceRecord(match, id));
            // Comes after the deletions, so the pushed lobby shows only those who stayed behind.
            LobbyChanged(trainingId, userId);
            return (StartRefusal.None, matchId);
        }
    }

    /// <summary>Wishers first, in the order they wished; the rest fill the smaller team; then the teams are evened.</summary>
    public static (List<int> team1, List<int> team2) SplitTeams(List<LobbyPlayer> players)
    {
        var team1 = players.Where(p => p.Wish == 1).OrderBy(p => p.WishSeq).Select(p => p.UserId).ToList();
        var team2 = players.Where(p => p.Wish == 2).OrderBy(p => p.WishSeq).Select(p => p.UserId).ToList();
        // On a tie the player goes to team 1. These players are placed before the evening out, so
        // a wisher is moved only when they could not close the gap.
        foreach (var p in players.Where(p => p.Wish == 0)) (team1.Count <= team2.Count ? team1 : team2).Add(p.UserId);
        while (team1.Count > team2.Count + 1) Move(team1, team2);
        while (team2.Count > team1.Count + 1) Move(team2, team1);
        // An even number of players ends in equal teams: 6 against 2 becomes 5 to 3, then 4 to 4.
        // The latest wishers are moved first, so early wishes hold longest.
        return (team1, team2);
    }

    private static void Move(List<int> from, List<int> to)
    {
        to.Add(from[^1]);
        from.RemoveAt(from.Count - 1);
    }


    private readonly Dictionary<int, long> lastLobbyChange = new();

    /// <summary>
    /// Call it after the table has changed, since it reads the lobby anew. A person's arrival sets
    /// the simulated players' waiting time only if none is running, so a second person does not
    /// prolong it.
    /// </summary>
    private void LobbyChanged(int trainingId, int byUser)
    {
        lastLobbyChange[trainingId] = Now;
        // People first: simulated team-mates come only a while after the lobby's first person, and never while it has none.
        if (!Lobby(trainingId).Any(p => IsPerson(p.UserId))) nextSimulatedJoin.Remove(trainingId);
        else if (IsPerson(byUser) && !nextSimulatedJoin.ContainsKey(trainingId)) nextSimulatedJoin[trainingId] = Now + Settings.PersonFirstWait;
        PushToLobby(trainingId, LobbyReRecord(trainingId), byUser);
    }

    private void PushToLobby(int trainingId, JsonObject record, int except)
    {
        // Each receiver gets a copy, because a JsonNode can have only one parent and callers still
        // return the same record.
        foreach (var p in Lobby(trainingId))
            if (p.UserId != except && IsPerson(p.UserId)) Push.SendInGame(p.UserId, record.DeepClone().AsObject());
    }
}
