using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Modes.LiveShow;

/// <summary>
/// The sample shows: a training whose shows run on the service's clock every few minutes, and the host-paced
/// training of the sample content, whose shows its host starts and paces. The host logs in with a password.
/// </summary>
public static class LiveShowSamples
{
    public const int ScheduledTrainingId = 9;
    public const int HostPacedTrainingId = 5;
    public const int HostUserId = 1801;
    public const string HostEmail = "host@sample.test";
    public const string HostPassword = "sample-host-5";
    public const int SampleUserId = 1001;

    /// <summary>
    /// Pictures of the sample show questions, served by the service itself under "/content/": one at least in
    /// every six questions of the pool, so each show has one; a few are videos.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> Pictures = new Dictionary<int, string>
    {
        [101] = "pictures/fire.png", [102] = "videos/live-news.mp4", [104] = "pictures/fire.png", [107] = "pictures/mandatory.png", [110] = "pictures/warning.png",
        [108] = "videos/live-news.mp4", [113] = "pictures/first-aid.png", [114] = "videos/live-news.mp4", [116] = "pictures/mandatory.png", [119] = "pictures/warning.png",
    };

    public static bool IsShowTraining(int trainingId) => trainingId is ScheduledTrainingId or HostPacedTrainingId;

    public static bool IsHostPaced(int trainingId) => trainingId == HostPacedTrainingId;

    /// <summary>The scheduled training joins the sample content once, for the sample player.</summary>
    public static void Apply(SampleContent content)
    {
        if (content.FindTraining(ScheduledTrainingId) != null) return;
        var paced = content.FindTraining(HostPacedTrainingId);
        var flags = paced?.flags.DeepClone() as JsonObject ?? new JsonObject { ["hadi"] = "1", ["showAnswer"] = "1" };
        flags["isAdminControl"] = false;
        content.trainings.Add(new SampleContent.TrainingData
        {
            id = ScheduledTrainingId, name = "Morning Live Quiz", mainCategory = "Culture", kind = "hadi", staticInfoVersion = 1, flags = flags,
            parameters = paced?.parameters.ToDictionary() ?? new(),
        });
        content.users.FirstOrDefault(u => u.id == SampleUserId)?.trainings.Add(ScheduledTrainingId);
    }

    /// <summary>The host's account and the shows' assignments, on every start, so that an older database gets them too.</summary>
    /// <summary>The host's account, seeded beside the sample users.</summary>
    public static SampleContent.UserData Host => new(HostUserId, "Hale", "Host", HostEmail, HostPassword, "active", [], []);

    public static void Seed(ServiceState state, int viewers, DateTimeOffset? anchor)
    {
        LiveShowStore.For(state).Viewers = viewers;
        LiveShowStore.For(state).Anchor = anchor?.ToUnixTimeSeconds();
        if (state.FindUser(HostUserId) == null)
        {
            var salt = System.Security.Cryptography.RandomNumberGenerator.GetBytes(16);
            state.Store.Execute("INSERT OR IGNORE INTO users (id, name, surname, email, password_salt, password_hash, state) VALUES ($id, $n, $sn, $e, $s, $h, $st)",
                ("$id", HostUserId), ("$n", Host.name), ("$sn", Host.surname), ("$e", HostEmail), ("$s", salt), ("$h", ServiceState.HashSecret(HostPassword, salt)), ("$st", Host.state));
        }
        foreach (var training in new[] { ScheduledTrainingId, HostPacedTrainingId })
        {
            state.Assign(HostUserId, training);
            state.Assign(SampleUserId, training);
        }
    }

    public static SampleLogin HostLogin => new(HostEmail, HostPassword, "the live shows' host: starts and paces the host-paced show");
}
