/*
 * Feeds replies or a lost-connection error straight into the NetworkEvents handlers and checks
 * which screen calls come out, and in what order. No request is sent: each test calls a handler
 * with a reply and an error argument, and the base class records the result in Targets.Calls and
 * Warnings. The comparisons are on whole lists, so an extra call or a changed order fails as
 * surely as a missing one.
 */
using QuizClient.Game.Service;

namespace QuizClient.Game.Tests.Service.Login;

public sealed class HandlerFrameTests : LoginTest
{
    /// <summary>
    /// Passed as the error argument with a null reply, which is how these tests present a lost
    /// connection to a handler.
    /// </summary>
    private const string LostConnection = "Failed to connect to the service";

    public static TheoryData<string> OverlayHandlers() => new() { "LostPassword", "LostPasswordCheckCode", "UpdatePassword", "GetTrainingSelection", "Login", "IsSessionValid" };

    [Theory]
    [MemberData(nameof(OverlayHandlers))]
    public void Handlers_that_own_the_overlay_close_it_even_when_the_connection_is_lost(string handler)
    {
        var events = NetworkEvents.GetSingleton();
        // The last arm takes whatever is not named above it, so a name added to OverlayHandlers
        // without its own arm would run the session check instead of failing.
        Action<string?, string?> run = handler switch
        {
            "LostPassword" => events.LostPasswordEvent,
            "LostPasswordCheckCode" => events.LostPasswordCheckCodeEvent,
            "UpdatePassword" => (d, e) => events.UpdatePasswordEvent(d, e, "a@b.test", "pw"),
            "GetTrainingSelection" => events.GetTrainingSelectionEvent,
            "Login" => events.LoginEvent,
            _ => events.IsSessionValidEvent,
        };
        run(null, LostConnection);
        // Index 0 matters: the overlay has to be closed before any other screen call is made.
        Assert.Equal("CloseLoading", Targets.Calls[0]);
        Assert.Equal(["popup 189"], Warnings);
        // Only a failed automatic login has a screen to go to: the login screen, under the message.
        var opened = Targets.Calls.Where(c => c.Contains("AfterNetwork", StringComparison.Ordinal) || c.StartsWith("Open", StringComparison.Ordinal));
        // The filter leaves CloseLoading out and looks only for calls that move to another screen.
        Assert.Equal(handler == "IsSessionValid" ? ["OpenLoginRect"] : [], opened);
    }

    [Theory]
    [InlineData("code_not_valid", "PasswordCodeWrong True")]
    [InlineData("something_else", null)]
    public void A_demo_code_reply_marks_only_a_refused_code(string code, string? call)
    {
        // The second argument is null because the service did answer; the refusal is carried by
        // the code in the reply.
        NetworkEvents.GetSingleton().DemoAfterGatewayCodeEvent($$"""{"messageType":"BasicResponse","code":"{{code}}"}""", null);
        if (call == null) Assert.Empty(Targets.Calls);
        else Assert.Equal([call], Targets.Calls);
    }

    [Theory]
    [InlineData("""{"messageType":"AfterGatewayResponse","gotoPassword":true,"parameters":{"parametersMap":{}}}""", "AfterPrelogin True")]
    [InlineData("""{"messageType":"AfterGatewayNoUserResponse","parameters":{"parametersMap":{}}}""", "OpenPasswordPanel True")]
    [InlineData("""{"messageType":"AfterGatewayDemoResponse","parameters":{"parametersMap":{}}}""", "OpenPasswordPanelDemo True")]
    public void The_gateway_answer_of_the_service_opens_its_panel_after_the_parameters(string reply, string panel)
    {
        NetworkEvents.GetSingleton().AfterGatewayEvent(reply, null, "a@b.test");
        Assert.Equal(["SetBoolAnimator prelogin_submit False", "HandleParameters 0", panel], Targets.Calls);
    }

    [Fact]
    public void An_already_made_demo_account_shows_nothing()
    {
        NetworkEvents.GetSingleton().AfterGatewayEvent("""{"messageType":"BasicResponse","code":"demo_already_exist"}""", null, "a@b.test");
        Assert.Equal(["SetBoolAnimator prelogin_submit False"], Targets.Calls);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_training_type_list_asked_from_its_screen_lets_the_screen_leave_before_the_catalogue_opens()
    {
        // A user is set first, as the related GetUserTrainingsEvent answers a missing one with
        // Logout.
        Game.Core.GameData.userInfo = new Game.Records.UserInfo { id = 1 };
        NetworkEvents.GetSingleton().GetUserTrainingsTrainingTypeEvent("""{"messageType":"UserTrainingsResponse","serverMessages":[]}""", null);
        Assert.Equal(["CloseLoading", "OpenTrainingRect True"], Targets.Calls);
    }
}
