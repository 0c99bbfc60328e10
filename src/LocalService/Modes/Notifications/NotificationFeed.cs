using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Modes.Notifications;

/// <summary>
/// The notifications the service makes from what happens: the daily quiz of the day while it is still to be
/// played, new duel and quarantine rights, a duel waiting for the player's side, and the end of a duel he started.
/// Duel notifications are also pushed, so a window with a stream shows them at once.
/// </summary>
public static class NotificationFeed
{
    public const string DailyQuiz = "DailyQuizNotification";
    public const string DuelInvitation = "DuelInvitation";
    public const string DuelFinished = "DuelFinished";
    public const string DuelRight = "DuelRightNotification";
    public const string QuarantineRight = "QuarantineRightNotification";
    /// <summary>The push kind that opens the duel screen.</summary>
    public const int DuelPushType = 2;

    private const string DailyMark = "daily_notified:";

    /// <summary>
    /// Brings the daily notification of a training up to date before the notifications are read: made once a
    /// service day while a daily quiz exists and is unplayed, withdrawn once it is played.
    /// </summary>
    public static void Refresh(ServiceState state, int userId, int trainingId)
    {
        var training = state.Content.FindTraining(trainingId);
        if (training == null || !HasDailyQuiz(training)) return;
        var today = state.Today;
        var progress = state.Progress;
        if (QuizPlayStore.For(state).DailyPlayed(userId, trainingId, today))
        {
            Withdraw(state, userId, trainingId, DailyQuiz);
            return;
        }
        if (progress.Mark(userId, DailyMark + trainingId) == today) return;
        progress.SetMark(userId, DailyMark + trainingId, today);
        Withdraw(state, userId, trainingId, DailyQuiz);
        progress.AddNotification(userId, trainingId, Record(DailyQuiz, trainingId, Texts.For(userId, "notification.daily.title"),
            Texts.For(userId, "notification.daily.body", ("training", training.name))));
    }

    /// <summary>A level reached brought new rights: one notification for the duels, one for the quarantine, where the training has them.</summary>
    public static void RightsGained(ServiceState state, int userId, SampleContent.TrainingData training, int duel, int quarantine)
    {
        if (duel > 0 && QuizClient.LocalService.Modes.Duel.DuelPlay.HasDuels(training))
            state.Progress.AddNotification(userId, training.id, Record(DuelRight, training.id, Texts.For(userId, "notification.duelRights.title"),
                Texts.For(userId, "notification.duelRights.body", ("count", duel), ("training", training.name))));
        if (quarantine > 0 && QuizRules.Parameter(state.Content, training, "is_quarantine_disabled")?.Trim() != "true")
            state.Progress.AddNotification(userId, training.id, Record(QuarantineRight, training.id, Texts.For(userId, "notification.quarantineRights.title"),
                Texts.For(userId, "notification.quarantineRights.body", ("count", quarantine), ("training", training.name))));
    }

    /// <summary>The initiator has played his side: the opponent's turn.</summary>
    public static void DuelWaiting(ServiceState state, int trainingId, int initiatorId, int opponentId) =>
        Duel(state, trainingId, opponentId, initiatorId, DuelInvitation, Texts.For(opponentId, "notification.duelTurn.title"),
            Texts.For(opponentId, "notification.duelTurn.body", ("name", Name(state, initiatorId, opponentId))));

    /// <summary>The opponent has played his side, which ends the duel: the initiator learns the result is in.</summary>
    public static void DuelEnded(ServiceState state, int trainingId, int initiatorId, int opponentId) =>
        Duel(state, trainingId, initiatorId, opponentId, DuelFinished, Texts.For(initiatorId, "notification.duelEnded.title"),
            Texts.For(initiatorId, "notification.duelEnded.body", ("name", Name(state, opponentId, initiatorId))));

    private static void Duel(ServiceState state, int trainingId, int userId, int otherId, string kind, string title, string body)
    {
        // The simulated players read nothing.
        if (Simulated.SimulatedPlayers.For(state).IsSimulated(userId)) return;
        var record = Record(kind, trainingId, title, body);
        record["userId"] = otherId;
        var id = state.Progress.AddNotification(userId, trainingId, record);
        Push.PushHub.For(state).Notify(userId, DuelPushType, trainingId, id);
    }

    private static JsonObject Record(string kind, int trainingId, string title, string body) =>
        new() { ["messageType"] = kind, ["trainingId"] = trainingId, ["title"] = title, ["body"] = body };

    private static void Withdraw(ServiceState state, int userId, int trainingId, string kind)
    {
        foreach (var (id, data) in state.Progress.OpenNotifications(userId, trainingId))
            if (JsonNode.Parse(data)?["messageType"]?.GetValue<string>() == kind) state.Progress.FinalizeNotification(userId, id);
    }

    /// <summary>A user's name as <paramref name="reader"/> reads it.</summary>
    private static string Name(ServiceState state, int userId, int reader) =>
        state.FindUser(userId) is { } user ? (user.Name + " " + user.Surname).Trim() : Texts.For(reader, "colleague");

    private static ServiceTexts Texts => ServiceTexts.Shared;

    private static bool HasDailyQuiz(SampleContent.TrainingData training) =>
        Flag(training, "dailyQuizExist") && QuizContent.Shared.DailyQuestions(training.id, "any").Count > 0;

    private static bool Flag(SampleContent.TrainingData training, string name) =>
        training.flags[name] is JsonValue v && (v.TryGetValue<string>(out var s) ? s.Trim() is "1" or "true" : v.TryGetValue<bool>(out var b) && b);
}
