using System.Runtime.CompilerServices;

namespace QuizClient.LocalService.Simulated;

/// <summary>
/// Sample users that the service plays itself, so that one person alone meets an opponent, fills a lobby or sees
/// viewers. They are ordinary users in the database (no address, no password, so nobody logs in as them) and
/// go through the same mode code as people; only their choices come from here. Every choice is drawn from a
/// random source seeded by the player and the game it belongs to, so the same game always plays the same way.
/// </summary>
public sealed class SimulatedPlayers
{
    public const int FirstId = 1901;
    public const int DefaultCount = 4;
    public const int MaxCount = 40;

    /// <summary>One simulated player: his share of right answers and the range of his answer times in seconds.</summary>
    public sealed record Profile(int UserId, string Name, string Surname, int AvatarId, double Accuracy, float MinSeconds, float MaxSeconds);

    /// <summary>One answer a simulated player gives: after how many seconds, and whether it is right.</summary>
    public sealed record Answer(float Seconds, bool Correct);

    private static readonly string[] names = ["Mira", "Tolga", "Inês", "Hugo", "Sofía", "Kaan", "Léa", "Rui", "Nora", "Emre"];
    private static readonly string[] surnames = ["Kaya", "Silva", "Martin", "García", "Demir", "Costa", "Bernard", "López", "Aydın", "Santos"];
    private static readonly ConditionalWeakTable<ServiceState, SimulatedPlayers> rosters = new();

    public IReadOnlyList<Profile> Roster { get; }

    private SimulatedPlayers(ServiceState state, int count)
    {
        var roster = new List<Profile>();
        for (var i = 0; i < count; i++)
        {
            var random = new Random(FirstId + i);
            var accuracy = 0.35 + 0.5 * random.NextDouble();
            var min = 2f + 3f * (float)random.NextDouble();
            roster.Add(new Profile(FirstId + i, names[i % names.Length], surnames[(i * 3 + 1) % surnames.Length], i % 8, accuracy, min, min + 6f));
        }
        Roster = roster;
        Seed(state);
    }

    /// <summary>The simulated players of a service, added to its database (and its trainings) on first use.</summary>
    public static SimulatedPlayers For(ServiceState state) =>
        rosters.GetValue(state, s => new SimulatedPlayers(s, Math.Clamp(s.SimulatedPlayerCount, 0, MaxCount)));

    public bool IsSimulated(int userId) => Roster.Any(p => p.UserId == userId);

    public Profile? Find(int userId) => Roster.FirstOrDefault(p => p.UserId == userId);

    /// <summary>The answers of a simulated player to the questions of one game; the same game gives the same answers.</summary>
    public static List<Answer> Answers(Profile profile, string game, int questionCount, float questionSeconds)
    {
        var random = new Random(unchecked(profile.UserId * 397 ^ StableHash(game)));
        var answers = new List<Answer>();
        for (var i = 0; i < questionCount; i++)
        {
            var seconds = profile.MinSeconds + (profile.MaxSeconds - profile.MinSeconds) * (float)random.NextDouble();
            answers.Add(new Answer(MathF.Round(Math.Min(seconds, questionSeconds), 1), random.NextDouble() < profile.Accuracy));
        }
        return answers;
    }

    /// <summary>A wrong option for a question whose right option is <paramref name="answer"/> (1-4), fixed per game and question.</summary>
    public static int WrongOption(int answer, string game, int questionId)
    {
        var shift = 1 + (int)((uint)unchecked(StableHash(game) * 31 + questionId) % 3);
        return (answer - 1 + shift) % 4 + 1;
    }

    // string.GetHashCode and HashCode change between runs; a game must play the same after a restart.
    private static int StableHash(string text)
    {
        var h = 17;
        foreach (var c in text) h = unchecked(h * 31 + c);
        return h;
    }

    private void Seed(ServiceState state)
    {
        foreach (var p in Roster)
        {
            if (state.FindUser(p.UserId) == null)
                state.Store.Execute("INSERT INTO users (id, name, surname, email, state, avatar_id) VALUES ($id, $n, $s, NULL, 'active', $a)",
                    ("$id", p.UserId), ("$n", p.Name), ("$s", p.Surname), ("$a", p.AvatarId));
            foreach (var t in state.Content.trainings) state.Assign(p.UserId, t.id);
        }
    }
}
