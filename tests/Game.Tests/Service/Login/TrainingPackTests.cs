/*
 * Checks how a training is opened from its info pack and how the handlers used around it update
 * GameData. Pack builds the reply with or without its static parts (parameters, levels and
 * quizzes), which the client caches per training with a version number. The caching tests deliver
 * two packs in a row, because the second one relies on what the first left in the cache. The
 * remaining tests cover the daily version check, time reports, notifications and joining by code.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Storage;
using QuizClient.Game.Screens.Catalogue;

namespace QuizClient.Game.Tests.Service.Login;

public sealed class TrainingPackTests : LoginTest
{
    private const string Training = """{"id":6,"name":"World Capitals","isPublic":true,"party":"0"}""";
    /// <summary>
    /// Begins with a comma because Pack appends it directly after the playerQuizzes object; an
    /// empty string leaves the static parts out.
    /// </summary>
    private const string Static = """
        ,"trainingParameters":{"parametersMap":{"comboLimit":"8"}},
        "trainingLevels":{"items":[{"id":1,"structure":"22"}]},
        "trainingQuizzes":{"items":[{"quizId":"0101","challenge":13},{"quizId":"0102","challenge":14}]}
        """;

    /// <summary>
    /// With three dollar signs a value is inserted by three braces, so the single and double braces
    /// of the JSON can stay as they are.
    /// </summary>
    private static string Pack(string staticParts, int version = 3, bool isNewDay = false) => $$$"""
        {"messageType":"LoginTrainingInfoPack","player":{"messageType":"Player","playerId":16,"lastQuiz":"0101","joker_point":12},
         "notifications":{"items":[{"notificationId":"n1","data":"{}"}]},"ratedPlayers":[-1],"trainingInfoGame":{{{Training}}},
         "isNewDay":{{{(isNewDay ? "true" : "false")}}},"playerQuizzes":{"items":[{"quizId":"0101","unlocked":1}]}{{{staticParts}}},
         "staticInfoVersion":{{{version}}},"prize":{"isFinished":false,"totalComboCount":4}}
        """;

    [Fact]
    public void A_pack_opens_the_training_and_caches_its_static_parts()
    {
        var ran = false;
        // The callback is handed over with the pack and must have run by the time the handler
        // returns.
        NetworkEvents.GetSingleton().GetLoginTrainingInfoPackEvent(Pack(Static, isNewDay: true), null, () => ran = true);

        Assert.Equal(6, Utility.sessionTrainingInfo?.id);
        // Follows from isPublic being true in the Training text.
        Assert.Equal(SelectedTrainingType.Public, Utility.getSelectedTrainingType());
        Assert.Equal(8, GameData.pParsed?.comboLimit);
        Assert.Equal(["0101", "0102"], GameData.quizzes.Select(q => q.quizId));
        Assert.Single(GameData.levels);
        // The version is looked up by training id, here 6, and comes from staticInfoVersion.
        Assert.Equal(3, GameData.staticData.getVersion(6));
        Assert.Equal(12, GameData.player?.joker_point);
        Assert.Equal("0101", Assert.Single(GameData.playerQuizzes).quizId);
        Assert.Equal("n1", Assert.Single(GameData.notifications).notificationId);
        Assert.Equal([-1], GameData.ratedPlayers);
        Assert.Equal(NetworkEvents.PlayTimeBudget, GameData.playTime);
        Assert.Equal(4, GameData.prize?.totalComboCount);
        Assert.Equal([6], Utility.getLastTrainingIds());
        Assert.True(Targets.Has("StartTimer True"));
        // InitializeGame has to be the last call, once the data checked above is in place.
        Assert.Equal("InitializeGame", Targets.Calls[^1]);
        Assert.True(ran);
    }

    [Fact]
    public void A_pack_that_leaves_out_the_static_parts_reuses_the_cached_ones_of_that_training()
    {
        var events = NetworkEvents.GetSingleton();
        events.GetLoginTrainingInfoPackEvent(Pack(Static), null, null);
        // The live values are spoiled on purpose, so finding 8 and the two quizzes again proves
        // that they came from the cache and not from leftovers.
        GameData.pParsed!.comboLimit = 99;
        GameData.quizzes = new();
        GameData.levels = new();

        events.GetLoginTrainingInfoPackEvent(Pack(""), null, null);

        Assert.Equal(8, GameData.pParsed.comboLimit);
        Assert.Equal(["0101", "0102"], GameData.quizzes.Select(q => q.quizId));
        Assert.Single(GameData.levels);
    }

    [Fact]
    public void New_quizzes_without_levels_keep_the_cached_levels()
    {
        var events = NetworkEvents.GetSingleton();
        events.GetLoginTrainingInfoPackEvent(Pack(Static), null, null);
        // The second pack brings one quiz and no levels under version 4. The quizzes shrink from
        // two to one, while the level with structure "22" remains from the first pack.
        events.GetLoginTrainingInfoPackEvent(Pack(""","trainingQuizzes":{"items":[{"quizId":"0101","challenge":0}]}""", version: 4), null, null);

        Assert.Equal("0101", Assert.Single(GameData.quizzes).quizId);
        Assert.Equal("22", Assert.Single(GameData.levels).structure);
        Assert.Equal(4, GameData.staticData.getVersion(6));
    }

    [Fact]
    public void A_pack_without_its_training_changes_nothing()
    {
        // The pack has a version but no trainingInfoGame, so there is no training to open or to
        // cache under.
        NetworkEvents.GetSingleton().GetLoginTrainingInfoPackEvent("""{"messageType":"LoginTrainingInfoPack","staticInfoVersion":3}""", null, null);
        Assert.Null(Utility.sessionTrainingInfo);
        Assert.False(Targets.Has("InitializeGame"));
    }

    /// <summary>
    /// The cases fit a client at 1.65. Parts are compared as whole numbers: 1.100 is newer because
    /// 100 is above 65, and 1.7 is older because 7 is below it, although as decimals the order
    /// would be reversed. A trailing .0 changes nothing, and text that is not a version opens no
    /// popup.
    /// </summary>
    [Theory]
    [InlineData("1.65", false)]
    [InlineData("1.66", true)]
    [InlineData("1.7", false)]
    [InlineData("1.100", true)]
    [InlineData("2", true)]
    [InlineData("1.65.0", false)]
    [InlineData("", false)]
    [InlineData("new", false)]
    public void The_first_event_of_a_day_compares_versions_number_by_number(string version, bool popup)
    {
        // The popup text is taken from the parameters, so it is set before the event; "update"
        // comes back in the recorded call.
        GameData.pParsed = new ParametersParsed { version_problem = "update" };
        // The spaces between the last braces are needed: three closing braces in a row would be
        // read as the end of an inserted value in this kind of string.
        NetworkEvents.GetSingleton().TodayFirstEventEvent(
            $$$"""{"messageType":"TodayFirstEventResponse","version":"{{{version}}}","parameters":{"parametersMap":{"joker_max":"20"}},"trainingParameters":{"parametersMap":{} } }""", null);
        Assert.Equal(popup, Targets.Has("ShowVersionProblem update"));
        Assert.Equal(20, GameData.pParsed.joker_max);
    }

    [Fact]
    public void A_suspended_account_on_a_new_day_logs_out_without_a_message()
    {
        NetworkEvents.GetSingleton().TodayFirstEventEvent("""{"messageType":"BasicResponse","code":"account_suspended"}""", null);
        // The whole list is compared, so a further screen call besides Logout would also fail.
        Assert.Equal(["Logout"], Targets.Calls);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Time_reports_keep_their_new_badges_in_the_order_received_and_refill_the_budget()
    {
        GameData.userInfo = new global::QuizClient.Game.Records.UserInfo { id = 1 };
        var events = NetworkEvents.GetSingleton();
        // A partly used budget, so that the check for PlayTimeBudget shows a refill.
        GameData.playTime = 12;
        events.UpdateTotalTimeEvent("""{"messageType":"UpdateTimeResponse","newBadges":[{"type":"first"}]}""", null);
        events.UpdateTotalTimeEvent("""{"messageType":"UpdateTimeResponse","newBadges":[{"type":"second"}]}""", null);
        // The second report must add to the badges of the first instead of replacing them.
        Assert.Equal(["first", "second"], Targets.newBadges!.Select(b => b.type));
        Assert.Equal(NetworkEvents.PlayTimeBudget, GameData.playTime);
    }

    [Fact]
    public void Notifications_of_the_training_replace_the_stored_ones()
    {
        // The old entry must be gone afterwards; appending would give three ids instead of two.
        GameData.notifications = new() { new global::QuizClient.Game.Records.Notification { notificationId = "old" } };
        NetworkEvents.GetSingleton().GetNotificationsInGameEvent("""{"messageType":"NotificationPack","items":[{"notificationId":"a"},{"notificationId":"b"}]}""", null);
        Assert.Equal(["a", "b"], GameData.notifications.Select(n => n.notificationId));
    }

    [Fact]
    public void A_joined_training_opens_its_pack_and_a_refused_code_goes_to_the_popup()
    {
        var sent = new List<string>();
        // Joining sends a real request for the pack, so a client that does not answer is put in
        // and the test ends at the request.
        EncryptedRequestManager.webClient = new NoReplyClient();
        EncryptedRequestManager.GetSingleton().OnRequest += sent.Add;
        var events = NetworkEvents.GetSingleton();
        events.EnterCodeEvent("""{"messageType":"BasicResponse","code":"expired"}""", null);
        events.EnterCodeEvent("""{"messageType":"EnterCodeResponse","trainingId":7}""", null);
        Assert.True(Targets.Has("LoginCodePopupFail expired"));
        Assert.True(Targets.Has("LoginCodePopupClose"));
        // Only one request is expected from the two replies: the refused code must not ask for a
        // pack.
        Assert.Contains("&training_id=7&", Assert.Single(sent));
    }

    /// <summary>
    /// Neither method calls done, so a request sent through this client stays without an answer and
    /// no pack handler runs.
    /// </summary>
    private sealed class NoReplyClient : Platform.Net.IWebClient
    {
        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan timeout, Action<Platform.Net.WebResult> done) { }
        public void Get(string url, TimeSpan timeout, long maxBytes, Action<Platform.Net.WebResult> done) { }
    }
}
