/*
 * Runs live quiz shows as request handlers over one shared store of shows. Register wraps the
 * handlers in Guard, which checks the training and holds the store's gate; for a handler that
 * names a show it also finds that show and has CatchUp enter the simulated viewers' due answers
 * first. No timer advances a show: Window, CurrentQuestion and IsOver work its state out from the
 * clock when it is scheduled, and from the host's moves when it is host-paced. Entrance chooses
 * between waiting room, running show and leaderboard, and creates a scheduled show on demand.
 * Scores and eliminations are recomputed from the ledger's answers through ShowStanding whenever a
 * reply needs them.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Modes.LiveShow;

/// <summary>
/// The live show as the service runs it: shows on the service's clock or paced by their host, every answer
/// graded against the service's own key and timed by its own clock, answer counts, eliminations, rankings and
/// the prize, with simulated viewers answering alongside. Host commands check the host on every call; the PIN
/// and the host's blocks go to the host alone.
/// </summary>
public static class LiveShowCommands
{
    /// <summary>
    /// Goes to the store's Waiting with the current time, both for the waiting room's count and
    /// when StartHadi seats the waiting players. Keep the two uses on one value, or the host would
    /// see a different group from the one that is seated.
    /// </summary>
    private const int WaitingSeconds = 30;
    /// <summary>
    /// A host-paced training has no scheduled start, so each entrance without an open show reports
    /// this same figure; it does not count down between requests.
    /// </summary>
    private const int HostWaitingLeftTime = 60;

    /// <summary>
    /// Handlers registered with show: false get a null show, and those with show: true get a found
    /// one, which is what makes the s! in them valid. A new handler that reads the show has to ask
    /// for it here.
    /// </summary>
    public static void Register(Dictionary<string, CommandTable.Handler> withSession)
    {
        withSession["getHadiEntrance"] = c => Guard(c, show: false, (t, _) => Entrance(c, t));
        withSession["startHadi"] = c => Guard(c, show: false, (t, _) => StartHadi(c, t));
        withSession["closeSessionHadi"] = c => Guard(c, show: true, (t, s) => CloseSession(c, t, s!));
        // A closed show is answered before any ranking is built; one that is open but still
        // running goes on to Leaderboard, which hands the caller to Entrance instead.
        withSession["getHadiLeaderboard"] = c => Guard(c, show: true, (_, s) => s!.Closed ? Replies.Basic("done_hadi") : Leaderboard(c, s!));
        withSession["getHadiPeopleCount"] = c => Guard(c, show: true, (_, s) => PeopleCount(c, s!));
        withSession["updateHadiPlayer"] = c => Guard(c, show: true, (_, s) => PeopleCount(c, s!));
        withSession["answerQuestionHadi"] = c => Guard(c, show: true, (_, s) => AnswerQuestion(c, s!));
        withSession["exitHadiMid"] = c => Guard(c, show: true, (_, s) => ExitMid(c, s!));
        withSession["hadiShowAnswerNetwork"] = c => Guard(c, show: true, (_, s) => AnswerCounts(c, s!));
        withSession["exitHadi"] = c => Guard(c, show: true, (_, s) => Exit(c, s!));
        withSession["hadiCurrentQuestionIsDone"] = c => Guard(c, show: true, (_, s) => IsDone(c, s!));
        withSession["getHadiCurrentQuestion"] = c => Guard(c, show: true, (_, s) => Replies.Typed("HadiCurrentQuestionResponse", new JsonObject { ["adminControl"] = AdminControl(c, s!) }));
        withSession["hadiNextQuestion"] = c => Guard(c, show: true, (t, s) => NextQuestion(c, t, s!));
        // A missing question number becomes -1, which Situation and Detail refuse as invalid. The
        // "Final" commands take the last index instead, and ignore any number in the request.
        withSession["hadiCurrentSituation"] = c => Guard(c, show: true, (t, s) => HostOnly(c, t, () => Situation(c, s!, c.Query.GetInt("currentQuestion") ?? -1)));
        withSession["hadiCurrentSituationFinal"] = c => Guard(c, show: true, (t, s) => HostOnly(c, t, () => Situation(c, s!, s!.Count - 1)));
        withSession["hadiCurrentSituationDetail"] = c => Guard(c, show: true, (t, s) => HostOnly(c, t, () => Detail(c, s!, c.Query.GetInt("currentQuestion") ?? -1)));
        withSession["hadiCurrentSituationDetailFinal"] = c => Guard(c, show: true, (t, s) => HostOnly(c, t, () => Detail(c, s!, s!.Count - 1)));
        withSession["hadiShowLeaderboardPlayer"] = c => Guard(c, show: true, (t, s) => HostOnly(c, t, () => Reveal(c, s!)));
    }

    private static LiveShowStore Store(CommandContext c) => LiveShowStore.For(c.State);

    private static long Now(CommandContext c) => c.State.Now;

    /// <summary>
    /// Both conditions are needed: in a scheduled show the host's user is an ordinary player, who
    /// joins, answers and is ranked like the others.
    /// </summary>
    public static bool IsHost(CommandContext c, int trainingId) => c.Session!.UserId == LiveShowSamples.HostUserId && LiveShowSamples.IsHostPaced(trainingId);

    /// <summary>The open live-show training of the request and, when asked for, its show named by "id"; the store's gate is held throughout.</summary>
    private static JsonObject Guard(CommandContext c, bool show, Func<SampleContent.TrainingData, LiveShowStore.Show?, JsonObject> run)
    {
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        if (!LiveShowSamples.IsShowTraining(training.id)) return Replies.Basic("no_hadi");
        var store = Store(c);
        // Handlers read the show, decide and then write, for example to create a show only if none
        // is open. Holding the gate around the whole run keeps two requests from both passing such
        // a check.
        lock (store.Gate)
        {
            LiveShowStore.Show? found = null;
            if (show)
            {
                // A request without a usable id ends in "no_show", as does the id of a show that
                // belongs to another training. The second check matters because access and host
                // rights were established for the request's training only.
                found = c.Query.GetInt("id") is { } id ? store.Find(id) : null;
                if (found == null || found.TrainingId != training.id) return Replies.Basic("no_show");
                CatchUp(c, found);
                // Asked of the store again because CatchUp may have written answers in between;
                // the handler then works from the store's present entry.
                found = store.Find(found.Id)!;
            }
            return run(training, found);
        }
    }

    /// <summary>
    /// The reply is passed as a function so that nothing of it is built for a caller who is not the
    /// host.
    /// </summary>
    private static JsonObject HostOnly(CommandContext c, SampleContent.TrainingData training, Func<JsonObject> run) =>
        IsHost(c, training.id) ? run() : Replies.Basic("not_host");

    // ---- the show's clock ----------------------------------------------------------------------

    /// <summary>When answering opens and closes for question k; none for a host-paced question not opened yet.</summary>
    public static (long opens, long closes)? Window(LiveShowStore.Show show, int k)
    {
        if (k < 0 || k >= show.Count) return null;
        if (!show.HostPaced)
        {
            // Computed from the start time alone, so a question far ahead has a window too.
            // Callers must compare its opening with the clock; a non-null result does not mean
            // that the question is open.
            var opens = ShowTiming.AnswerOpens(show.StartsAt, k);
            return (opens, opens + ShowTiming.AnswerTime);
        }
        // With CurrentQuestion at 2, question 3 has no window, question 2 opens NumberPhase after
        // the host moved to it, and questions 0 and 1 get a window in the remote past, so they
        // count as closed however quickly the host moved on.
        if (k > show.CurrentQuestion) return null;
        var at = k == show.CurrentQuestion ? show.OpenedAt + ShowTiming.NumberPhase : long.MinValue / 4;
        return (at, at + ShowTiming.AnswerTime);
    }

    /// <summary>The question the show is on; the question count once it is over.</summary>
    public static int CurrentQuestion(LiveShowStore.Show show, long now)
    {
        if (show.HostPaced) return show.EndedAt != null ? show.Count : show.CurrentQuestion;
        // A show that has not reached its first question is on question 0; without that test the
        // division could give a negative index. After it, whole cycles are counted: an elapsed
        // time of two cycles and one second gives 2, and the result stops at the question count.
        var elapsed = now - show.StartsAt - ShowTiming.BeforeStart;
        return elapsed < 0 ? 0 : (int)Math.Min(show.Count, elapsed / ShowTiming.Cycle);
    }

    /// <summary>
    /// A host-paced show is over only when it has been ended, however long it stands on its last
    /// question. A scheduled one is over by the clock, measured with its own question count.
    /// </summary>
    private static bool IsOver(LiveShowStore.Show show, long now) =>
        show.HostPaced ? show.EndedAt != null : now >= show.StartsAt + ShowTiming.Length(show.Count);

    /// <summary>
    /// The simulated viewers answer every question whose answering has begun, each at his own moment. Each
    /// question's viewers wait in the order they answer in, so a request only meets those whose moment came since.
    /// </summary>
    private static void CatchUp(CommandContext c, LiveShowStore.Show show)
    {
        var store = Store(c);
        var now = Now(c);
        var ledger = store.Ledger(show);
        for (var k = 0; k < show.Count; k++)
        {
            // Windows open in question order, so the first question without a window, or with one
            // still ahead, ends the scan.
            if (Window(show, k) is not var (opens, closes) || opens > now) break;
            var question = QuizContent.Shared.Question(show.QuestionIds[k]);
            if (question == null) continue;
            // Answers to the questions before k are all in by now, so who is out before k is settled.
            var queue = ledger.ViewersOf(show.Id, k);
            // The position is kept in the queue, not in this loop, so the next request resumes
            // where this one stopped. Viewers who already answered or are out are passed for good;
            // the break below leaves the position on the viewer who is not due yet.
            for (; queue.Next < queue.Entries.Length; queue.Next++)
            {
                var viewer = queue.Entries[queue.Next];
                if (ledger.AnswersOf(viewer.UserId)[k] != null) continue;
                if (k > 0 && ShowStanding.Of(show, ledger.Find(viewer.UserId)!, ledger, k - 1).Eliminated) continue;
                // With an opening at 100 and a close at 110, a viewer with After 7 is due from 107
                // on, while one with After 12 falls outside the window. Stopping here is right
                // only because the entries are ordered by After. Once a host moves on, the old
                // window is wholly past, so those still due in it are entered at the next request.
                if (opens + viewer.After > Math.Min(now, closes)) break;
                var option = viewer.Correct ? question.answer : SimulatedViewers.WrongOption(show.Id, viewer.Index, k, question.answer, 4);
                store.AddAnswer(show.Id, new LiveShowStore.Answer(viewer.UserId, k, option, viewer.Correct, viewer.Seconds, viewer.Correct ? ShowTiming.Points(viewer.Seconds) : 0));
            }
        }
    }

    // ---- entrance and the host's start ---------------------------------------------------------

    private static JsonObject Entrance(CommandContext c, SampleContent.TrainingData training)
    {
        var store = Store(c);
        var now = Now(c);
        if (LiveShowSamples.IsHostPaced(training.id))
        {
            // An open show may already be over: the host has passed its last question but not
            // closed the session. Players then get the ranking. CatchUp is called here because
            // Guard skips it for commands that name no show.
            var open = store.OpenHostShow(training.id);
            if (open == null) return WaitingRoom(c, training, HostWaitingLeftTime);
            CatchUp(c, open);
            return IsOver(open, now) ? Leaderboard(c, open) : EnterShow(c, open);
        }
        var anchor = store.ScheduleAnchor(training.id, now);
        if (now < anchor) return WaitingRoom(c, training, (int)(anchor - now));
        var lastStart = ShowTiming.LastStart(now, anchor);
        var length = ShowTiming.Length(ShowTiming.QuestionCount);
        // The first player to enter during the running time causes the show to be created; later
        // ones find it by its start time. The full QuestionCount is used for the length since
        // there may be no show yet whose own count could be read.
        if (now < lastStart + length) return EnterShow(c, ScheduledShow(c, training.id, lastStart));
        // Nobody may have entered the last show, and then it was never created and has no ranking.
        // Such a caller goes straight to the waiting room, as does anyone arriving after the
        // ranking time.
        var last = store.FindAt(training.id, lastStart);
        if (last != null && now < lastStart + length + ShowTiming.RankingTime)
        {
            CatchUp(c, last);
            return Leaderboard(c, last);
        }
        // The next start is one interval after the last one. If the interval were 600, a last
        // start at 1000 and a clock at 1500 would leave 100 seconds.
        return WaitingRoom(c, training, (int)(lastStart + ShowTiming.Interval - now));
    }

    private static LiveShowStore.Show ScheduledShow(CommandContext c, int trainingId, long startsAt)
    {
        var store = Store(c);
        // Looking the show up by training and start time gives everyone who enters in the same
        // slot the same show; a new one is made only for the first.
        var show = store.FindAt(trainingId, startsAt) ?? NewShow(c, trainingId, startsAt, hostPaced: false);
        CatchUp(c, show);
        return store.Find(show.Id)!;
    }

    private static LiveShowStore.Show NewShow(CommandContext c, int trainingId, long startsAt, bool hostPaced)
    {
        var store = Store(c);
        // The show draws its options as text, so questions whose options are pictures stay out of it.
        var pool = (QuizContent.Shared.Training(MapSamplesTraining)?.pool ?? new()).Where(id => QuizContent.Shared.Question(id)?.is_image != "true").ToList();
        // The start's slot number picks where in the pool the show begins, so consecutive
        // scheduled shows begin one question further on: with 12 questions, slot 25 begins at 1
        // and slot 26 at 2. The Max keeps an empty pool from causing a division by zero.
        var offset = (int)((startsAt / ShowTiming.Interval) % Math.Max(1, pool.Count));
        // Taking no more than the pool holds means that wrapping round never reaches the same
        // position twice: five ids from offset 3 give positions 3, 4, 0, 1, 2. Ids without a
        // question are dropped afterwards, so a show can be shorter than QuestionCount; use
        // show.Count for an existing show.
        var questions = Enumerable.Range(0, Math.Min(ShowTiming.QuestionCount, pool.Count)).Select(i => pool[(offset + i) % pool.Count])
            .Where(id => QuizContent.Shared.Question(id) != null).ToList();
        var show = store.Create(trainingId, startsAt, hostPaced, questions, Pin(c, trainingId), startsAt + ShowTiming.BeforeStart);
        // Simulated viewers become ordinary players of the ledger. They therefore count in the
        // viewer count, the rankings and the sharing of the prize, and IsDone has to leave them
        // out itself.
        for (var i = 0; i < store.Viewers; i++)
        {
            var (name, surname, avatar) = SimulatedViewers.Person(i);
            store.Join(show.Id, SimulatedViewers.FirstId + i, name, surname, avatar, simulated: true, startsAt);
        }
        return show;
    }

    /// <summary>The questions of the sample shows come from the sample safety training's pool.</summary>
    private const int MapSamplesTraining = 1;

    private static string Pin(CommandContext c, int trainingId)
    {
        // The PIN is a mark of user 0 keyed by training, so the waiting room and the show created
        // after it give the same one. It stays until CloseSession overwrites it under this same
        // key.
        var mark = "livepin:" + trainingId.ToString(CultureInfo.InvariantCulture);
        var pin = c.Progress.Mark(0, mark);
        if (pin != null) return pin;
        // The upper bound is exclusive, so the highest PIN is 999999, and D6 keeps leading zeros:
        // 42 becomes "000042".
        pin = RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6", CultureInfo.InvariantCulture);
        c.Progress.SetMark(0, mark, pin);
        return pin;
    }

    private static JsonObject StartHadi(CommandContext c, SampleContent.TrainingData training)
    {
        if (!IsHost(c, training.id)) return Replies.Basic("not_host");
        var store = Store(c);
        // Starting again while a show is open creates nothing and simply enters that show, so a
        // repeated request does no harm to a show in progress. The same holds for one that is over
        // but not closed.
        if (store.OpenHostShow(training.id) == null)
        {
            var show = NewShow(c, training.id, Now(c), hostPaced: true);
            // Those in the waiting room are in the show from its start, so every window counts them alike.
            foreach (var id in store.Waiting(training.id, Now(c), WaitingSeconds))
                if (id != c.Session!.UserId && c.State.FindUser(id) is { } u) store.Join(show.Id, u.Id, u.Name, u.Surname, u.AvatarId, simulated: false, Now(c));
        }
        return Entrance(c, training);
    }

    private static JsonObject CloseSession(CommandContext c, SampleContent.TrainingData training, LiveShowStore.Show show)
    {
        if (!IsHost(c, training.id)) return Replies.Basic("not_host");
        var store = Store(c);
        // Ending and closing are separate states: the end time is what IsOver reads in a
        // host-paced show, while the closed flag makes the leaderboard command answer "done_hadi".
        store.End(show.Id, Now(c));
        store.Close(show.Id);
        // The next show gets a new PIN.
        c.Progress.SetMark(0, "livepin:" + training.id.ToString(CultureInfo.InvariantCulture), RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6", CultureInfo.InvariantCulture));
        // The new PIN has to be stored before this call, because the host's waiting-room reply
        // reads it back through Pin.
        return Entrance(c, training);
    }

    /// <summary>
    /// The live-show card's seconds to the next show: the start the waiting room will keep (a scheduled training's
    /// first look fixes its schedule, as the waiting room's does), minus the seconds since the start while a show
    /// runs, and an hour past for a host-paced training with no show open.
    /// </summary>
    public static int CardLeftTime(CommandContext c, int trainingId)
    {
        var store = Store(c);
        // This method is public and does not run under Guard, so it takes the gate itself;
        // ScheduleAnchor may fix a schedule, which must not race with an entrance doing the same.
        lock (store.Gate)
        {
            var now = Now(c);
            if (LiveShowSamples.IsHostPaced(trainingId))
                return store.OpenHostShow(trainingId) is { } open ? (int)Math.Min(0, open.StartsAt - now) : -HourPast;
            var anchor = store.ScheduleAnchor(trainingId, now);
            if (now < anchor) return (int)(anchor - now);
            var lastStart = ShowTiming.LastStart(now, anchor);
            // The sign carries the meaning: negative is the time since a running show began,
            // positive the time until the next. Once the show's length has passed the card already
            // counts towards the next start, though Entrance may still be showing the ranking.
            return now < lastStart + ShowTiming.Length(ShowTiming.QuestionCount) ? (int)(lastStart - now) : (int)(lastStart + ShowTiming.Interval - now);
        }
    }

    /// <summary>The card reads a start this far gone as a finished show.</summary>
    private const int HourPast = 3600;

    private static JsonObject WaitingRoom(CommandContext c, SampleContent.TrainingData training, int leftTime)
    {
        var store = Store(c);
        var now = Now(c);
        var isHost = IsHost(c, training.id);
        // Recorded before the list is read, so that the count can include the caller. The host is
        // left out, since those on this list are counted as viewers and seated as players when the
        // show starts.
        if (!isHost) store.SeeWaiting(training.id, c.Session!.UserId, now);
        var waiting = store.Waiting(training.id, now, WaitingSeconds);
        var dates = new JsonArray();
        var first = LiveShowSamples.IsHostPaced(training.id) ? now + leftTime : now + leftTime;
        for (var i = 0; i < 3; i++)
        {
            // The shift to the company's offset comes before both the text and the weekday are
            // taken. With an offset of 3, Saturday 22:30 UTC is listed as 01:30 with day 0, which
            // is Sunday.
            var at = DateTimeOffset.FromUnixTimeSeconds(first + (long)i * ShowTiming.Interval).ToOffset(TimeSpan.FromHours(c.State.Content.company.turkeyTime));
            dates.Add(new JsonObject
            {
                ["date"] = at.ToString("dd.MM.yyyy HH:mm", CultureInfo.InvariantCulture), ["day"] = (int)at.DayOfWeek,
                ["score"] = ShowTiming.Prize, ["jokerCount"] = ShowTiming.AllowedMisses,
            });
            // Later starts of a host-paced training depend on the host, so only one date is
            // listed; a scheduled training lists three, one interval apart.
            if (LiveShowSamples.IsHostPaced(training.id)) break;
        }
        // The simulated viewers are added in advance because they join every new show, which keeps
        // the count from jumping when it begins.
        var reply = new JsonObject { ["leftTime"] = leftTime, ["viewerCount"] = waiting.Count + store.Viewers, ["dates"] = dates };
        if (isHost)
        {
            var items = new JsonArray();
            foreach (var id in waiting)
                if (c.State.FindUser(id) is { } u) items.Add(new JsonObject { ["playerId"] = u.Id, ["avatarId"] = u.AvatarId, ["name"] = u.Name, ["surname"] = u.Surname });
            reply["admin"] = new JsonObject { ["pinCode"] = Pin(c, training.id), ["userItems"] = items };
        }
        return Replies.Typed("HadiEntranceResponse", reply);
    }

    /// <summary>The running show for this player, who joins it with his first entrance.</summary>
    private static JsonObject EnterShow(CommandContext c, LiveShowStore.Show show)
    {
        var store = Store(c);
        var now = Now(c);
        var user = c.User;
        var isHost = IsHost(c, show.TrainingId);
        // Joining comes before the ledger is read so that the player is found in it. The host does
        // not join: his standing stays null and his counts and score are sent as 0.
        if (!isHost) store.Join(show.Id, user.Id, user.Name, user.Surname, user.AvatarId, simulated: false, now);
        var ledger = store.Ledger(show);
        // Rebuilt from the stored answers, so a player who comes back in the middle of a show gets
        // his score and counts again.
        var mine = ledger.Find(user.Id) is { } player ? ShowStanding.Of(show, player, ledger, show.Count - 1) : null;
        var language = QuizContent.Shared.LanguageOf(user.Id);
        var questions = new JsonArray();
        foreach (var id in show.QuestionIds) questions.Add(ShowQuestion(c, id, language));
        // The time left turns negative while the show runs: a player who enters 25 seconds after
        // the start receives -25 and can work out from it where the show stands.
        var reply = new JsonObject
        {
            ["id"] = show.Id,
            ["leftTime"] = (int)(show.StartsAt - now),
            ["questionAppearAnimationTime"] = ShowTiming.NumberPhase,
            ["questionTime"] = ShowTiming.AnswerTime,
            ["waitingTime"] = ShowTiming.RevealTime,
            ["questions"] = questions,
            ["viewerCount"] = ledger.Players.Count,
            ["beforeGameStartWaitingTime"] = ShowTiming.BeforeStart,
            ["correctCount"] = mine?.Correct ?? 0,
            ["answeredCount"] = mine?.Answered ?? 0,
            ["infoText"] = "XXX, the show is about to begin: answer fast, every second counts.",
            ["jokerUseMaxQuestion"] = ShowTiming.AllowedMisses,
            ["isAdmin"] = isHost,
            ["score"] = mine?.Score ?? 0,
            ["lastlyAnsweredCorrectlyQuestion"] = mine?.LastCorrectQuestionId ?? 0,
            ["isAutoPass"] = false,
        };
        // In a host-paced show every player receives the pace, because his client cannot derive
        // the current question from the clock. Only the PIN below is kept for the host.
        if (show.HostPaced) reply["adminControl"] = AdminControl(c, show);
        if (isHost) reply["pinCode"] = show.Pin;
        return Replies.Typed("EnterHadiResponse", reply);
    }

    /// <summary>A question of the show, with its sample picture at the service's own address.</summary>
    private static JsonObject ShowQuestion(CommandContext c, int id, string language)
    {
        var question = QuizContent.Shared.WireQuestion(id, language, c.BaseUrl);
        // The sample picture fills a gap only; a question that already carries an extra of its own
        // keeps it.
        if (LiveShowSamples.Pictures.TryGetValue(id, out var picture) && string.IsNullOrEmpty(question["questionExtra"]?.GetValue<string>()))
            question["questionExtra"] = c.BaseUrl + "/content/" + picture;
        return question;
    }

    /// <summary>
    /// The pass time runs from the moment the question was opened, so it includes the number phase
    /// before answering starts. It stays at 0 while that moment is still ahead.
    /// </summary>
    private static JsonObject AdminControl(CommandContext c, LiveShowStore.Show show) => new()
    {
        ["currentQuestion"] = CurrentQuestion(show, Now(c)),
        ["currentQuestionPassTime"] = (int)Math.Max(0, Now(c) - show.OpenedAt),
    };

    // ---- playing ---------------------------------------------------------------------------------

    /// <summary>
    /// Graded against the service's own key and timed by its own clock: only during the question's answering (and
    /// a moment after, for the wire), once per question, and not after the player is out.
    /// </summary>
    private static JsonObject AnswerQuestion(CommandContext c, LiveShowStore.Show show)
    {
        var store = Store(c);
        var now = Now(c);
        var userId = c.Session!.UserId;
        // The request names a question by id, and its position in this show is what the windows
        // and the ledger use. An id from outside the show, or none at all, gives -1 and is refused
        // as invalid.
        var k = show.QuestionIds.IndexOf(c.Query.GetInt("questionId") ?? -1);
        var option = c.Query.GetInt("answer") ?? 0;
        var question = k < 0 ? null : QuizContent.Shared.Question(show.QuestionIds[k]);
        if (question == null || option is < 1 or > 4) return Replies.Basic("invalid");
        if (IsHost(c, show.TrainingId)) return Replies.Basic("not_player");
        var ledger = store.Ledger(show);
        var player = ledger.Find(userId);
        if (player == null) return Replies.Basic("not_joined");
        // The opening is checked in whole seconds and the end in milliseconds, since the grace
        // after closing comes from AnswersEndMs. AnswerCounts tests the same end, so it shows no
        // counts while an answer can still be accepted; change both together.
        if (Window(show, k) is not var (opens, closes) || now < opens || c.State.NowMs > ShowTiming.AnswersEndMs(closes)) return Replies.Basic("question_closed");
        // Only the questions before this one decide whether the player is out, so the first
        // question needs no check.
        if (k > 0 && ShowStanding.Of(show, player, ledger, k - 1).Eliminated) return Replies.Basic("eliminated");
        // An answer that arrives in the grace after closing is timed as the full answer time,
        // never longer, which keeps the value given to Points within its range.
        var seconds = Math.Clamp(now - opens, 0, ShowTiming.AnswerTime);
        var correct = option == question.answer;
        store.AddAnswer(show.Id, new LiveShowStore.Answer(userId, k, option, correct, seconds, correct ? ShowTiming.Points(seconds) : 0));
        var score = 0;
        // The ledger was fetched before the answer was added, and this sum relies on it holding
        // the new one. Questions not answered are null entries and add nothing.
        foreach (var a in ledger.AnswersOf(userId)) score += a?.Points ?? 0;
        return Replies.Typed("AnswerQuestionHadiResponse", new JsonObject { ["score"] = score });
    }

    private static JsonObject ExitMid(CommandContext c, LiveShowStore.Show show)
    {
        // Leaving midway is only noted in the store; experience points are credited by Exit alone.
        Store(c).ExitMid(show.Id, c.Session!.UserId);
        return Replies.Basic("success");
    }

    private static JsonObject PeopleCount(CommandContext c, LiveShowStore.Show show) =>
        Replies.Typed("HadiPeopleCountResponse", new JsonObject { ["count"] = Store(c).Ledger(show).Players.Count });

    /// <summary>
    /// How many chose each option, once the question takes no more answers; until then every count is 0, so that no
    /// one answers by the crowd, while an honest client whose clock runs a little early gets no refusal.
    /// </summary>
    private static JsonObject AnswerCounts(CommandContext c, LiveShowStore.Show show)
    {
        var k = show.QuestionIds.IndexOf(c.Query.GetInt("questionId") ?? -1);
        if (k < 0) return Replies.Basic("invalid");
        var counts = new int[4];
        // A question the host has not opened has no window, so the pattern fails and the zeros are
        // sent just as they are for one still open.
        if (Window(show, k) is var (_, closes) && c.State.NowMs > ShowTiming.AnswersEndMs(closes))
        {
            var ledger = Store(c).Ledger(show);
            for (var o = 0; o < 4; o++) counts[o] = ledger.OptionCount(k, o + 1);
        }
        return Replies.Typed("HadiShowAnswerResponse", new JsonObject { ["answerCounts"] = new JsonArray(counts.Select(n => (JsonNode)n).ToArray()) });
    }

    /// <summary>The show's points go to the player's experience once, when the show is over or he is out of it.</summary>
    private static JsonObject Exit(CommandContext c, LiveShowStore.Show show)
    {
        var store = Store(c);
        var userId = c.Session!.UserId;
        var ledger = store.Ledger(show);
        if (ledger.Find(userId) != null)
        {
            var over = IsOver(show, Now(c));
            // After the end CurrentQuestion equals the question count, one past the last index,
            // hence the Min.
            var standings = ShowStanding.Of(show, ledger.Players, ledger, Math.Min(show.Count - 1, CurrentQuestion(show, Now(c))));
            var mine = standings.First(s => s.Player.UserId == userId);
            // TakeXp has to come last in the condition: it claims the one-time credit, and a
            // player who asks while still in a running show must not use it up. One who is out
            // before the end is credited his score without a share of the prize.
            if ((over || mine.Eliminated) && store.TakeXp(show.Id, userId))
                c.State.Store.Execute("UPDATE users SET xp = xp + $x WHERE id = $u", ("$x", mine.Score + (over ? Bonus(standings)(mine) : 0)), ("$u", userId));
        }
        return Replies.Typed("ExitHadiResponse", new JsonObject { ["xp"] = c.State.FindUser(userId)?.Xp ?? 0 });
    }

    /// <summary>The prize is shared by those still in the show at its end.</summary>
    private static Func<ShowStanding, int> Bonus(List<ShowStanding> final)
    {
        // The winners are counted once, when the function is made, so every share comes from the
        // same ranking. The division drops the remainder: a prize of 100 among three winners would
        // give 33 each.
        var winners = final.Count(s => !s.Eliminated);
        return s => s.Eliminated || winners == 0 ? 0 : ShowTiming.Prize / winners;
    }

    // ---- the host's pace -------------------------------------------------------------------------

    /// <summary>A question is done once its answering is over, or every player still in the show has answered it.</summary>
    private static JsonObject IsDone(CommandContext c, LiveShowStore.Show show)
    {
        var k = c.Query.GetInt("currentQuestion") ?? -1;
        var now = Now(c);
        // Any number other than the current question counts as done, including a missing one, so a
        // client that has fallen behind moves on.
        var done = k != CurrentQuestion(show, now) || (Window(show, k) is var (_, closes) && now >= closes);
        if (!done && show.HostPaced && k >= 0 && k < show.Count)
        {
            var ledger = Store(c).Ledger(show);
            // Simulated viewers are left out so that the host waits for real players only. For the
            // same reason those eliminated before question k are dropped in the next step.
            var players = ledger.Players.Where(p => !p.Simulated).ToList();
            var inShow = k == 0 ? players : ShowStanding.Of(show, players, ledger, k - 1).Where(s => !s.Eliminated).Select(s => s.Player).ToList();
            // All is true for an empty list, so without the count test a show with no real player
            // left would report each question done the moment it opened.
            done = inShow.Count > 0 && inShow.All(p => ledger.AnswersOf(p.UserId)[k] != null);
        }
        return Replies.Typed("HadiCurrentQuestionIsDoneResponse", new JsonObject { ["currentQuestion"] = k, ["isDone"] = done });
    }

    private static JsonObject NextQuestion(CommandContext c, SampleContent.TrainingData training, LiveShowStore.Show show)
    {
        if (!IsHost(c, training.id)) return Replies.Basic("not_host");
        var store = Store(c);
        var now = Now(c);
        // Once the show has ended, further calls change nothing and report the question count as
        // the current question. With ten questions, a call on index 8 moves to 9 and the next call
        // ends the show.
        if (show.EndedAt == null)
        {
            if (show.CurrentQuestion + 1 < show.Count) store.MoveTo(show.Id, show.CurrentQuestion + 1, now);
            else store.End(show.Id, now);
        }
        var moved = store.Find(show.Id)!;
        return Replies.Typed("HadiNextQuestionResponse", new JsonObject
        {
            ["currentQuestionResponse"] = Replies.Typed("HadiCurrentQuestionResponse", new JsonObject { ["adminControl"] = AdminControl(c, moved) }),
        });
    }

    private static JsonObject Reveal(CommandContext c, LiveShowStore.Show show)
    {
        // Only the lower bound is checked. A rank that no row has, such as 2 when two players
        // share rank 1, uncovers nothing in Leaderboard.
        if (c.Query.GetInt("rank") is not { } rank || rank < 1) return Replies.Basic("invalid");
        Store(c).Reveal(show.Id, rank);
        return Replies.Basic("success");
    }

    // ---- rankings ----------------------------------------------------------------------------------

    private static JsonObject Situation(CommandContext c, LiveShowStore.Show show, int k)
    {
        if (k < 0 || k >= show.Count) return Replies.Basic("invalid");
        var ledger = Store(c).Ledger(show);
        var rows = new JsonArray();
        // The standings run only up to question k, and the ranking takes no prize share into
        // account, unlike the final one in Leaderboard.
        foreach (var s in ShowStanding.Ranked(ShowStanding.Of(show, ledger.Players, ledger, k)))
            rows.Add(new JsonObject
            {
                ["playerId"] = s.Player.UserId, ["avatarId"] = s.Player.AvatarId, ["name"] = s.Player.Name, ["surname"] = s.Player.Surname,
                ["score"] = s.Score, ["duration"] = Math.Round(s.Duration, 2), ["correctCount"] = s.Correct, ["wrongCount"] = s.Wrong,
            });
        return Replies.Typed("HadiCurrentSituationResponse", new JsonObject
        {
            ["trainingId"] = show.TrainingId, ["id"] = show.Id, ["currentQuestion"] = k,
            ["answeredPeopleCount"] = ledger.AnswerCount(k), ["scoreDurationPlayers"] = rows,
        });
    }

    private static JsonObject Detail(CommandContext c, LiveShowStore.Show show, int k)
    {
        if (k < 0 || k >= show.Count) return Replies.Basic("invalid");
        var ledger = Store(c).Ledger(show);
        var language = QuizContent.Shared.LanguageOf(c.Session!.UserId);
        var list = new JsonArray();
        // Questions the show has not reached are left out: asked for index 5 while it is on 2, the
        // reply holds 0, 1 and 2.
        for (var i = 0; i <= k && i <= CurrentQuestion(show, Now(c)); i++)
        {
            var counts = new int[4];
            for (var o = 0; o < 4; o++) counts[o] = ledger.OptionCount(i, o + 1);
            list.Add(new JsonObject
            {
                ["correctCount"] = ledger.CorrectCount(i), ["wrongCount"] = ledger.AnswerCount(i) - ledger.CorrectCount(i),
                ["question"] = QuizContent.Shared.WireQuestion(show.QuestionIds[i], language, c.BaseUrl),
                ["optionAnswers"] = new JsonArray(counts.Select(n => (JsonNode)n).ToArray()),
            });
        }
        return Replies.Typed("HadiCurrentSituationDetailResponse", new JsonObject
        {
            ["trainingId"] = show.TrainingId, ["id"] = show.Id, ["currentQuestion"] = k, ["hadiPreviousQuestions"] = list,
        });
    }

    /// <summary>The final ranking; in a host-paced show a row stays hidden until the host reveals its rank.</summary>
    private static JsonObject Leaderboard(CommandContext c, LiveShowStore.Show show)
    {
        var store = Store(c);
        var now = Now(c);
        // The ranking of a running show is not given out; Entrance picks the screen that fits the
        // player's moment instead.
        if (!IsOver(show, now)) return Entrance(c, c.State.Content.FindTraining(show.TrainingId)!);
        var ledger = store.Ledger(show);
        var final = ShowStanding.Of(show, ledger.Players, ledger, show.Count - 1);
        var bonus = Bonus(final);
        // The prize share is part of the order here, and the key used for ranks below adds the
        // same share; the two must agree, or equal rows might not stand next to each other.
        var ranked = ShowStanding.Ranked(final, bonus);
        var revealed = store.Revealed(show.Id);
        var rows = new JsonArray();
        var rank = 0;
        (int total, double duration)? previous = null;
        for (var i = 0; i < ranked.Count; i++)
        {
            var s = ranked[i];
            var key = (s.Score + bonus(s), s.Duration);
            // A tie needs the same total and the same duration, and the rank after it skips: (300,
            // 12.5), (300, 12.5), (250, 9) get ranks 1, 1 and 3. The null start makes the first
            // row always take rank 1.
            if (previous != key) rank = i + 1;
            previous = key;
            var row = new JsonObject
            {
                ["id"] = s.Player.UserId, ["avatarId"] = s.Player.AvatarId, ["name"] = s.Player.Name, ["surname"] = s.Player.Surname,
                ["score"] = s.Score, ["bonusScore"] = bonus(s), ["rank"] = rank,
            };
            // The test is on the rank, not the row, so revealing a tied rank uncovers all the
            // players who share it.
            if (show.HostPaced && !revealed.Contains(rank)) row["hide"] = new JsonObject();
            rows.Add(row);
        }
        // Those never eliminated, simulated viewers included. The percentage below is cut to a
        // whole number, so 1 of 3 gives 33, and a show without players gives 0 rather than
        // dividing by zero.
        var winners = final.Count(s => !s.Eliminated);
        return Replies.Typed("HadiLeaderboardPlayers", new JsonObject
        {
            ["id"] = show.Id, ["isAdmin"] = IsHost(c, show.TrainingId), ["isAdminControl"] = show.HostPaced,
            ["allAnsweredQuestionPeopleCount"] = final.Count(s => s.Answered == show.Count),
            ["successPercentage"] = final.Count == 0 ? 0 : winners * 100 / final.Count,
            ["hadiLeaderboardPlayers"] = rows,
        });
    }
}
