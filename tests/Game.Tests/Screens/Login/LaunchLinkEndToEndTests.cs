/*
 * Runs the client from a launch link to the screen it ends on, with the local service answering.
 * Launch encodes a query as Base64 into the params value of a link and stores it as launch data,
 * which has to happen before StartClient for the start to see it. The tests then wait for a screen
 * or a user, since replies arrive over later frames. The learning-platform path also leaves its
 * values in PlayerPrefs, and a restart without a link goes by those.
 */
using System.Text;
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Platform.Device;
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Tests.Screens.Login;

/// <summary>Starts from a launch link: an invitation and a learning-platform launch, against the local service.</summary>
public sealed class LaunchLinkEndToEndTests : ScreenTest
{
    private static void Launch(string query) =>
        LaunchData.Set("quiz://open?params=" + Convert.ToBase64String(Encoding.UTF8.GetBytes(query)));

    [Fact]
    public void AnInvitationWithAutomaticLoginLogsTheInvitedUserInToTheInvitedTraining()
    {
        // autoLogin=true is what lets the invitation log in by itself; without it the code is only
        // kept for a later login.
        Launch("invitedLink=INV-ADA-1&companyId=sample-company&autoLogin=true");
        StartClient();
        WaitFor(() => GameData.userInfo != null, "the invited user");
        Assert.Equal(1001, GameData.userInfo!.id);
        Assert.Equal(Ada, PlayerPrefManager.getEmail());
        Assert.Equal(Service.ServiceUrl, PlayerPrefs.GetString(PrefKeys.ServiceUrl));
        // The invitation is to training 1: it opens straight on that training's map.
        WaitFor(() => Gui.guiRects.levelMapRect.activeSelf, "the invited training's map");
        Assert.Equal(1, Utility.sessionTrainingInfo?.id);
        Assert.False(Login.activeSelf);
    }

    [Fact]
    public void AnInvitationForAnUnknownCompanyOpensTheLoginScreen()
    {
        // Only companyId differs from the invitation that succeeds, so it is the company that
        // stops the login and not the invitation code.
        Launch("invitedLink=INV-ADA-1&companyId=elsewhere&autoLogin=true");
        StartClient();
        WaitFor(() => Login.activeSelf, "the login screen");
        Assert.Null(GameData.userInfo);
    }

    [Fact]
    public void ALearningPlatformLaunchOpensItsTrainingAndIsRememberedUntilTheLogout()
    {
        Launch("vrnUserId=501&unitId=6&companyId=sample-company&name=Elif");
        StartClient();
        WaitFor(() => Gui.guiRects.levelMapRect.activeSelf, "the training's map");
        Assert.Equal(6, Utility.sessionTrainingInfo?.id);
        Assert.True(Connector.singleton?.isVRN);
        Assert.Equal(["501", "6", "sample-company", "Elif"],
            new[] { "vrnUserId", "unitId", "companyId", "name" }.Select(k => PlayerPrefs.GetString(k)));

        // A later start without the link launches again from what is stored.
        LaunchData.Reset();
        RestartClient();
        WaitFor(() => Gui.guiRects.levelMapRect.activeSelf, "the training's map again");

        LoginManagerLogout();
        WaitFor(() => Login.activeSelf, "the login screen after the logout");
        // The logout drops vrnUserId, the key that would send the next start down the platform
        // route again, while the name stays stored.
        Assert.False(PlayerPrefs.HasKey("vrnUserId"));
        Assert.Equal("Elif", PlayerPrefs.GetString("name"));
    }

    [Fact]
    public void ALearningPlatformLaunchForAnUnknownCompanyLeavesTheLoginScreen()
    {
        Launch("vrnUserId=501&unitId=6&companyId=elsewhere&name=Elif");
        StartClient();
        // Waiting for the loading to end as well keeps the test from passing on a login screen
        // seen while the launch is still being tried.
        WaitFor(() => Login.activeSelf && !Gui.isLoading, "the login screen");
    }

    private static void LoginManagerLogout() => Game.Screens.Login.LoginManager.GetSingleton().Logout();

    [Fact]
    public void AWebDemoTokenTellsThePlayerTheDemoIsNotHere()
    {
        // Here the encoded value sits under webDemo instead of params, and its decoded text is
        // again a name=value pair, which gives the token T0K.
        LaunchData.Set("quiz://open?webDemo=" + Convert.ToBase64String(Encoding.UTF8.GetBytes("webDemo=T0K")));
        StartClient();
        WaitFor(() => Gui.guiPopups.popupRect.activeSelf, "the message");
        Assert.Equal(Phrases.Dynamic(Game.Screens.Login.LoginManager.DemoNotAvailablePhrase), Gui.guiPopups.popupRect.popupText.text);
        Assert.True(Login.activeSelf);
    }
}
