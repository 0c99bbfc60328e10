/*
 * Lets made-up players fill a lobby, wish for a team, start a match and accept it, so that a
 * single person can play. TickSimulated drives this: on each pass it carries out whatever has
 * fallen due in the in-memory timers and sets new ones. It acts through JoinLobby, SetPreference,
 * StartGame and Accept. Delays come from Seeded, which gives repeatable values in place of random
 * ones.
 */
namespace QuizClient.LocalService.Modes.TeamCompetition;

public sealed partial class TeamCompetitionService
{
    /// <summary>Sample users the service plays in the lobby; they never log in (no address, no password).</summary>
    public static readonly (int id, string name, string surname, int avatar)[] SimulatedRoster =
    [
        (1951, "Mert", "Yalın", 3), (1952, "Ana", "Pereira", 5), (1953, "Louis", "Moreau", 7),
        (1954, "Lucía", "Ortega", 1), (1955, "Selin", "Acar", 4), (1956, "Tiago", "Neves", 6), (1957, "Jade", "Roux", 2),
    ];

    /// <summary>
    /// The earliest second, per training, at which the next simulated player may join.
    /// </summary>
    private readonly Dictionary<int, long> nextSimulatedJoin = new();
    /// <summary>
    /// Team wishes to be stated later: when they are due and which team, 1 or 2.
    /// </summary>
    private readonly Dictionary<(int training, int user), (long due, int team)> simulatedWishes = new();
    private readonly Dictionary<(int match, int user), long> simulatedAcceptances = new();
    private bool rosterSeeded;

    /// <summary>
    /// The id alone decides, so no person may be given an id from the roster.
    /// </summary>
    public static bool IsSimulated(int userId) => SimulatedRoster.Any(s => s.id == userId);

    private static bool IsPerson(int userId) => !IsSimulated(userId);

    private void SeedRoster()
    {
        // Runs once per service instance, and users already present are left as they are.
        if (rosterSeeded) return;
        rosterSeeded = true;
        foreach (var (id, name, surname, avatar) in SimulatedRoster)
            if (state.FindUser(id) == null)
                Store.Execute("INSERT INTO users (id, name, surname, email, state, avatar_id) VALUES ($id, $n, $s, NULL, 'active', $a)",
                    ("$id", id), ("$n", name), ("$s", surname), ("$a", avatar));
    }

    /// <summary>
    /// Gives a repeatable number from 0 to max - 1; max must be above 0. Overflow wraps and the
    /// cast to uint removes the sign, so the remainder is not negative. Seeded(1, 2, 4) is 217377 %
    /// 4, which is 1.
    /// </summary>
    private int Seeded(int a, int b, int max) => (int)((uint)unchecked(a * 7919 + b * 104729) % (uint)max);

    // A person in a lobby brings simulated team-mates in one at a time; each says which team he wants a little later,
    // and once the lobby has been quiet for a while one of them asks to start, as a person would.
    private void TickSimulated()
    {
        // With no simulated players configured this loop is empty, but acceptances already
        // scheduled are still carried out below.
        foreach (var trainingId in Settings.SimulatedPlayers <= 0 ? [] : Store.Query("SELECT DISTINCT training_id FROM tc_lobby", r => r.GetInt32(0)))
        {
            var lobby = Lobby(trainingId);
            if (!lobby.Any(p => IsPerson(p.UserId)) || !IsActive(trainingId)) continue;
            var simulated = lobby.Where(p => IsSimulated(p.UserId)).ToList();
            // TryAdd leaves an existing time alone, so later passes do not push the join further
            // away.
            nextSimulatedJoin.TryAdd(trainingId, Now + Settings.PersonFirstWait);
            // Seats people are about to take (on their way through the before-lobby) stay free.
            var coming = (int)Store.Scalar<long>("SELECT COUNT(*) FROM tc_before WHERE training_id = $t", ("$t", trainingId));
            // With 8 seats, 6 taken and 2 people on their way, no simulated player joins.
            if (simulated.Count < Settings.SimulatedPlayers && lobby.Count + coming < Settings.MaxPlayerCount
                && Now >= nextSimulatedJoin[trainingId])
            {
                // Skips those in this lobby or in a match of this training; 0 means nobody is
                // free.
                var free = SimulatedRoster.Select(s => s.id).FirstOrDefault(id => lobby.All(p => p.UserId != id) && CurrentMatch(trainingId, id) == null);
                if (free != 0)
                {
                    SeedRoster();
                    JoinLobby(trainingId, free);
                    nextSimulatedJoin[trainingId] = Now + 1 + Seeded(free, trainingId, 2);
                    simulatedWishes[(trainingId, free)] = (Now + 1 + Seeded(free, 3, 3), 1 + Seeded(free, trainingId, 2));
                }
            }
            // ToList makes a copy, because the loop removes entries from the dictionary.
            foreach (var (key, wish) in simulatedWishes.Where(w => w.Key.training == trainingId && Now >= w.Value.due).ToList())
            {
                simulatedWishes.Remove(key);
                SetPreference(trainingId, key.user, wish.team);
            }
            // Joins and wishes above have changed the lobby, so it is read again.
            lobby = Lobby(trainingId);
            var quietFor = Now - lastLobbyChange.GetValueOrDefault(trainingId, Now);
            // At least one seat is left for a person in the count: with 3 simulated players
            // configured and 3 in the lobby, 2 simulated ones are enough.
            if (lobby.Count >= Math.Max(Settings.PeopleCountMin, 2) && lobby.Count(p => IsSimulated(p.UserId)) >= Math.Min(Settings.SimulatedPlayers, lobby.Count - 1)
                && quietFor >= Settings.SimulatedStartAfter)
            {
                var starter = lobby.Where(p => IsSimulated(p.UserId)).Select(p => p.UserId).FirstOrDefault(id => CanStart(trainingId, id) == StartRefusal.None);
                if (starter != 0) StartGame(trainingId, starter);
            }
        }
        foreach (var (key, due) in simulatedAcceptances.Where(a => Now >= a.Value).ToList())
        {
            simulatedAcceptances.Remove(key);
            Accept(key.match, key.user);
        }
    }

    private void ScheduleSimulatedAcceptance(int matchId, IEnumerable<int> players)
    {
        // Each simulated player accepts 1 to 4 seconds from now; people in the list are passed
        // over.
        foreach (var id in players.Where(IsSimulated)) simulatedAcceptances[(matchId, id)] = Now + 1 + Seeded(id, matchId, 4);
    }
}
