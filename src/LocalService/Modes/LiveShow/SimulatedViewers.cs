namespace QuizClient.LocalService.Modes.LiveShow;

/// <summary>
/// The viewers the service plays: each has a seeded accuracy and answer speed per show, so that counts and
/// rankings look alive and a test can predict them. They answer through the same store calls as people.
/// </summary>
public static class SimulatedViewers
{
    public const int FirstId = 900_001;

    private static readonly string[] Names = ["Aylin", "Burak", "Ceren", "Derya", "Emre", "Figen", "Gökhan", "Hande", "Irmak", "Kaan", "Leyla", "Mert", "Nazlı", "Onur", "Pelin", "Selim", "Tuba", "Umut", "Yasemin", "Zafer"];
    private static readonly string[] Surnames = ["Aksoy", "Bulut", "Çelik", "Demir", "Erdem", "Güneş", "Kaya", "Koç", "Öztürk", "Şahin", "Tekin", "Yıldız"];

    public static (string name, string surname, int avatarId) Person(int index) =>
        (Names[index % Names.Length], Surnames[index * 7 % Surnames.Length], index % 8);

    /// <summary>Whether viewer <paramref name="index"/> answers question k right, and after how many seconds, or never.</summary>
    public static (bool correct, double seconds, bool answers) Answer(long showId, int index, int k)
    {
        var random = new Random(Seed(showId, index, k));
        var person = new Random(Seed(showId, index, -1));
        var accuracy = 0.55 + 0.4 * person.NextDouble();
        var speed = 2 + 10 * person.NextDouble();
        var answers = random.NextDouble() < 0.95;
        return (random.NextDouble() < accuracy, Math.Clamp(speed + 3 * (random.NextDouble() - 0.5), 1, ShowTiming.AnswerTime - 1), answers);
    }

    private static int Seed(long showId, int index, int k) => (int)((showId * 7919 + index * 104_729L + (k + 2) * 1_299_709L) & 0x7fffffff);

    /// <summary>A wrong option other than the right one, 1-based.</summary>
    public static int WrongOption(long showId, int index, int k, int right, int options) =>
        ((right - 1 + 1 + new Random(Seed(showId, index, k) ^ 0x5bd1e995).Next(Math.Max(1, options - 1))) % options) + 1;
}
