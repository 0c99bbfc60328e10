namespace QuizClient.LocalService.Modes.LiveShow;

/// <summary>
/// One show's players and answers as the database holds them, read once and then kept up to date by the store's
/// own writes, so that a request costs what it asks for and not a read of every answer of every viewer. Each
/// player's answers are held by question, and each question's option counts as answers arrive.
/// </summary>
public sealed class ShowLedger
{
    private readonly List<LiveShowStore.Player> players = new();
    private readonly Dictionary<int, int> indexOf = new();
    private readonly List<LiveShowStore.Answer?[]> byQuestion = new();
    private readonly List<LiveShowStore.Answer> answers = new();
    private readonly int[,] optionCounts;
    private readonly int[] correctCounts;
    private readonly int[] answerCounts;
    private readonly Dictionary<int, ViewerQueue> viewerQueues = new();

    /// <summary>How many questions the show has.</summary>
    public int Count { get; }

    internal ShowLedger(int count, IEnumerable<LiveShowStore.Player> players, IEnumerable<LiveShowStore.Answer> answers)
    {
        Count = count;
        optionCounts = new int[Math.Max(1, count), 4];
        correctCounts = new int[Math.Max(1, count)];
        answerCounts = new int[Math.Max(1, count)];
        foreach (var p in players) Add(p);
        foreach (var a in answers) Add(a);
    }

    /// <summary>The players by user id.</summary>
    public IReadOnlyList<LiveShowStore.Player> Players => players;

    /// <summary>Every answer kept, in no particular order.</summary>
    public IReadOnlyList<LiveShowStore.Answer> Answers => answers;

    public LiveShowStore.Player? Find(int userId) => indexOf.TryGetValue(userId, out var i) ? players[i] : null;

    /// <summary>A player's answers by question (none where he gave none); empty for someone not in the show.</summary>
    public ReadOnlySpan<LiveShowStore.Answer?> AnswersOf(int userId) => indexOf.TryGetValue(userId, out var i) ? byQuestion[i] : default;

    /// <summary>How many chose each option (1 to 4) of question k.</summary>
    public int OptionCount(int k, int option) => k >= 0 && k < Count && option is >= 1 and <= 4 ? optionCounts[k, option - 1] : 0;

    public int CorrectCount(int k) => k >= 0 && k < Count ? correctCounts[k] : 0;

    public int AnswerCount(int k) => k >= 0 && k < Count ? answerCounts[k] : 0;

    internal void Add(LiveShowStore.Player player)
    {
        if (indexOf.ContainsKey(player.UserId)) return;
        var at = players.BinarySearch(player, ByUser.Instance);
        at = at < 0 ? ~at : at;
        players.Insert(at, player);
        byQuestion.Insert(at, new LiveShowStore.Answer?[Count]);
        for (var i = at; i < players.Count; i++) indexOf[players[i].UserId] = i;
    }

    internal void Replace(int userId, Func<LiveShowStore.Player, LiveShowStore.Player> change)
    {
        if (indexOf.TryGetValue(userId, out var i)) players[i] = change(players[i]);
    }

    internal void Add(LiveShowStore.Answer answer)
    {
        answers.Add(answer);
        var k = answer.Question;
        if (k < 0 || k >= Count) return;
        if (indexOf.TryGetValue(answer.UserId, out var i)) byQuestion[i][k] ??= answer;
        answerCounts[k]++;
        if (answer.Correct) correctCounts[k]++;
        if (answer.Option is >= 1 and <= 4) optionCounts[k, answer.Option - 1]++;
    }

    /// <summary>
    /// The simulated viewers who answer question k, earliest first, with what they answer, and how many of them
    /// have been seen to; made once per question, as each viewer's answer depends only on the show and the question.
    /// </summary>
    internal ViewerQueue ViewersOf(long showId, int k)
    {
        if (viewerQueues.TryGetValue(k, out var queue)) return queue;
        var entries = new List<ViewerQueue.Entry>();
        foreach (var p in players)
        {
            if (!p.Simulated) continue;
            var index = p.UserId - SimulatedViewers.FirstId;
            var (correct, seconds, answers) = SimulatedViewers.Answer(showId, index, k);
            if (answers) entries.Add(new ViewerQueue.Entry(p.UserId, index, correct, seconds, (long)Math.Ceiling(seconds)));
        }
        // Stable, so that viewers of one second answer in the order of their ids, as they were walked before.
        queue = new ViewerQueue([.. entries.OrderBy(e => e.After)]);
        viewerQueues[k] = queue;
        return queue;
    }

    internal sealed class ViewerQueue(ViewerQueue.Entry[] entries)
    {
        public readonly record struct Entry(int UserId, int Index, bool Correct, double Seconds, long After);

        public Entry[] Entries { get; } = entries;

        /// <summary>Entries before this one are settled: answered, or passed over for good.</summary>
        public int Next { get; set; }
    }

    private sealed class ByUser : IComparer<LiveShowStore.Player>
    {
        public static readonly ByUser Instance = new();

        public int Compare(LiveShowStore.Player? x, LiveShowStore.Player? y) => x!.UserId.CompareTo(y!.UserId);
    }
}
