/*
 * Connects the team competition's requests to TeamCompetitionService and turns its results into
 * replies. Register wraps the handlers in Run, which checks the training and the user's access
 * before handing over the service and both ids. The handlers keep no state of their own: they
 * parse the query, refuse malformed values and leave matches, turns and scoring to the service.
 * Several answer an action the service does not take with the current status instead of an error,
 * which brings the client back in line with the match.
 */
using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Modes.TeamCompetition;

/// <summary>
/// The team competition's commands. Every one acts for the session's user on a training he may open that has a
/// team competition; ids are parsed strictly; host commands check host rights here, whatever the client shows.
/// </summary>
public static class TeamCompetitionCommands
{
    /// <summary>
    /// Handlers that read the query or need the base address also get the command context; the
    /// others work from the service and the two ids alone.
    /// </summary>
    public static void Register(Dictionary<string, CommandTable.Handler> withSession)
    {
        withSession["teamCompetitionWelcome"] = c => Run(c, (s, t, u) => Welcome(s, t, u));
        withSession["teamCompetitionWelcomeTutorialInfo"] = c => Run(c, (s, t, u) => s.TutorialRecord(t, u));
        withSession["teamCompetitionEnableState"] = c => Run(c, (s, t, u) => EnableState(c, s, t, u));
        // Only the exact text True sets the flag; a missing or differently written value counts as
        // false.
        withSession["teamCompetitionStatus"] = c => Run(c, (s, t, u) => s.Status(t, u, c.Query.Get("isInGameReInitialize") == "True"));
        withSession["teamCompetitionStartGame"] = c => Run(c, StartGame);
        withSession["teamCompetitionStartGameRe"] = c => Run(c, (s, t, u) => StartGameRe(c, s, t, u));
        withSession["teamCompetitionRejectGame"] = c => Run(c, (s, t, u) => RejectGame(c, s, t, u));
        withSession["teamCompetitionSetPreference"] = c => Run(c, (s, t, u) => SetPreference(c, s, t, u));
        withSession["teamCompetitionChangeTeamName"] = c => Run(c, (s, t, u) => ChangeTeamName(c, s, t, u));
        withSession["teamCompetitionExitLobby"] = c => Run(c, (s, t, u) =>
        {
            s.LeaveLobby(t, u);
            return Replies.Basic("success");
        });
        withSession["teamCompetitionEnterQuiz"] = c => Run(c, (s, t, u) => EnterQuiz(c, s, t, u));
        withSession["teamCompetitionAnswerQuestion"] = c => Run(c, (s, t, u) => AnswerQuestion(c, s, t, u));
        withSession["teamCompetitionEnterBeast"] = c => Run(c, (s, t, u) => EnterBeast(c, s, t, u));
        withSession["teamCompetitionAnswerQuestionBeast"] = c => Run(c, (s, t, u) => AnswerQuestionBeast(c, s, t, u));
        withSession["teamCompetitionLeaderboardAdmin"] = c => Run(c, (s, t, u) => LeaderboardAdmin(c, s, t, u));
        withSession["getTeamCompetitionLeaderboardGroupStats"] = c => Run(c, (s, t, u) => s.LeaderboardRecord(t, u));
    }

    /// <summary>
    /// The common entrance of the commands. A missing training id, a training without a competition
    /// and one the user may not open all get the same team_right reply, so a handler can rely on
    /// all three checks.
    /// </summary>
    private static JsonObject Run(CommandContext c, Func<TeamCompetitionService, int, int, JsonObject> action)
    {
        var trainingId = c.Query.GetInt("training_id");
        var userId = c.Session!.UserId;
        var service = TeamCompetitionService.For(c.State);
        // Comes before the checks, so a command that is then refused has made this call too.
        service.StartClock();
        if (trainingId == null || !service.IsCompetition(trainingId.Value) || !c.State.CanOpen(userId, trainingId.Value)) return Replies.Basic("team_right");
        return action(service, trainingId.Value, userId);
    }

    /// <summary>
    /// Both marks are set before the reply is built. A host sees the admin view only while the
    /// competition is active; otherwise he gets the same welcome record as a player.
    /// </summary>
    private static JsonObject Welcome(TeamCompetitionService s, int trainingId, int userId)
    {
        s.SeenOnWelcome(trainingId, userId);
        s.MarkDeliveredResultsSeen(trainingId, userId);
        return s.IsHost(userId) && s.IsActive(trainingId) ? s.AdminRecord(trainingId, 0, userId) : s.WelcomeRecord(trainingId, userId);
    }

    private static JsonObject EnableState(CommandContext c, TeamCompetitionService s, int trainingId, int userId)
    {
        if (!s.IsHost(userId)) return Replies.Basic("not_allowed");
        // Accepts exactly True or False. Anything else becomes null and is refused below, so a
        // malformed request never switches the competition.
        var enabled = c.Query.Get("enabled") switch { "True" => true, "False" => false, _ => (bool?)null };
        if (enabled == null) return Replies.Basic("invalid");
        s.SetActive(trainingId, enabled.Value);
        // The same choice as in Welcome: the admin view, on tab 0, after switching on, and the
        // welcome record after switching off.
        return enabled.Value ? s.AdminRecord(trainingId, 0, userId) : s.WelcomeRecord(trainingId, userId);
    }

    private static JsonObject LeaderboardAdmin(CommandContext c, TeamCompetitionService s, int trainingId, int userId)
    {
        if (!s.IsHost(userId)) return Replies.Basic("not_allowed");
        var tab = c.Query.GetInt("selectedTab");
        // A missing tab fails the pattern as well, so tab.Value is read only when there is a
        // number.
        return tab is -1 or 0 or 1 ? s.AdminRecord(trainingId, tab.Value, userId) : Replies.Basic("invalid");
    }

    /// <summary>
    /// An inactive competition leads back to the welcome record without trying a start. The match
    /// id is used only when there is no refusal; refusals without a reply of their own fall through
    /// to the current status.
    /// </summary>
    private static JsonObject StartGame(TeamCompetitionService s, int trainingId, int userId)
    {
        if (!s.IsActive(trainingId)) return s.WelcomeRecord(trainingId, userId);
        var (refusal, matchId) = s.StartGame(trainingId, userId);
        return refusal switch
        {
            TeamCompetitionService.StartRefusal.None => s.AcceptanceRecord(s.FindMatch(matchId)!, userId),
            TeamCompetitionService.StartRefusal.LimitExceed => Replies.Basic("limit_exceed"),
            TeamCompetitionService.StartRefusal.NotEnoughPeople => Replies.Basic("not_enough_people"),
            _ => s.Status(trainingId, userId, false),
        };
    }

    private static JsonObject StartGameRe(CommandContext c, TeamCompetitionService s, int trainingId, int userId)
    {
        var id = c.Query.GetInt("id");
        // The match must belong to the training that Run has checked, or an id from another
        // training would pass on the strength of this one. The outcome of Accept is not read: the
        // status that follows shows where the player stands.
        if (id != null && s.FindMatch(id.Value)?.TrainingId == trainingId) s.Accept(id.Value, userId);
        return s.Status(trainingId, userId, false);
    }

    private static JsonObject RejectGame(CommandContext c, TeamCompetitionService s, int trainingId, int userId)
    {
        var id = c.Query.GetInt("id");
        // The order matters: Reject runs only after the id is known to name a match of this
        // training. An unknown match gives null, which differs from any training id and so is
        // refused too.
        if (id == null || s.FindMatch(id.Value)?.TrainingId != trainingId || !s.Reject(id.Value, userId)) return Replies.Basic("invalid");
        return Replies.Typed("TeamCompetitionRejectGameResponse", new JsonObject());
    }

    /// <summary>
    /// Asks the service to capture the question for this turn, and puts its content in the reply
    /// only when the capture is granted. If another holds it, the caught reply carries the holder's
    /// id in wire form.
    /// </summary>
    private static JsonObject EnterQuiz(CommandContext c, TeamCompetitionService s, int trainingId, int userId)
    {
        var (questionId, turn) = (c.Query.GetInt("questionId"), c.Query.GetInt("turn"));
        if (questionId == null || turn == null) return Replies.Basic("invalid");
        var (result, holder) = s.EnterQuiz(trainingId, userId, questionId.Value, turn.Value);
        return result switch
        {
            TeamCompetitionService.Capture.Granted => Replies.Typed("TeamCompetitionEnterQuizResponse", new JsonObject
            {
                ["question"] = Quiz.QuizContent.Shared.WireQuestion(questionId.Value, Quiz.QuizContent.Shared.LanguageOf(userId), c.BaseUrl),
            }),
            TeamCompetitionService.Capture.Caught => Replies.Basic("caught", TeamCompetitionService.WireId(trainingId, holder).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            TeamCompetitionService.Capture.AlreadyTried => Replies.Basic("already_tried"),
            _ => Replies.Basic("not_available"),
        };
    }

    // What the client says of the time it took is display only: the service grades the answer and scores it itself.
    private static JsonObject AnswerQuestion(CommandContext c, TeamCompetitionService s, int trainingId, int userId)
    {
        var (questionId, turn, response) = (c.Query.GetInt("questionId"), c.Query.GetInt("turn"), c.Query.GetInt("response"));
        // Responses from -1 to 4 pass, both ends included; 5, -2 or a missing value is invalid and
        // never reaches the service.
        if (questionId == null || turn == null || response is null or < -1 or > 4) return Replies.Basic("invalid");
        // A null from the service means it did not take the answer, and the player then gets the
        // match's present state.
        return s.AnswerQuestion(trainingId, userId, questionId.Value, turn.Value, response.Value) ?? s.Status(trainingId, userId, true);
    }

    private static JsonObject EnterBeast(CommandContext c, TeamCompetitionService s, int trainingId, int userId)
    {
        // A null entry means the service does not let the player in now; otherwise the questions
        // go out together, in the service's order and the user's language.
        if (s.EnterBeast(trainingId, userId) is not { } entry) return Replies.Basic("not_available");
        var language = Quiz.QuizContent.Shared.LanguageOf(userId);
        return Replies.Typed("TeamCompetitionEnterBeastResponse", new JsonObject
        {
            ["statusData"] = entry.statusData,
            ["questions"] = new JsonArray(entry.questions.Select(id => (JsonNode)Quiz.QuizContent.Shared.WireQuestion(id, language, c.BaseUrl)).ToArray()),
        });
    }

    // As for tiles, the client's time is display only; an answer the service cannot take gets the match's state back.
    private static JsonObject AnswerQuestionBeast(CommandContext c, TeamCompetitionService s, int trainingId, int userId)
    {
        var (questionId, response) = (c.Query.GetInt("questionId"), c.Query.GetInt("response"));
        if (questionId == null || response is null or < -1 or > 4) return Replies.Basic("invalid");
        return s.AnswerBeast(trainingId, userId, questionId.Value, response.Value)?.reply ?? s.Status(trainingId, userId, true);
    }

    private static JsonObject SetPreference(CommandContext c, TeamCompetitionService s, int trainingId, int userId)
    {
        var team = c.Query.GetInt("teamId");
        // A missing team id and a choice the service turns down with null end in the same invalid
        // reply.
        return (team == null ? null : s.SetPreference(trainingId, userId, team.Value)) ?? Replies.Basic("invalid");
    }

    private static JsonObject ChangeTeamName(CommandContext c, TeamCompetitionService s, int trainingId, int userId)
    {
        // The ids the client names are only checked for form: the team is the one the service has him in.
        var ids = c.Query.Get("playerIds") ?? "";
        // NumberStyles.None allows digits only, without signs or spaces: "12,15" passes, while
        // "12, 15", "-3" and "12," fail. A missing list splits into one empty piece, which fails
        // as well.
        if (ids.Split(',').Any(p => !int.TryParse(p, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _)))
            return Replies.Basic("invalid");
        // The record is used only with Changed; a name already in use has its own reply, and other
        // results count as invalid.
        var (result, record) = s.ChangeTeamName(trainingId, userId, c.Query.Get("teamName"));
        return result switch
        {
            TeamCompetitionService.NameResult.Changed => record!,
            TeamCompetitionService.NameResult.Taken => Replies.Basic("already_exist"),
            _ => Replies.Basic("invalid"),
        };
    }
}
