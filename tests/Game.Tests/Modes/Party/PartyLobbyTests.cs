/*
 * Runs the party lobby on the real screens with a fake web client behind it. Most tests build an
 * entrance reply by hand and pass it to FillDireduvudText, then read which elements are active or
 * which commands went out. Commands decrypts the recorded calls with the same key the client was
 * configured with. The constructor already enters the lobby and so causes traffic, which is why
 * tests clear the recorded calls before they count any. Time moves only through Host.RunFor, which
 * drives the countdown and the ten-second poll.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Party.Records;
using QuizClient.Game.Screens;
using DireduvudStatus = QuizClient.Game.Modes.Shared.Records.DireduvudStatus;
using QuizClient.Game.Service;
using QuizClient.Game.Tests.Service;
using QuizClient.Platform.UI;
using QuizClient.Game.Modes.Party;
using QuizClient.Game.Records;
using QuizClient.Game.Tests.Core;
using QuizClient.Game.Core.Language;
using QuizClient.Protocol;

namespace QuizClient.Game.Tests.Modes.Party;

/// <summary>The lobby on the screen manager, every command it sends recorded by name and answered with a plain "ok".</summary>
public sealed class PartyLobbyTests : ScreensTest
{
    private const int Me = 7;
    private readonly FakeWebClient web = new();
    /// <summary>
    /// Derived from the same passphrase and salt as the constructor's Configure call. If the two
    /// differed, Commands could not open what the client sent.
    /// </summary>
    private readonly byte[] preshared = LayerCipher.DeriveKey(ServiceFixture.Passphrase, ServiceFixture.Salt);

    public PartyLobbyTests()
    {
        EncryptionHandler.Configure(ServiceFixture.Passphrase, ServiceFixture.Salt);
        EncryptedRequestManager.webClient = web;
        EncryptedRequestManager.GetSingleton().SetServiceURL("https://service.test/EncryptedGameService");
        // Each request gets this same encrypted reply. It is no entrance record, so a lobby
        // changes in these tests through FillDireduvudText or through the lobby's own reaction to
        // an "ok".
        web.Respond = _ => FakeWebClient.Body(EncryptionHandler.getEncryptedMessage("{\"messageType\":\"BasicResponse\",\"code\":\"ok\"}", -1, false).ToJson());
        // The lobby finds the reader's own row by this id, so it is set before the lobby is
        // entered.
        GameData.userInfo = new UserInfo { id = Me };
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 4, name = "Party", party = "1", showAnswer = "1", party_Leaderboard = true };
        Gui.EnterDireduvud();
        // Lets the entry's first request and its reply pass before a test begins.
        Host.RunFor(0.2f);
    }

    public override void Dispose()
    {
        GameStatics.ResetAll();
        base.Dispose();
    }

    private PartyRect Lobby => Gui.guiRects.partyRect;

    /// <summary>
    /// A command is the first field of the decrypted query without its two-character prefix:
    /// "m=getDireduvudEntrance&amp;..." becomes "getDireduvudEntrance". The list is built anew at
    /// each read, in the order of sending.
    /// </summary>
    private List<string> Commands => web.Calls.Select(c => ServiceFixture.Open(c.Fields["d"], preshared).Split('&')[0][2..]).ToList();

    /// <summary>
    /// The started flag is text, not a bool, because the lobby tells "false" from "False".
    /// </summary>
    private static DireduvudPlayer Player(int id, string started = "true", int points = 0) =>
        new() { userid = id, name = "P" + id, surname = "S", started = started, total_point = points, rank = 1 };

    /// <summary>
    /// Only a host's reply for a party that is not closed carries the admin part with the pin. A
    /// reply built without players holds an empty list, not null.
    /// </summary>
    private static DireduvudEntrance Reply(bool host, DireduvudStatus status, bool canEnter = false, params DireduvudPlayer[] players) => new()
    {
        userType = host ? 1 : 0, status = status, canEnter = canEnter, players = new DireduvudPlayers { players = players.ToList() },
        admin = host && status != DireduvudStatus.CLOSE ? new DireduvudEntranceAdmin { pinCode = "4821", userItems = new() } : null,
    };

    /// <summary>
    /// Names the active elements in the order of this array. The expected texts in Matrix must keep
    /// that order, since they are compared as one joined string. An element counts by its own flag,
    /// whether or not its parents are visible.
    /// </summary>
    private string[] Shown()
    {
        var l = Lobby;
        var parts = new (UIElement node, string name)[]
        {
            (l.createButton, "create"), (l.startButton, "start"), (l.finishPartyButton, "finish"), (l.exitBtnContainer, "exit"), (l.joinButton, "join"),
            (l.enterPartyButton, "enter"), (l.waitingText, "waiting"), (l.startedText, "started"), (l.notFoundText, "not found"),
            (l.partyPlayers, "players"), (l.previousPartyPlayers, "last party"), (l.leaderboardGO, "ranking"), (l.togglesGO, "tabs"), (l.pinGO, "pin"),
            (l.closeGO, "closed mark"), (l.playingGO, "in game mark"),
        };
        return parts.Where(p => p.node.activeSelf).Select(p => p.name).ToArray();
    }

    /// <summary>
    /// A player may enter a running party if the reply says so or if his own row has the exact text
    /// "false". With "False", or with no row at all, he sees the started text and the ranking
    /// instead. A host never gets the join or enter button in these cases.
    /// </summary>
    public static TheoryData<string, bool, DireduvudStatus, bool, string?, string> Matrix() => new()
    {
        // case, host, status, canEnter, the reader's own row (none, or its "started"), what shows
        { "player, closed, nobody played", false, DireduvudStatus.CLOSE, false, null, "not found, last party, closed mark" },
        { "player, closed, a last party", false, DireduvudStatus.CLOSE, false, "other", "not found, last party, ranking, closed mark" },
        { "player, in game, may enter", false, DireduvudStatus.INGAME, true, "true", "enter, players, in game mark" },
        { "player, in game, his row not started", false, DireduvudStatus.INGAME, false, "false", "enter, players, in game mark" },
        { "player, in game, started text only", false, DireduvudStatus.INGAME, false, "False", "started, players, ranking, in game mark" },
        { "player, in game, not in it", false, DireduvudStatus.INGAME, false, null, "started, players, ranking, in game mark" },
        { "player, open, not joined", false, DireduvudStatus.OPEN, false, null, "join, players" },
        { "player, open, joined", false, DireduvudStatus.OPEN, false, "false", "waiting, players" },
        { "host, closed, a last party", true, DireduvudStatus.CLOSE, false, "other", "create, last party, ranking, tabs, closed mark" },
        { "host, closed, nobody played", true, DireduvudStatus.CLOSE, false, null, "create, last party, tabs, closed mark" },
        { "host, in game", true, DireduvudStatus.INGAME, false, "other", "finish, started, players, ranking, tabs, pin, in game mark" },
        { "host, open", true, DireduvudStatus.OPEN, false, null, "start, exit, players, tabs, pin" },
    };

    [Theory]
    [MemberData(nameof(Matrix))]
    public void The_role_and_the_status_decide_what_shows(string situation, bool host, DireduvudStatus status, bool canEnter, string? myRow, string shown)
    {
        // Null gives an empty party, "other" a party without the reader, and any other text
        // becomes the started value of the reader's own row, next to a stranger's.
        var players = myRow switch
        {
            null => Array.Empty<DireduvudPlayer>(),
            "other" => [Player(99)],
            _ => [Player(Me, myRow), Player(99)],
        };
        Lobby.FillDireduvudText(Reply(host, status, canEnter, players));
        // The situation goes into the message, so a failing row can be told from the others.
        Assert.True(shown == string.Join(", ", Shown()), situation + ": " + string.Join(", ", Shown()));
        Assert.Equal(host, Lobby.IsAdmin());
        Assert.False(Lobby.partyLeaderboardNotActiveGO.activeSelf);
    }

    /// <summary>
    /// Follows the host from start to finish and then a joining player, checking the exact commands
    /// after each press. The calls are cleared between stages so that each list holds one stage
    /// only.
    /// </summary>
    [Fact]
    public void The_buttons_send_their_commands_and_finishing_asks_first()
    {
        Lobby.FillDireduvudText(Reply(true, DireduvudStatus.OPEN));
        Assert.Equal("4821", Lobby.pinCodeTxt.text);
        Assert.True(Lobby.adminGUI.activeSelf);
        Assert.True(Lobby.adminGUI.noPlayerGO.activeSelf);
        web.Calls.Clear();
        Lobby.startButton.Press();
        Host.RunFor(0.2f);
        Assert.Equal(new[] { "ingameDireduvudStatus" }, Commands);
        // The plain "ok" is enough to turn the start button into the finish button; no new
        // entrance reply is needed.
        Assert.True(Lobby.finishPartyButton.activeSelf);
        Assert.False(Lobby.startButton.activeSelf);

        web.Calls.Clear();
        Lobby.finishPartyButton.Press();
        var popup = Gui.guiPopups.popupRect;
        Assert.True(popup.activeSelf);
        Assert.Equal(Phrases.Dynamic(401), popup.popupText.text);
        // Refusing must leave the party running. Other commands are allowed here, so only the
        // closing one is ruled out.
        popup.noButton.Press();
        Host.RunFor(0.2f);
        Assert.DoesNotContain("closeDireduvudStatus", Commands);

        Lobby.finishPartyButton.Press();
        popup.yesButton.Press();
        Host.RunFor(0.2f);
        // The calls were not cleared after the refusal, so this exact list also proves that the
        // refusal sent nothing. Closing is followed by a fresh question for the lobby's state.
        Assert.Equal(new[] { "closeDireduvudStatus", "getDireduvudEntrance" }, Commands);
        Assert.True(Lobby.createButton.activeSelf);
        // The create button is back in view but cannot be pressed yet.
        Assert.False(Lobby.createButton.interactable);

        web.Calls.Clear();
        // The same lobby is now refilled as a plain player's, with nobody in the party, which
        // brings up the join button.
        Lobby.FillDireduvudText(Reply(false, DireduvudStatus.OPEN));
        Lobby.joinButton.Press();
        Host.RunFor(0.2f);
        Assert.Equal(new[] { "insertDireduvudPlayerLog", "getDireduvudEntrance" }, Commands);
        Assert.True(Lobby.waitingText.activeSelf);
    }

    /// <summary>
    /// From 3 s left the label reads 03, then 02 after one second and 01 after two. On reaching 01
    /// the date is hidden and the service is asked, so the label never gets to 00 here.
    /// </summary>
    [Fact]
    public void The_count_to_the_next_start_shows_each_second_and_asks_the_service_on_its_last()
    {
        var reply = Reply(false, DireduvudStatus.CLOSE);
        reply.leftTime = 3;
        Lobby.FillDireduvudText(reply);
        Assert.True(Lobby.startDateGO.activeSelf);
        Assert.Equal("03", Lobby.startDateTxt.text);
        web.Calls.Clear();
        // The extra 0.05 s puts each check just past a tick rather than on it.
        Host.RunFor(1.05f);
        Assert.Equal("02", Lobby.startDateTxt.text);
        Assert.True(Lobby.startDateGO.activeSelf);
        Assert.Empty(Commands);
        Host.RunFor(1f);
        Assert.Equal("01", Lobby.startDateTxt.text);
        Assert.False(Lobby.startDateGO.activeSelf);
        Assert.Equal(new[] { "getDireduvudEntrance" }, Commands);
        // The fake's reply is no lobby, so the poll re-arms for 10 s; nothing is asked before that.
        Host.RunFor(8f);
        // Only 8 of the poll's 10 s have passed, so the one command from the countdown is still
        // alone.
        Assert.Single(Commands);
    }

    /// <summary>
    /// Ninety days are 90 * 86400 = 7,776,000 s. That value itself is too far off, and one second
    /// less is counted down. Zero, negative times and an open party are not counted either.
    /// </summary>
    [Theory]
    [InlineData(DireduvudStatus.CLOSE, 90 * 86400, false)]
    [InlineData(DireduvudStatus.CLOSE, 90 * 86400 - 1, true)]
    [InlineData(DireduvudStatus.CLOSE, 0, false)]
    [InlineData(DireduvudStatus.CLOSE, -5, false)]
    [InlineData(DireduvudStatus.OPEN, 30, false)]
    public void A_start_is_counted_down_only_when_closed_and_under_ninety_days(DireduvudStatus status, int leftTime, bool counts)
    {
        var reply = Reply(false, status);
        reply.leftTime = leftTime;
        Lobby.FillDireduvudText(reply);
        Assert.Equal(counts, Lobby.startDateGO.activeSelf);
        // Exactly one of the two timers runs: the countdown when a start is near, otherwise the
        // poll. With neither, the lobby would stop updating.
        Assert.Equal(!counts, Lobby.IsInvoking(Lobby.ScheduleGetStatus));
        Assert.Equal(counts, Lobby.IsInvoking(Lobby.InvokedLeftTime));
    }

    /// <summary>
    /// The poll's period is 10 s, so 10.5 s gives one request, while 25 s would give at least two
    /// if the lobby kept asking while hidden.
    /// </summary>
    [Fact]
    public void The_poll_waits_while_the_lobby_is_hidden_and_stops_once_it_is_left()
    {
        Lobby.FillDireduvudText(Reply(false, DireduvudStatus.OPEN));
        web.Calls.Clear();
        Host.RunFor(10.5f);
        Assert.Equal(new[] { "getDireduvudEntrance" }, Commands);
        // Filling the lobby again arms the poll anew, so there is a pending poll to hold back when
        // the help screen opens.
        Lobby.FillDireduvudText(Reply(false, DireduvudStatus.OPEN));
        Gui.EnterHelpRect();
        // Cleared after the switch, so that only requests made while the lobby is hidden are
        // counted.
        web.Calls.Clear();
        Host.RunFor(25f);
        Assert.Empty(Commands);
    }

    /// <summary>
    /// With 120 players the visible list grows 50, 100, 120, and its button goes once nothing is
    /// left. The visible and the hidden list share lastItem, so pressing in one moves the starting
    /// point of the other.
    /// </summary>
    [Fact]
    public void Ranking_rows_come_fifty_at_a_time_with_one_shown_count_for_both_lists()
    {
        Lobby.FillDireduvudText(Reply(false, DireduvudStatus.INGAME, false, Enumerable.Range(100, 120).Select(i => Player(i)).ToArray()));
        Assert.Equal(50, Lobby.RankingRows(true).Count());
        Assert.Equal(50, Lobby.RankingRows(false).Count());
        // ShowMoreButton returns the row that holds the button, or null if there is none. The
        // button itself is that row's first child.
        var first = Lobby.ShowMoreButton(Lobby.resultsListGrid1)!;
        Assert.Equal(Phrases.Dynamic(188), Theme.LabelOf((UIElement)first.Children.First())!.text);

        ((Button)first.Children.First()).Press();
        Assert.Equal(100, Lobby.RankingRows(true).Count());
        Assert.Equal(100, Lobby.lastItem);
        ((Button)Lobby.ShowMoreButton(Lobby.resultsListGrid1)!.Children.First()).Press();
        Assert.Equal(120, Lobby.RankingRows(true).Count());
        Assert.Null(Lobby.ShowMoreButton(Lobby.resultsListGrid1));
        // Ids 100 to 219 in order show that the later pages were appended without gaps or repeats.
        Assert.Equal(Enumerable.Range(100, 120), Lobby.RankingRows(true).Select(r => r.player!.id));

        // The other (hidden) list continues from the shared count: nothing is left to add there.
        Lobby.ShowMoreButtonClicked(Lobby.ShowMoreButton(Lobby.resultsListGrid2)!, false);
        // The shared count already stands at 120, so this list stays at its first 50 rows and only
        // loses its button.
        Assert.Equal(50, Lobby.RankingRows(false).Count());
        Assert.Null(Lobby.ShowMoreButton(Lobby.resultsListGrid2));

        // A poll keeps the shown count.
        Lobby.FillDireduvudText(Reply(false, DireduvudStatus.INGAME, false, Enumerable.Range(100, 120).Select(i => Player(i)).ToArray()));
        // Without this a reader who had opened more rows would be thrown back to 50 at each poll.
        Assert.Equal(120, Lobby.RankingRows(true).Count());
    }

    /// <summary>
    /// The edge of paging: a full first page with nothing after it must not offer more.
    /// </summary>
    [Fact]
    public void Exactly_fifty_players_show_without_a_button()
    {
        Lobby.FillDireduvudText(Reply(false, DireduvudStatus.INGAME, false, Enumerable.Range(100, 50).Select(i => Player(i)).ToArray()));
        Assert.Equal(50, Lobby.RankingRows(true).Count());
        Assert.Null(Lobby.ShowMoreButton(Lobby.resultsListGrid1));
    }

    /// <summary>
    /// The host's detail tab replaces the ranking rows with question rows, paged by fifty like the
    /// ranking. Going back swaps them again, so only the selected tab holds rows.
    /// </summary>
    [Fact]
    public void The_host_detail_tab_pages_the_questions_with_their_shares()
    {
        var reply = Reply(true, DireduvudStatus.CLOSE, false, Player(99));
        reply.questions = Enumerable.Range(1, 60).Select(i => new DireduvudPreviousQuestion
        {
            question = new QuizClient.Game.QuizEngine.Records.Question { id = i, question = "Q" + i, answers = ["a", "b", "c", "-"], answer = 2 },
            optionAnswers = [1, 2, 5, 0],
        }).ToList();
        Lobby.FillDireduvudText(reply);
        Lobby.detailToggle.isOn = true;
        Host.RunFor(0.1f);
        Assert.Empty(Lobby.RankingRows(true));
        Assert.Equal(50, Lobby.QuestionRows.Count());
        Assert.True(Lobby.questionsArea.activeSelf);
        var row = Lobby.QuestionRows.First();
        // Counts of 1, 2 and 5 out of 8 are 12.5, 25 and 62.5 percent, shown as 12, 25 and 63 to
        // make a hundred.
        Assert.Equal(new[] { "%12", "%25", "%63", "%0" }, row.optionPercentages.Select(p => p.text));
        Assert.False(row.questionGOs[3].activeSelf);
        // Option 2 is right and was chosen twice, so 8 - 2 = 6 answers were wrong. Its bullet sits
        // at index 1 because the answer counts from 1.
        Assert.Equal("6", row.wrongCountTxt.text);
        Assert.Equal("8", row.totalCountTxt.text);
        Assert.True(row.bullets[1].isSelected);

        ((Button)Lobby.ShowMoreButton(Lobby.questionListGrid)!.Children.First()).Press();
        Assert.Equal(60, Lobby.QuestionRows.Count());
        // The rank goes on across pages, so the last row is 60 and not 10.
        Assert.Equal(60, Lobby.QuestionRows.Last().rank);
        Assert.Null(Lobby.ShowMoreButton(Lobby.questionListGrid));

        Lobby.rankingToggle.isOn = true;
        Assert.Single(Lobby.RankingRows(true));
        Assert.Empty(Lobby.QuestionRows);
    }

    /// <summary>
    /// The tabs exist before any phrase table does. Refresh must therefore rewrite labels that are
    /// already on screen, once the language manager is in place.
    /// </summary>
    [Fact]
    public void The_host_tabs_are_named_once_the_phrase_tables_are_read()
    {
        var language = Host.Root.AddChild(new LanguageManager { SystemLanguage = () => "en" });
        var bundle = Platform.Net.AssetBundle.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "phrases", "assetbundle_lang.zip")));
        language.InitializeAfter(AssetBundleLanguageGUI.FromBundle(bundle, "assetbundle_lang").languageContainer);
        Utility.languageManager = language;
        try
        {
            PhraseBindings.Refresh();
            // Read from the labels themselves, since the point is that existing controls change
            // and not just that the table holds the words.
            Assert.Equal(new[] { "Ranking", "Questions" },
                new[] { Lobby.rankingToggle, Lobby.detailToggle }.Select(t => ((Label)t.Find("Label")!).text));
        }
        finally { Utility.languageManager = null; }
    }

    /// <summary>
    /// The setting changes only the caption of the button: 299 with the party ranking, 300 without.
    /// In both cases the button leads back to the lobby.
    /// </summary>
    [Theory]
    [InlineData(true, 299)]
    [InlineData(false, 300)]
    public void The_end_screen_names_its_way_back_by_the_party_ranking_setting_and_returns_to_the_lobby(bool partyRanking, int phrase)
    {
        // Changed after the constructor set it to true, but before the end screen is entered and
        // reads it.
        Utility.sessionTrainingInfo!.party_Leaderboard = partyRanking;
        var info = new QuizClient.Game.QuizEngine.Records.EndGameInfo { quizPoint = 120, correctCount = 7, wrongCount = 1, comboStreak = 5 };
        Gui.EnterPartyEndGameRect(new QuizClient.Game.QuizEngine.Records.EndGameData { endGameInfo = info }, null);
        var end = Gui.guiRects.partyEndGameRect;
        Assert.Equal(Phrases.Dynamic(phrase), end.rankingBtnText.text);
        Assert.Equal(new[] { "120", "7", "1", "5" }, new[] { end.resultSummary.quizPointTxt, end.resultSummary.correctAnswerCountTxt,
            end.resultSummary.wrongAnswerCountTxt, end.resultSummary.maxComboTxt }.Select(t => t.text));
        // Active because the constructor's training has showAnswer "1".
        Assert.True(end.resultSummary.showAnswerGO.activeSelf);
        end.rankingsBtn.Press();
        Assert.True(Lobby.activeSelf);
        Assert.False(end.activeSelf);
    }
}
