/*
 * Checks the text of the commands the client sends, from single form fields up to whole requests.
 * The form tests read QueryForm directly. The command tests let Connector build a request, run
 * frames so that it reaches the fake web client, and then decrypt field "d" to compare the plain
 * text. Session, user and device values come from StubServiceCalls, so a test has to set them
 * before it makes the call that uses them.
 */
using QuizClient.Game.Tests.Core.Calls;
using System.Globalization;
using QuizClient.Game.Service;

namespace QuizClient.Game.Tests.Service;

public sealed class QueryFormTests : ServiceFixture
{
    [Fact]
    public void Values_of_each_kind_are_written_and_escaped_but_names_are_not()
    {
        var form = new QueryForm();
        // The name keeps its "=", while in the value "=" becomes "_equals_" and "&" becomes
        // "_and_", so a value cannot be taken for another field.
        form.AddField("a=b", "x=1&y=2");
        form.AddField("none", (string?)null);
        form.AddField("n", -42);
        form.AddField("yes", true);
        form.AddField("no", false);
        form.AddField("f", 2.5f);
        Assert.Equal("&a=b=x_equals_1_and_y_equals_2&none=&n=-42&yes=True&no=False&f=2.5", form.GetParamString());
    }

    /// <summary>
    /// Large and small values are included because floats are written with at most seven
    /// significant digits: 1234567.8 becomes 1234568.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1234567.8f, "1234568")]
    [InlineData(1e-7f, "1E-07")]
    public void Floats_use_a_decimal_point_under_a_comma_culture(float value, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        // Turkish uses a decimal comma, so a form that followed the current culture would give
        // "2,5" and fail.
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            var form = new QueryForm();
            form.AddField("duration", value);
            Assert.Equal("&duration=" + expected, form.paramString);

            // A time the caller formats itself keeps the device's comma.
            var time = new QueryForm();
            time.AddField("time", 2.5f.ToString("0.0"));
            Assert.Equal("&time=2,5", time.paramString);
        }
        finally
        {
            // Restored in finally, so a failed assertion does not leave the comma culture to later
            // code on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Commands_start_with_the_stored_session_and_user_then_their_fields_and_groups()
    {
        EncryptedRequestManager.GetSingleton().serviceURL = "https://service.test/EncryptedGameService";
        var connector = Connector.GetSingleton();
        web.Respond = _ => FakeWebClient.Body(EncryptionHandler.getEncryptedMessage("""{"messageType":"BasicResponse","code":"success"}""", -1, false).ToJson());

        // Called while no session or user is stubbed, and its text is expected to be just
        // "m=logout" although the frames run only after the stubs are set.
        connector.Logout((_, _) => { });
        StubServiceCalls.Current.getSessionId = () => "s1";
        StubServiceCalls.Current.getUserId = () => 77;
        StubServiceCalls.Current.getDeviceName = () => "desk";
        StubServiceCalls.Current.getDeviceModel = () => "pc";
        StubServiceCalls.Current.getOperatingSystem = () => "os 1";
        StubServiceCalls.Current.getSelectedTrainingTypeFixed = () => 2;
        StubServiceCalls.Current.getLoginCode = () => "c&d";
        connector.Login((_, _) => { }, "a@b.c", "p=w");
        // Requests go out as frames run; without this web.Calls would be missing the commands read
        // below.
        host.RunFrames(4);

        var sent = web.Calls.Select(c => Open(c.Fields["d"], EncryptionHandler.getKeys()[0])).ToList();
        Assert.Equal("m=logout", sent[0]);
        Assert.Equal("m=login&session_id=s1&player_id=77&email=a@b.c&password=p_equals_w&ipAddress=-&deviceName=desk&deviceModel=pc&operatingSystem=os 1&selectedTrainingType=2&code=c_and_d", sent[1]);
    }

    [Fact]
    public void The_session_check_leaves_out_an_unset_training_type_and_selection()
    {
        EncryptedRequestManager.GetSingleton().serviceURL = "https://service.test/EncryptedGameService";
        StubServiceCalls.Current.getOperatingSystem = () => "os";
        StubServiceCalls.Current.getDeviceName = () => "n";
        StubServiceCalls.Current.getDeviceModel = () => "desktop";
        // The training type is set and appears as trainingType=1. The selection is not stubbed,
        // and no field for it may appear, not even an empty one.
        StubServiceCalls.Current.getTrainingType = () => 1;
        Connector.GetSingleton().IsSessionValid((_, _) => { });
        host.RunFrames(2);
        Assert.Equal("m=isSessionValid&ipAddress=-&deviceName=n&deviceModel=desktop&operatingSystem=os&trainingType=1",
            Open(web.Calls[0].Fields["d"], EncryptionHandler.getKeys()[0]));
    }

    [Fact]
    public void The_connector_takes_the_stored_service_address_or_else_the_default()
    {
        // Must be set before GetSingleton, which is called on the next line only because it passes
        // the address on to the request manager.
        Connector.defaultServiceURL = "https://default.test/EncryptedGameService";
        Connector.GetSingleton();
        Assert.Equal("https://default.test/EncryptedGameService", EncryptedRequestManager.GetSingleton().serviceURL);

        EncryptedRequestManager.GetSingleton().SetServiceURLPref("https://stored.test/EncryptedGameService");
        // The address was stored after the connector already existed, so it is initialized again
        // to pick it up in place of the default.
        Connector.Initialize();
        Assert.Equal("https://stored.test/EncryptedGameService", Connector.serviceURL);
    }
}
