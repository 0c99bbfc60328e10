/*
 * Sends commands with ids that do not fit the session, or with states the service must tell apart,
 * and compares the answers. Each test has its own service and database from ServiceTest, and most
 * log in as Ada first. Send takes the whole command text, so a test can choose the ids and layers
 * itself, while Command takes a name and extra fields. Code returns the reply's code or, if it has
 * none, its messageType, which is why a success often appears as a response name.
 */
using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Tests;

/// <summary>Whoever asks, the service answers from its own state: the session decides who the player is.</summary>
public sealed class SessionRuleTests : ServiceTest
{
    [Fact]
    public async Task A_player_id_of_someone_else_is_refused()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        // The session id and the layers are Ada's own and only the player id is wrong, so the
        // refusal rests on that mismatch.
        var reply = await Client.Send($"m=getUserTrainings&session_id={Client.SessionId}&player_id=1002");
        Assert.Equal("session_invalid", Code(reply));
    }

    [Fact]
    public async Task A_session_id_without_its_own_key_layer_is_refused()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        // Both ids are right, but the request comes in the preshared layer alone. Knowing a
        // session id is not enough without its key.
        var reply = await Client.Send($"m=getUserTrainings&session_id={Client.SessionId}&player_id={Client.UserId}", withSession: false);
        Assert.Equal("session_invalid", Code(reply));
    }

    /// <summary>
    /// Each case gives a command, its extra fields and the expected code. An unknown training id
    /// and one that is not a number get the same answer, and a notification id containing quotes
    /// gets the plain not_found of an unknown id.
    /// </summary>
    [Theory]
    [InlineData("getLoginTrainingInfoPack", "&training_id=7&platform=Linux&version=1.65&staticInfoVersion=-1", "training_removed")]
    [InlineData("getLoginTrainingInfoPack", "&training_id=8&platform=Linux&version=1.65&staticInfoVersion=-1", "training_hold")]
    [InlineData("getNotifications", "&training_id=999", "training_removed")]
    [InlineData("updateTotalTime", "&training_id=abc", "training_removed")]
    [InlineData("playerRated", "&userid=1002", "session_invalid")]
    [InlineData("finalizeNotification", "&notificationId=1' OR '1'='1", "not_found")]
    [InlineData("loginVRNTraining", "&training_id=1", "not_platform_session")]
    [InlineData("socialMediaClick", "&place=Login&platform=Myspace", "invalid")]
    [InlineData("autoAssignToTraining", "&categoryId=77&enabled=True", "invalid")]
    public async Task Ids_the_session_does_not_own_are_refused(string command, string fields, string code)
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        var reply = await Client.Command(command, fields);
        Assert.Equal(code, Code(reply));
        // Refusals about a training also carry the session id in their data field. The other codes
        // are not checked for it.
        if (code.StartsWith("training_", StringComparison.Ordinal)) Assert.Equal(Client.SessionId, reply["data"]!.GetValue<string>());
    }

    [Fact]
    public async Task Another_users_notification_cannot_be_closed()
    {
        var ada = Client;
        await ada.Login("ada@sample.test", "sample-ada-1");
        var pack = await ada.Command("getLoginTrainingInfoPack", "&training_id=1&platform=Linux&version=1.65&staticInfoVersion=-1");
        // The first pack of a fresh database must already hold a notification, or this line
        // throws.
        var id = pack["notifications"]!["items"]![0]!["notificationId"]!.GetValue<string>();

        using var other = NewClient();
        var login = await other.Send("m=loginCode&code=SMP-482&name=Zeynep", withSession: false);
        other.TakeSession(login);
        Assert.NotEqual(ada.UserId, other.UserId);
        // The order matters: the other user's attempt must leave the notification open, which
        // Ada's success then proves. Her second attempt finds nothing, since a closed notification
        // counts as not found.
        Assert.Equal("not_found", Code(await other.Command("finalizeNotification", "&notificationId=" + id)));
        Assert.Equal("success", Code(await ada.Command("finalizeNotification", "&notificationId=" + id)));
        Assert.Equal("not_found", Code(await ada.Command("finalizeNotification", "&notificationId=" + id)));
    }

    [Fact]
    public async Task The_learning_platform_login_accepts_only_the_configured_platform_users()
    {
        // The number has to be a configured platform user. Neither an unlisted number nor a
        // familiar name beside 1001 gets in.
        Assert.Equal("user_not_found", Code(await Client.Send("m=loginVRN&vrnUserId=502&name=Elif", withSession: false)));
        Assert.Equal("user_not_found", Code(await Client.Send("m=loginVRN&vrnUserId=1001&name=Ada", withSession: false)));

        // The name sent is ignored: the reply says Elif, from the service's own records, although
        // the request says Somebody.
        var login = await Client.Send("m=loginVRN&vrnUserId=501&name=Somebody", withSession: false);
        Assert.Equal("LoginVRNResponse", Code(login));
        Client.TakeSession(login);
        Assert.Equal("Elif", login["userInfo"]!["name"]!.GetValue<string>());

        var training = await Client.Send($"m=loginVRNTraining&training_id=6&player_id={Client.UserId}&session_id={Client.SessionId}");
        Assert.Equal("TrainingInfoGame", Code(training));
        Assert.Equal("success", Code(await Client.Command("finalizeVRNSession", "&training_id=6")));
        // The session still answers after finalizeVRNSession: this reply is about the training,
        // not session_invalid.
        Assert.Equal("training_not_found", Code(await Client.Send($"m=loginVRNTraining&training_id=2&player_id={Client.UserId}&session_id={Client.SessionId}")));
    }

    [Fact]
    public async Task A_pack_with_the_current_static_version_leaves_the_static_parts_out()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        // With -1 the client claims no static version, so the pack holds all its static parts and
        // states the current version to send back next time.
        var first = await Client.Command("getLoginTrainingInfoPack", "&training_id=1&platform=Linux&version=1.65&staticInfoVersion=-1");
        Assert.NotNull(first["trainingQuizzes"]);
        Assert.True(first["isNewDay"]!.GetValue<bool>());
        var version = first["staticInfoVersion"]!.GetValue<int>();

        // Sending the current version drops quizzes, levels and parameters, while the player's own
        // quizzes still come because they are not static. The day is no longer new, since the
        // first pack already opened it.
        var second = await Client.Command("getLoginTrainingInfoPack", $"&training_id=1&platform=Linux&version=1.65&staticInfoVersion={version}");
        Assert.Null(second["trainingQuizzes"]);
        Assert.Null(second["trainingLevels"]);
        Assert.Null(second["trainingParameters"]);
        Assert.False(second["isNewDay"]!.GetValue<bool>());
        Assert.Single(second["playerQuizzes"]!["items"]!.AsArray());
    }

    [Fact]
    public async Task Join_codes_answer_by_their_state_and_an_open_one_assigns_the_training()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        // An unknown, an expired and a disabled code are told apart by their answers.
        Assert.Equal("no_code", Code(await Client.Command("enterCode", "&code=ZZZ-999")));
        Assert.Equal("expired", Code(await Client.Command("enterCode", "&code=END-000")));
        Assert.Equal("disabled", Code(await Client.Command("enterCode", "&code=OFF-111")));
        var joined = await Client.Command("enterCode", "&code=PUB777");
        Assert.Equal(7, joined["trainingId"]!.GetValue<int>());
        // Without the join code this same command answers training_removed for training 7, as the
        // refusal cases above show. Getting the pack proves that the code assigned it.
        Assert.Equal("LoginTrainingInfoPack", Code(await Client.Command("getLoginTrainingInfoPack", "&training_id=7&platform=Linux&version=1.65&staticInfoVersion=-1")));
    }

    [Fact]
    public async Task A_catalogue_side_in_the_login_brings_the_training_list()
    {
        // The side is asked for by number and comes back by name: 2 returns as "Public".
        var login = await Client.Login("ada@sample.test", "sample-ada-1", "&selectedTrainingType=2");
        var list = (JsonObject)login["userTrainingsResponse"]!;
        Assert.Equal("Public", list["selectedTrainingType"]!.GetValue<string>());
        var names = list["playerTrainings"]!["playerAssignedTrainings"]!.AsArray().Select(c => c!["name"]!.GetValue<string>());
        Assert.Equal(["World Capitals"], names);
    }
}
