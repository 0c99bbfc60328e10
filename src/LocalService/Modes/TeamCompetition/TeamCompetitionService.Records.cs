/*
 * Builds the JSON records that a client shows for each stage of the competition, from the welcome
 * screen through lobby, acceptance, start and play to the result and leaderboard. Status is the
 * central choice: it brings time up to date, then picks the one record that fits the player's
 * situation, and on the way it may start the lobby countdown, join the lobby or mark a result as
 * delivered. The other methods mostly assemble fields from the match, the settings and the
 * database. Players are users inside the service and are turned into wire ids as they enter a
 * record.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Modes.TeamCompetition;

public sealed partial class TeamCompetitionService
{
    private static ServiceTexts Texts => ServiceTexts.Shared;

    /// <summary>
    /// A match team's name as one viewer reads it: the name the team agreed on, else "Team" and its first player's
    /// name in the viewer's language (the service keeps such a name empty). A viewer of 0 reads English.
    /// </summary>
    public string ShownName(Match match, int team, int viewer)
    {
        var stored = team == 1 ? match.Team1Name : match.Team2Name;
        if (stored.Length > 0) return stored;
        var language = viewer == 0 ? ServiceTexts.Fallback : ServiceTexts.LanguageOf(viewer);
        // Takes the first member whose user record can be found; if none can, the text without a
        // name is used.
        var first = Team(match.Id, team).Select(id => state.FindUser(id)).FirstOrDefault(u => u != null);
        return first == null ? Texts.Line(language, "team.defaultName.none") : Texts.Line(language, "team.defaultName", ("name", first.Name));
    }

    /// <summary>What the player's competition shows now: the record the status command answers with.</summary>
    public JsonObject Status(int trainingId, int userId, bool isInGameReInitialize)
    {
        lock (gate)
        {
            // The order of the checks below matters: host, running match, inactive competition,
            // lobby, rights left, and last the wait before the lobby.
            Tick();
            // A host never reaches the lobby steps, so asking for the status cannot make him a
            // player.
            if (IsHost(userId)) return IsActive(trainingId) ? AdminRecord(trainingId, 0, userId) : WelcomeRecord(trainingId, userId);
            var match = CurrentMatch(trainingId, userId);
            // The match comes before the IsActive check, so players in one keep seeing it after
            // the competition is switched off. A state not listed here falls through to the checks
            // below.
            if (match != null)
            {
                switch (match.State)
                {
                    case "acceptance": return AcceptanceRecord(match, userId);
                    case "starting": return StartingRecord(match, userId);
                    case "ingame": return isInGameReInitialize ? InGameReRecord(match, userId) : InGameRecord(match, userId);
                    case "result":
                        // Asking for the status has an effect here: the result counts as delivered
                        // to this player once this record is built for him.
                        MarkResultDelivered(match.Id, userId);
                        return ResultRecord(match, userId);
                }
            }
            if (!IsActive(trainingId)) return WelcomeRecord(trainingId, userId);
            if (InLobby(trainingId, userId)) return LobbyRecord(trainingId);
            // Rights are checked after the lobby, so a player already waiting there is not turned
            // away.
            if (RightsLeft(trainingId, userId) <= 0) return Replies.Basic("team_right");
            var until = Store.Scalar<long?>("SELECT until FROM tc_before WHERE training_id = $t AND user_id = $u", ("$t", trainingId), ("$u", userId));
            // The first call starts the countdown and later calls only read it, so asking often
            // does not prolong the wait. With 10 seconds, a first call at 100 stores 110; calls up
            // to 109 get the waiting record and the one at 110 joins the lobby.
            if (until == null)
            {
                until = Now + Settings.BeforeLobbySeconds;
                Store.Execute("INSERT INTO tc_before (training_id, user_id, until) VALUES ($t, $u, $n)", ("$t", trainingId), ("$u", userId), ("$n", until));
            }
            if (Now < until) return BeforeLobbyRecord(until.Value, userId);
            // The row must go when the player joins: TickSimulated counts these rows as seats
            // about to be taken and would count him twice, and his next visit would skip the wait.
            Store.Execute("DELETE FROM tc_before WHERE training_id = $t AND user_id = $u", ("$t", trainingId), ("$u", userId));
            JoinLobby(trainingId, userId);
            return LobbyRecord(trainingId);
        }
    }

    // ---- records ------------------------------------------------------------------------------

    /// <summary>
    /// A player as the wire names him: by his player id in the training, the id the client knows as its own
    /// (<c>Player.playerId</c>); inside the service players are users.
    /// </summary>
    public static int WireId(int trainingId, int userId) => WireRecords.PlayerId(userId, trainingId);

    /// <summary>
    /// An unknown user still gives a full record, with avatar 0 and empty names, so one missing
    /// user does not spoil a whole list.
    /// </summary>
    public JsonObject PlayerRecord(int trainingId, int userId)
    {
        var user = state.FindUser(userId);
        return new JsonObject { ["id"] = WireId(trainingId, userId), ["avatarId"] = user?.AvatarId ?? 0, ["name"] = user?.Name ?? "", ["surname"] = user?.Surname ?? "" };
    }

    private JsonArray PlayersRecord(int trainingId, IEnumerable<int> ids) => new(ids.Select(id => (JsonNode)PlayerRecord(trainingId, id)).ToArray());

    /// <summary>
    /// The ids passed in are user ids; the record carries them as wire ids.
    /// </summary>
    private static JsonObject TeamNameRecord(int trainingId, string name, IEnumerable<int> ids) =>
        new() { ["name"] = name, ["playerIds"] = new JsonArray(ids.Select(i => (JsonNode)WireId(trainingId, i)).ToArray()) };

    public JsonObject WelcomeRecord(int trainingId, int userId)
    {
        // The remaining rights are cut off at 0, so a negative count is not shown.
        var fields = new JsonObject
        {
            ["isActive"] = IsActive(trainingId),
            ["beastComboCount"] = Settings.BeastComboCount,
            ["waitTime"] = Settings.WelcomeWaitTime,
            ["right"] = new JsonObject { ["right"] = Math.Max(0, RightsLeft(trainingId, userId)), ["totalRight"] = Settings.TotalRights },
            ["bonusTime"] = new JsonObject
            {
                ["multiplier"] = Settings.BonusMultiplier,
                ["bonusTimes"] = new JsonArray(Settings.BonusHours.Select(h => (JsonNode)h).ToArray()),
            },
        };
        // Only a host's record carries the pin code and the list of waiting players.
        if (IsHost(userId))
        {
            var items = new JsonArray();
            foreach (var id in Waiting(trainingId))
            {
                // The item names its id playerId where PlayerRecord says id, so the fields are
                // copied one by one. GetValue takes the plain values, as a node that already has a
                // parent cannot be added to another object.
                var p = PlayerRecord(trainingId, id);
                items.Add(new JsonObject { ["playerId"] = WireId(trainingId, id), ["avatarId"] = p["avatarId"]!.GetValue<int>(), ["name"] = p["name"]!.GetValue<string>(), ["surname"] = p["surname"]!.GetValue<string>() });
            }
            fields["admin"] = new JsonObject { ["pinCode"] = Pin(trainingId), ["userItems"] = items };
        }
        return Replies.Typed("TeamCompetitionWelcomeResponse", fields);
    }

    /// <summary>
    /// Tab 0 adds the current games and tab 1 the question details; any other tab gets only the
    /// wait time and the pin. A viewer of 0 reads default team names in English.
    /// </summary>
    public JsonObject AdminRecord(int trainingId, int selectedTab, int viewer = 0)
    {
        var fields = new JsonObject { ["waitTime"] = Settings.AdminWaitTime, ["pinCode"] = Pin(trainingId) };
        if (selectedTab == 0)
        {
            var games = new JsonArray();
            // Matches still in acceptance are left out.
            foreach (var m in Matches(trainingId, "starting", "ingame", "result"))
            {
                // Draw and win are reported only once the match is in its result. At 30 to 30
                // during play all three flags are false; in the result isDraw is true.
                var over = m.State == "result";
                games.Add(new JsonObject
                {
                    ["isDraw"] = over && m.Team1Score == m.Team2Score,
                    ["team1"] = new JsonObject { ["teamScore"] = m.Team1Score, ["teamName"] = ShownName(m, 1, viewer), ["isTeamWin"] = over && m.Team1Score > m.Team2Score },
                    ["team2"] = new JsonObject { ["teamScore"] = m.Team2Score, ["teamName"] = ShownName(m, 2, viewer), ["isTeamWin"] = over && m.Team2Score > m.Team1Score },
                });
            }
            fields["current"] = new JsonObject { ["currentGames"] = games };
        }
        else if (selectedTab == 1) fields["detail"] = new JsonObject { ["teamCompetitionPreviousQuestions"] = QuestionStats(trainingId) };
        return Replies.Typed("TeamCompetitionLeaderboardAdminResponse", fields);
    }

    /// <summary>
    /// Turns the absolute second into seconds left: 110 seen at 104 gives 6. The floor of 1 keeps a
    /// moment already reached from asking for a reload after 0 seconds.
    /// </summary>
    public JsonObject BeforeLobbyRecord(long until, int viewer) => Replies.Typed("TeamCompetitionBeforeLobbyResponse", new JsonObject
    {
        ["isAvailable"] = true, ["infoText"] = Texts.For(viewer, "team.beforeLobby.info"), ["tipText"] = Texts.For(viewer, "team.beforeLobby.tip"),
        ["reloadTime"] = (int)Math.Max(1, until - Now),
    });

    /// <summary>
    /// The full lobby screen, with limits, reload times and agreed team names around the part that
    /// changes. LobbyReRecord sends only that changing part, which both take from LobbyPart.
    /// </summary>
    public JsonObject LobbyRecord(int trainingId) => Replies.Typed("TeamCompetitionLobbyResponse", new JsonObject
    {
        ["maxPlayerCount"] = Settings.MaxPlayerCount,
        ["peopleCountMin"] = Settings.PeopleCountMin,
        ["reloadTime"] = Settings.LobbyReloadTime,
        ["noPushReloadTime"] = Settings.LobbyNoPushReloadTime,
        ["right"] = new JsonObject { ["right"] = 0, ["totalRight"] = Settings.TotalRights },
        ["teamNames"] = new JsonObject { ["teamNames"] = TeamNames(trainingId) },
        ["response"] = LobbyPart(trainingId),
    });

    private JsonArray TeamNames(int trainingId)
    {
        var names = new JsonArray();
        // The key holds a team's user ids joined by commas, so "12,40" gives 12 and 40, which then
        // become wire ids. Empty pieces are dropped because int.Parse would throw on them.
        foreach (var (key, name) in Store.Query("SELECT player_key, name FROM tc_names WHERE training_id = $t", r => (r.GetString(0), r.GetString(1)), ("$t", trainingId)))
            names.Add(TeamNameRecord(trainingId, name, key.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)));
        return names;
    }

    private JsonObject LobbyPart(int trainingId)
    {
        // The lobby is read once, so the player list and both preference lists describe the same
        // moment.
        var lobby = Lobby(trainingId);
        // Players stand in the order in which they made their wish. Someone who wishes for neither
        // team appears only in the general list.
        JsonObject Wishes(int team) => new()
        {
            ["players"] = new JsonArray(lobby.Where(p => p.Wish == team).OrderBy(p => p.WishSeq).Select(p => (JsonNode)PlayerRecord(trainingId, p.UserId)).ToArray()),
        };
        return new JsonObject
        {
            ["players"] = PlayersRecord(trainingId, lobby.Select(p => p.UserId)),
            ["preferences"] = new JsonObject { ["team1"] = Wishes(1), ["team2"] = Wishes(2) },
        };
    }

    public JsonObject LobbyReRecord(int trainingId) => Replies.Typed("TeamCompetitionLobbyReResponse", LobbyPart(trainingId));

    /// <summary>
    /// Both teams are listed in full, and the time left stops at 0 when the deadline has passed but
    /// the match has not yet moved on.
    /// </summary>
    public JsonObject AcceptanceRecord(Match match, int viewer) => Replies.Typed("TeamCompetitionGameAcceptanceResponse", new JsonObject
    {
        ["id"] = match.Id,
        ["leftTime"] = (int)Math.Max(0, match.AcceptUntil - Now),
        ["totalTime"] = Settings.AcceptanceSeconds,
        ["team1"] = new JsonObject { ["name"] = ShownName(match, 1, viewer), ["players"] = PlayersRecord(match.TrainingId, Team(match.Id, 1)) },
        ["team2"] = new JsonObject { ["name"] = ShownName(match, 2, viewer), ["players"] = PlayersRecord(match.TrainingId, Team(match.Id, 2)) },
    });

    /// <summary>
    /// Same countdown rule as in acceptance, here towards StartAt; the viewer only decides the
    /// language of the info text.
    /// </summary>
    public JsonObject StartingRecord(Match match, int viewer) => Replies.Typed("TeamCompetitionStartingResponse", new JsonObject
    {
        ["team1Players"] = PlayersRecord(match.TrainingId, Team(match.Id, 1)),
        ["team2Players"] = PlayersRecord(match.TrainingId, Team(match.Id, 2)),
        ["leftTime"] = (int)Math.Max(0, match.StartAt - Now),
        ["infoText"] = Texts.For(viewer, "team.starting.info"),
    });

    /// <summary>
    /// Shared by the in-game and result records, so a change to its fields shows in both. The last
    /// question is null until the team has had an answer graded or a hold expire.
    /// </summary>
    private JsonObject TeamRecord(Match match, int team) => new()
    {
        ["score"] = team == 1 ? match.Team1Score : match.Team2Score,
        ["combo"] = team == 1 ? match.Team1Combo : match.Team2Combo,
        ["lastQuestion"] = LastQuestionRecord(match, team),
        ["players"] = PlayersRecord(match.TrainingId, Team(match.Id, team)),
    };

    /// <summary>
    /// Everything a client needs to draw the board from nothing: teams with players, tiles, beast
    /// status and the timing settings. Tile positions follow from passTime together with the
    /// come-out and flow times, so these must be the same settings that OnBoard uses.
    /// </summary>
    public JsonObject InGameRecord(Match match, int userId)
    {
        var s = Settings;
        return Replies.Typed("TeamCompetitionInGameResponse", new JsonObject
        {
            ["team1"] = TeamRecord(match, 1),
            ["team2"] = TeamRecord(match, 2),
            ["questions"] = TilesRecordFor(match, userId),
            ["beastStatusData"] = BeastStatusRecord(match, userId),
            ["passTime"] = (int)PassTime(match),
            ["maxY"] = s.MaxY, ["minY"] = s.MinY, ["questionHeight"] = 120, ["height"] = s.BoardHeight,
            ["questionTime"] = s.QuestionTime, ["questionComeOutTime"] = s.QuestionComeOutTime, ["beastComeOutTime"] = s.BeastComeOutTime,
            ["maxCombo"] = s.MaxCombo, ["questionScore"] = s.QuestionScore, ["questionFlowTime"] = s.QuestionFlowTime,
            ["scoreDifferenceGameFinalizer"] = s.ScoreDifferenceGameFinalizer, ["exitBeastLastXQuestion"] = s.ExitBeastLastXQuestion,
            ["beastSuccessScore"] = s.BeastSuccessScore,
        });
    }

    /// <summary>
    /// The lighter counterpart of InGameRecord for a client that already has the board: scores and
    /// combos are flat fields, and players and settings are left out. Tiles are still sent in full,
    /// so missed pushes are made good.
    /// </summary>
    public JsonObject InGameReRecord(Match match, int userId) => Replies.Typed("TeamCompetitionInGameReResponse", new JsonObject
    {
        ["team1Score"] = match.Team1Score, ["team2Score"] = match.Team2Score, ["team1Combo"] = match.Team1Combo, ["team2Combo"] = match.Team2Combo,
        ["team1LastQuestion"] = LastQuestionRecord(match, 1), ["team2LastQuestion"] = LastQuestionRecord(match, 2),
        ["questions"] = TilesRecordFor(match, userId),
        ["beastStatusData"] = BeastStatusRecord(match, userId),
        ["passTime"] = (int)PassTime(match),
    });

    /// <summary>
    /// The viewer affects only the team names, which may be defaults in his language; scores and
    /// players are the same for everyone.
    /// </summary>
    public JsonObject ResultRecord(Match match, int viewer) => Replies.Typed("TeamCompetitionResultResponse", new JsonObject
    {
        ["team1"] = TeamRecord(match, 1),
        ["team2"] = TeamRecord(match, 2),
        ["team1Name"] = ShownName(match, 1, viewer),
        ["team2Name"] = ShownName(match, 2, viewer),
        ["gameOverType"] = match.GameOver,
    });

    private JsonArray QuestionStats(int trainingId) => new();

    public JsonObject LeaderboardRecord(int trainingId, int viewer)
    {
        // Totals are gathered per team over the finished matches of this training, so a match
        // still in play adds nothing.
        var teams = new Dictionary<string, (string name, List<int> ids, int xp)>();
        foreach (var m in Matches(trainingId, "result"))
            foreach (var (team, name, score) in new[] { (1, ShownName(m, 1, viewer), m.Team1Score), (2, ShownName(m, 2, viewer), m.Team2Score) })
            {
                var ids = Team(m.Id, team);
                // A team is its shown name together with its players. The same players under
                // another name form a separate entry, and so does the same name with other
                // players.
                var key = name + "|" + Key(ids);
                // Scores add up over matches: 120 and then 80 give 200. Name and ids are kept from
                // the first match found.
                teams[key] = teams.TryGetValue(key, out var t) ? (t.name, t.ids, t.xp + score) : (name, ids, score);
            }
        var items = new JsonArray();
        // Ranks simply count up, so teams with equal totals get consecutive ranks and not a shared
        // one.
        var rank = 1;
        foreach (var t in teams.Values.OrderByDescending(t => t.xp))
            items.Add(new JsonObject { ["rank"] = rank++, ["teamName"] = t.name, ["players"] = PlayersRecord(trainingId, t.ids), ["xp"] = t.xp });
        return Replies.Typed("TeamCompetitionLeaderboardResponse", new JsonObject { ["items"] = items });
    }

    public JsonObject TutorialRecord(int trainingId, int userId)
    {
        var content = QuizContent.Shared;
        var language = content.LanguageOf(userId);
        // Takes three ids first and drops unknown questions afterwards, so the list can be shorter
        // than three. An unknown training gives an empty list.
        var questions = (content.Training(trainingId)?.pool ?? new List<int>()).Take(3)
            .Select(id => content.Question(id)).Where(q => q != null).Select(q => (JsonNode)(language == "tr" ? q!.tr : q!.en).question).ToArray();
        // The example teams are the first four roster entries, two for each side.
        return Replies.Typed("TeamCompetitionWelcomeTutorialInfoResponse", new JsonObject
        {
            ["team1Names"] = new JsonArray(SimulatedRoster.Take(2).Select(s => (JsonNode)s.name).ToArray()),
            ["team2Names"] = new JsonArray(SimulatedRoster.Skip(2).Take(2).Select(s => (JsonNode)s.name).ToArray()),
            ["questions"] = new JsonArray(questions),
        });
    }
}
