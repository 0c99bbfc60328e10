using System.Text.Json;
using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Quiz;

/// <summary>
/// The questions of the sample trainings, in English and Turkish, with the pictures and micro courses they point
/// to, as kept in Content/quizzes.json. Which quizzes a training has is the training's own content; this says
/// which questions each of them asks.
/// </summary>
public sealed class QuizContent
{
    public sealed record Texts(string question, string questionExtra, List<string> answers, string videoURL);

    public sealed record QuestionData(int id, int difficulty, int answer, string is_image, Texts en, Texts tr);

    public sealed record TrainingQuestions(int trainingId, List<int> pool, List<int>? hard, List<int>? daily, Dictionary<string, List<int>>? quizzes);

    public sealed record BetOffer(int comboIncrease, int timeDecrease, float pointMultiplier, string betType);

    public Dictionary<string, string> languages { get; init; } = new();
    public List<QuestionData> questions { get; init; } = new();
    public List<TrainingQuestions> trainings { get; init; } = new();
    public int questionsPerQuiz { get; init; } = 8;
    public int questionsPerDaily { get; init; } = 5;
    public int dailyTimeBonus { get; init; } = 120;
    public List<BetOffer> bets { get; init; } = new();

    /// <summary>Pictures and course files by their path under "/content/", Base64.</summary>
    public Dictionary<string, string> files { get; init; } = new();

    private Dictionary<int, QuestionData>? byId;

    private static readonly Lazy<QuizContent> shared = new(() => Load());

    public static QuizContent Shared => shared.Value;

    public static QuizContent Load(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, "Content", "quizzes.json");
        using var stream = System.IO.File.OpenRead(path);
        return JsonSerializer.Deserialize<QuizContent>(stream) ?? throw new InvalidDataException($"Empty quiz content: {path}");
    }

    public QuestionData? Question(int id)
    {
        // A loop rather than ToDictionary: its code for these keys is compiled at run time, while the first quiz waits.
        if (byId == null)
        {
            var all = new Dictionary<int, QuestionData>(questions.Count);
            foreach (var q in questions) all.Add(q.id, q);
            byId = all;
        }
        return byId.TryGetValue(id, out var question) ? question : null;
    }

    public TrainingQuestions? Training(int trainingId) => trainings.FirstOrDefault(t => t.trainingId == trainingId);

    public string LanguageOf(int userId) => languages.GetValueOrDefault(userId.ToString(System.Globalization.CultureInfo.InvariantCulture), "en");

    /// <summary>The questions of a map quiz: its own list, or a window into the training's pool that moves with the quiz.</summary>
    public List<int> QuizQuestions(int trainingId, string quizId, int quizIndex)
    {
        var training = Training(trainingId);
        if (training == null || training.pool.Count == 0) return new List<int>();
        if (training.quizzes != null && training.quizzes.TryGetValue(quizId, out var own)) return own.ToList();
        var count = Math.Min(questionsPerQuiz, training.pool.Count);
        return Enumerable.Range(0, count).Select(i => training.pool[(quizIndex * 3 + i) % training.pool.Count]).ToList();
    }

    /// <summary>The day's questions of the training: the same for everyone on the same day.</summary>
    public List<int> DailyQuestions(int trainingId, string day)
    {
        var pool = Training(trainingId)?.daily ?? new List<int>();
        if (pool.Count == 0) return new List<int>();
        var seed = day.Aggregate(17, (h, ch) => unchecked(h * 31 + ch));
        var random = new Random(seed);
        return pool.OrderBy(_ => random.Next()).Take(Math.Min(questionsPerDaily, pool.Count)).ToList();
    }

    /// <summary>The extra hard questions of a training for the zombie kind.</summary>
    public List<int> HardQuestions(int trainingId) => Training(trainingId)?.hard?.ToList() ?? new List<int>();

    /// <summary>A question in the wire's shape, in the player's language, with "{base}" made the service's address.</summary>
    public JsonObject WireQuestion(int id, string language, string baseUrl)
    {
        var q = Question(id) ?? throw new InvalidOperationException($"No question {id} in the quiz content.");
        var texts = language == "tr" ? q.tr : q.en;
        var answers = new JsonArray();
        for (var i = 0; i < 4; i++) answers.Add(i < texts.answers.Count ? Expand(texts.answers[i], baseUrl) : "-");
        return new JsonObject
        {
            ["id"] = q.id,
            ["question"] = texts.question,
            ["questionExtra"] = Expand(texts.questionExtra, baseUrl),
            ["answers"] = answers,
            ["is_image"] = q.is_image,
            ["videoURL"] = Expand(texts.videoURL, baseUrl),
            ["answer"] = q.answer,
            ["difficulty"] = q.difficulty,
        };
    }

    public byte[]? File(string path) => files.TryGetValue(path, out var b64) ? Convert.FromBase64String(b64) : null;

    private static string Expand(string text, string baseUrl) => text.Replace("{base}", baseUrl, StringComparison.Ordinal);
}
