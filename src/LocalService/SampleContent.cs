using System.Text.Json;
using System.Text.Json.Nodes;

namespace QuizClient.LocalService;

/// <summary>
/// The sample company as kept in Content/sample.json: its parameter map, users, codes and trainings. What the
/// players change (passwords, sessions, progress) lives in the service's database, never here.
/// </summary>
public sealed class SampleContent
{
    public sealed record CompanyData(string name, string link, string code, string codeText, string domain, int turkeyTime);

    /// <summary>state: "active", "firstPassword" (must define a password), "verify" (needs a verification code), "disabled", "platform".</summary>
    public sealed record UserData(int id, string name, string surname, string email, string? password, string state, List<int> trainings, List<int> categories);

    public sealed record CompanyCodeData(string code, string status, List<int> trainings);
    public sealed record JoinCodeData(string code, int trainingId, string status);
    public sealed record InvitationData(string code, int userId, int trainingId);
    public sealed record PlatformUserData(int vrnUserId, int userId);
    public sealed record CategoryData(int id, string name);
    public sealed record NotificationData(int trainingId, string messageType, string title, string body);

    public sealed class TrainingData
    {
        public int id { get; init; }
        public string name { get; init; } = "";
        public string mainCategory { get; init; } = "";
        public bool isPublic { get; init; }
        public bool isOnHold { get; init; }
        /// <summary>A <c>TrainingTypeDetail</c> name.</summary>
        public string kind { get; init; } = "quiz";
        public int staticInfoVersion { get; init; }
        public JsonArray levels { get; init; } = new();
        public JsonArray quizzes { get; init; } = new();
        public Dictionary<string, string> parameters { get; init; } = new();
        public JsonObject flags { get; init; } = new();

        public bool IsParty => Flag("party") == "1";
        public bool IsHadi => Flag("hadi") == "1";

        /// <summary>The mode the catalogue lists it under: party, live show or quiz.</summary>
        public string TrainingType => IsParty ? "party" : IsHadi ? "hadi" : "quiz";

        public int QuizCount => quizzes.Count;

        private string? Flag(string name) => flags[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s.Trim() : null;
    }

    public CompanyData company { get; init; } = new("Sample Company", "sample-company", "SMP-482", "", "sample.test", 3);
    public Dictionary<string, string> parameters { get; init; } = new();
    public List<UserData> users { get; init; } = new();
    public List<CompanyCodeData> companyCodes { get; init; } = new();
    public List<JoinCodeData> joinCodes { get; init; } = new();
    public List<InvitationData> invitations { get; init; } = new();
    public List<PlatformUserData> platformUsers { get; init; } = new();
    public List<CategoryData> categories { get; init; } = new();
    public List<TrainingData> trainings { get; init; } = new();
    public List<NotificationData> notifications { get; init; } = new();
    public JsonArray serverMessages { get; init; } = new();
    public JsonArray news { get; init; } = new();

    public static SampleContent Load(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, "Content", "sample.json");
        using var stream = File.OpenRead(path);
        return JsonSerializer.Deserialize<SampleContent>(stream) ?? throw new InvalidDataException($"Empty sample content: {path}");
    }

    public TrainingData? FindTraining(int id) => trainings.FirstOrDefault(t => t.id == id);

    /// <summary>Codes are compared without their dash and letter case, as players type them both ways.</summary>
    public static string NormalizeCode(string? code) => (code ?? "").Replace("-", "", StringComparison.Ordinal).Trim().ToUpperInvariant();
}
