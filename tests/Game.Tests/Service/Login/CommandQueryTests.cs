/*
 * Pins the exact query text that each client command produces, including field order and escaping.
 * The constructor swaps in a web client that never answers, stubs the session and user, and
 * records each query through the request event. Most tests then call a Connector method, or
 * NetworkMethods one level above it, and compare the single recorded query with a text written out
 * by hand. Because no reply arrives, nothing that depends on an answer takes part.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Net;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Tests.Service.Login;

public sealed class CommandQueryTests : LoginTest
{
    /// <summary>
    /// The values come from the stubs set in the constructor. Commands that carry these fields have
    /// them directly after the command name, while the password reset and VRN login commands do
    /// without this shared block.
    /// </summary>
    private const string Defaults = "&session_id=S1&player_id=7";
    private const string Device = "&ipAddress=-&deviceName=dev&deviceModel=model&operatingSystem=os";
    private readonly List<string> sent = new();

    /// <summary>
    /// The stubs must be in place before a command is sent, since the query is built from them. A
    /// test that needs other values replaces single stubs afterwards.
    /// </summary>
    public CommandQueryTests()
    {
        EncryptedRequestManager.webClient = new SilentWebClient();
        StubServiceCalls.Current.getSessionId = () => "S1";
        StubServiceCalls.Current.getUserId = () => 7;
        EncryptedRequestManager.GetSingleton().OnRequest += query => sent.Add(query);
    }

    /// <summary>
    /// Maps a command name to the call that sends it and the full query expected. The texts are
    /// literal so that a changed order or a renamed field fails. Values containing separators show
    /// the escaping: p=1&amp;2 becomes p_equals_1_and_2, and Elif&amp;m=logout becomes
    /// Elif_and_m_equals_logout, so a value cannot add a field of its own. The id " 501 " is sent
    /// trimmed. A new command needs only a new entry here, as the theory takes its cases from the
    /// keys.
    /// </summary>
    private static readonly Dictionary<string, (Action<Connector> send, string query)> Cases = new()
    {
        ["login"] = (c => c.Login(Ignore, "a@b.test", "p=1&2"), "m=login" + Defaults + "&email=a@b.test&password=p_equals_1_and_2" + Device),
        ["isSessionValid"] = (c => c.IsSessionValid(Ignore), "m=isSessionValid" + Defaults + Device),
        ["afterGateway"] = (c => c.AfterGateway(Ignore, "a@b.test"), "m=afterGateway" + Defaults + "&email=a@b.test"),
        ["loginCode"] = (c => c.LoginCode(Ignore, "ABC-DEF", "Zeynep"), "m=loginCode" + Defaults + "&code=ABC-DEF&name=Zeynep" + Device),
        ["enterCode"] = (c => c.EnterCode(Ignore, "PUB-777"), "m=enterCode" + Defaults + "&code=PUB-777"),
        ["getCodeText"] = (c => c.GetCodeText(Ignore, "ABCDEF"), "m=getCodeText" + Defaults + "&code=ABCDEF"),
        ["loginWithInviteCode"] = (c => c.LoginWithInviteCode(Ignore, "INV"), "m=loginWithInviteCode" + Defaults + "&code=INV"),
        ["verifyCode"] = (c => c.VerifyCode(Ignore, "a@b.test", "123456"), "m=verifyCode" + Defaults + "&email=a@b.test&code=123456"),
        ["lostPassword"] = (c => c.LostPassword(Ignore, "a@b.test"), "m=lostPassword&email=a@b.test"),
        ["lostPasswordCheckCode"] = (c => c.LostPasswordCheckCode(Ignore, "a@b.test", "42"), "m=lostPasswordCheckCode&email=a@b.test&code=42"),
        ["updatePassword"] = (c => c.UpdatePassword(Ignore, "a@b.test", "new"), "m=updatePassword&email=a@b.test&password=new"),
        ["demoAfterGatewayCode"] = (c => c.DemoAfterGatewayCode(Ignore, "x@y.test", "9"), "m=demoAfterGatewayCode" + Defaults + "&email=x@y.test&code=9"),
        ["pushLogin"] = (c => c.PushLogin(Ignore, 3, 2, "n1"), "m=pushLogin" + Defaults + "&trainingId=3&notificationType=2&notificationId=n1"),
        ["logout"] = (c => c.Logout(Ignore), "m=logout" + Defaults),
        ["loginVRN"] = (c => c.LoginVRN(Ignore, " 501 ", "Elif&m=logout"), "m=loginVRN&vrnUserId=501&name=Elif_and_m_equals_logout"),
        ["loginVRNTraining"] = (c => c.LoginVRNTraining(Ignore, "6", 1005, "S9"), "m=loginVRNTraining&training_id=6&player_id=1005&session_id=S9"),
        ["getUserTrainingTypes"] = (c => c.GetUserTrainingTypes(Ignore), "m=getUserTrainingTypes" + Defaults),
        ["getUserTrainings"] = (c => c.GetUserTrainings(Ignore), "m=getUserTrainings" + Defaults),
        ["getTrainingSelection"] = (c => c.GetTrainingSelection(Ignore), "m=getTrainingSelection" + Defaults),
        ["autoAssignToTraining"] = (c => c.AutoAssignToCategory(Ignore, 4, true), "m=autoAssignToTraining" + Defaults + "&categoryId=4&enabled=True"),
        ["getLoginTrainingInfoPack"] = (c => c.GetLoginTrainingInfoPack(Ignore, 6, -1), "m=getLoginTrainingInfoPack" + Defaults + "&training_id=6&platform=" + Connector.platformName + "&version=1.65&staticInfoVersion=-1"),
        ["getParameters"] = (c => c.GetParameters(Ignore), "m=getParameters" + Defaults),
        ["getChallengeParameters"] = (c => c.GetChallengeParameters(Ignore, 6, "0102"), "m=getChallengeParameters" + Defaults + "&training_id=6&quizId=0102"),
        ["todayFirstEvent"] = (c => c.TodayFirstEvent(Ignore, -1), "m=todayFirstEvent" + Defaults + "&trainingId=-1"),
        ["updateTotalTime"] = (c => c.UpdateTotalTime(Ignore, 6), "m=updateTotalTime" + Defaults + "&training_id=6"),
        ["updateVRNSession"] = (c => c.UpdateVRNSession(Ignore, 6), "m=updateVRNSession" + Defaults + "&training_id=6&activity_id=act-1"),
        ["finalizeVRNSession"] = (c => c.FinalizeVRNSession(Ignore, 6), "m=finalizeVRNSession" + Defaults + "&training_id=6"),
        ["getNotifications"] = (c => c.GetNotificationsInGame(Ignore, 6), "m=getNotifications" + Defaults + "&training_id=6"),
        ["finalizeNotification"] = (c => c.FinalizeNotification(Ignore, "n=1"), "m=finalizeNotification" + Defaults + "&notificationId=n_equals_1"),
        ["playerRated"] = (c => c.PlayerRated(Ignore, 7), "m=playerRated" + Defaults + "&userid=7"),
        ["followUs"] = (c => c.FollowUs(Ignore, 4), "m=followUs" + Defaults + "&level=4"),
        ["socialMediaClick"] = (c => c.SocialMediaClick(Ignore, SocialMediaPlace.Follow, SocialMediaPlatform.Instagram), "m=socialMediaClick" + Defaults + "&place=Follow&platform=Instagram"),
    };

    /// <summary>
    /// Only the names are handed to the theory. The delegates stay in the table and are looked up
    /// by name in the test, so each case is reported under its command.
    /// </summary>
    public static TheoryData<string> CommandNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CommandNames))]
    public void Each_command_sends_its_fields_in_order(string command)
    {
        // The stored activity id is read by updateVRNSession, whose expected query ends in
        // activity_id=act-1. It is set for each case, and the other expected queries show that it
        // does not leak into them.
        PlayerPrefs.SetString(PrefKeys.ActivityId, "act-1");
        var (send, query) = Cases[command];
        send(Connector.GetSingleton());
        // Assert.Single also fails when a command sends nothing or sends twice.
        Assert.Equal(query, Assert.Single(sent));
    }

    /// <summary>
    /// The three optional fields follow the device fields in a fixed order. A training type of 0 is
    /// still sent, so zero must not be treated as unset.
    /// </summary>
    [Fact]
    public void Stored_selection_training_type_and_login_code_are_appended_in_their_places()
    {
        StubServiceCalls.Current.getSelectedTrainingTypeFixed = () => 1;
        StubServiceCalls.Current.getTrainingType = () => 0;
        StubServiceCalls.Current.getLoginCode = () => "INV";
        Connector.GetSingleton().IsSessionValid(Ignore);
        Assert.Equal("m=isSessionValid" + Defaults + Device + "&selectedTrainingType=1&trainingType=0&code=INV", Assert.Single(sent));
    }

    [Fact]
    public void Without_a_stored_session_the_default_fields_are_left_out()
    {
        // A null session id together with a user id of -1 stands for nobody logged in, and the
        // query shrinks to the bare command.
        StubServiceCalls.Current.getSessionId = () => null;
        StubServiceCalls.Current.getUserId = () => -1;
        Connector.GetSingleton().Logout(Ignore);
        Assert.Equal("m=logout", Assert.Single(sent));
    }

    /// <summary>
    /// The first row would smuggle in a second vrnUserId field, and the others are empty or not
    /// fully numeric. Both methods answer false before anything is sent. The same bad text serves
    /// as user id in the first call and as training id in the second, where the name plays no part.
    /// </summary>
    [Theory]
    [InlineData("501&vrnUserId=1", "Elif")]
    [InlineData("", "Elif")]
    [InlineData("12a", "Elif")]
    public void A_learning_platform_id_that_is_not_an_integer_sends_nothing(string vrnUserId, string name)
    {
        Assert.False(Connector.GetSingleton().LoginVRN(Ignore, vrnUserId, name));
        Assert.False(Connector.GetSingleton().LoginVRNTraining(Ignore, vrnUserId, 5, "S"));
        Assert.Empty(sent);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Asking_for_the_training_list_leaves_the_open_training_and_opens_the_overlay_only_when_asked(bool loading, int overlays)
    {
        // An open training is set first, so that the null check below proves that the request
        // itself clears it.
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 6 };
        NetworkMethods.GetSingleton().GetUserTrainings(loading);
        Assert.Null(Utility.sessionTrainingInfo);
        // The overlay is counted rather than merely looked for, so opening it twice fails as well.
        Assert.Equal(overlays, Targets.Count("OpenLoading"));
        Assert.StartsWith("m=getUserTrainings", Assert.Single(sent));
    }

    /// <summary>
    /// The version is read from the cache of the training asked for: 3 is stored under training 6,
    /// and the request for training 6 ends in staticInfoVersion=3.
    /// </summary>
    [Fact]
    public void The_training_pack_request_carries_the_cached_static_version()
    {
        GameData.staticData.SetQuizzes(6, new List<Quiz> { new("0101", 8, "", 0) });
        GameData.staticData.SetVersion(6, 3);
        NetworkMethods.GetSingleton().GetLoginTrainingInfoPack(6, null);
        Assert.EndsWith("&training_id=6&platform=" + Connector.platformName + "&version=1.65&staticInfoVersion=3", Assert.Single(sent));
    }

    /// <summary>
    /// Fills the callback parameter. It is not expected to run, because the silent web client drops
    /// the reply callback.
    /// </summary>
    private static void Ignore(string? data, string? error) { }

    /// <summary>
    /// Both methods return without calling done, so a request ends once its query has been recorded
    /// and no reply handling can alter the state a test looks at.
    /// </summary>
    private sealed class SilentWebClient : IWebClient
    {
        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan timeout, Action<WebResult> done) { }
        public void Get(string url, TimeSpan timeout, long maxBytes, Action<WebResult> done) { }
    }
}
