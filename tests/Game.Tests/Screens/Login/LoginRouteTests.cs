/*
 * Checks which way in the login manager picks at a start, given the link's parameters, the stored
 * session, a stored platform user and a return from the web demo. The tests call ChooseRoute
 * directly and do not start the client, so each one sets up the stored values first and then asks
 * for the route. Choosing can also leave something behind: an invitation's code stays in the
 * manager for the login that follows. The last test covers the reading of a service reply that
 * should hold a web address.
 */
using System.Text;
using QuizClient.Game.Core;
using QuizClient.Game.Demo;
using QuizClient.Game.Screens;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;
using QuizClient.Game.Demo.Wire;

namespace QuizClient.Game.Tests.Screens.Login;

[Collection(HubCollection.Name)]
public sealed class LoginRouteTests : HubTest
{
    private readonly HeadlessHost host = new();

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    private static string Link(string query) => "quiz://open?params=" + Convert.ToBase64String(Encoding.UTF8.GetBytes(query));

    /// <summary>
    /// The save methods take no arguments and work from GameData.userInfo, so the user is put there
    /// first and removed at the end, which leaves only the stored values, as after a fresh start. A
    /// null argument leaves its value unsaved.
    /// </summary>
    private static void StoreSession(string? email, string? sessionId, bool loggedOut)
    {
        GameData.userInfo = new UserInfo { email = email, sessionId = sessionId };
        if (email != null) PlayerPrefManager.SaveEmail();
        if (sessionId != null) PlayerPrefManager.SaveSessionId();
        if (loggedOut) PlayerPrefManager.SaveLogout();
        GameData.userInfo = null;
    }

    /// <summary>
    /// Resuming needs an e-mail, a session id and no logout; without any one of these the login
    /// screen comes. An invitation goes before a stored session only with automatic login, whose
    /// value is read without regard to case or outer spaces: " TRUE " counts, "yes" does not. A
    /// platform user, from the link or from storage, goes before a session, and a stored one also
    /// before a web demo link.
    /// </summary>
    public static TheoryData<string, string?, string?, bool, bool, LoginRoute> Routes => new()
    {
        // link, stored e-mail, stored session, logged out, stored platform user, route
        { "", null, null, false, false, LoginRoute.LoginScreen },
        { "", "ada@sample.test", "s1", false, false, LoginRoute.SessionResume },
        { "", "ada@sample.test", "s1", true, false, LoginRoute.LoginScreen },
        { "", "ada@sample.test", null, false, false, LoginRoute.LoginScreen },
        { "", null, "s1", false, false, LoginRoute.LoginScreen },
        { Link("invitedLink=ABC&companyId=C1"), "ada@sample.test", "s1", false, false, LoginRoute.SessionResume },
        { Link("invitedLink=ABC&companyId=C1&autoLogin= TRUE "), "ada@sample.test", "s1", false, false, LoginRoute.InvitedLink },
        { Link("invitedLink=ABC&companyId=C1&autoLogin=yes"), null, null, false, false, LoginRoute.LoginScreen },
        { Link("vrnUserId=7&unitId=6&companyId=C1&name=Ada"), "ada@sample.test", "s1", false, false, LoginRoute.LearningPlatform },
        { "", "ada@sample.test", "s1", false, true, LoginRoute.LearningPlatform },
        { Link("webDemo=T0K"), null, null, false, false, LoginRoute.WebDemo },
        { Link("webDemo=T0K"), null, null, false, true, LoginRoute.LearningPlatform },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void TheFirstRouteThatAppliesWins(string link, string? email, string? sessionId, bool loggedOut, bool storedPlatformUser, LoginRoute expected)
    {
        StoreSession(email, sessionId, loggedOut);
        // The stored vrnUserId alone is enough for the platform route; unit, company and name are
        // not set here.
        if (storedPlatformUser) PlayerPrefs.SetString("vrnUserId", "7");
        var manager = LoginManager.GetSingleton();
        Assert.Equal(expected, manager.ChooseRoute(ParameterGetter.getParameterMap(link)));
    }

    [Fact]
    public void AReturnFromTheWebDemoComesBeforeEveryLink()
    {
        // The link below would give the platform route by itself, so the result shows that the
        // return from the demo is looked at first.
        Utility.comeFromWebDemo = new ComeFromWebDemoData { code = "ABC-DEF", name = "Ada" };
        var route = LoginManager.GetSingleton().ChooseRoute(ParameterGetter.getParameterMap(Link("vrnUserId=7")));
        Assert.Equal(LoginRoute.ReturnFromWebDemo, route);
    }

    [Fact]
    public void AnInvitationWithoutAutomaticLoginKeepsItsCodeForTheLogin()
    {
        var manager = LoginManager.GetSingleton();
        // Called for its side effect; the route it returns is not needed here.
        manager.ChooseRoute(ParameterGetter.getParameterMap(Link("invitedLink=ABC&companyId=C1")));
        Assert.Equal("ABC", manager.getCode());
    }

    /// <summary>
    /// Text that is not JSON, JSON that is not an object, a null reply and a file address all give
    /// null and not an exception, so the caller has one case to handle.
    /// </summary>
    [Theory]
    [InlineData("{\"url\":\"https://service.example/EncryptedGameService\"}", "https://service.example/EncryptedGameService")]
    [InlineData("{\"url\":\"file:///etc/passwd\"}", null)]
    [InlineData("not json", null)]
    [InlineData("[1]", null)]
    [InlineData(null, null)]
    public void TheFreeTrialAddressIsTakenOnlyWhenItIsAWebAddress(string? reply, string? expected) =>
        Assert.Equal(expected, LoginManager.ReadFreeTrialUrl(reply));
}
