/*
 * Checks what the screen manager does with service parameters, version texts, avatar ids and the
 * company logo. The parameters test passes one map through HandleParameters twice, changing its
 * entries in between, and reads the login screen, the popup and the header after each pass. The
 * other tests call the manager directly and compare the result.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class ParametersAndLogosTests : ScreensTest
{
    /// <summary>
    /// The rows compare versions part by part as numbers, around a client at 1.65: 1.100 is later
    /// since 100 exceeds 65, 1.7 is not since 7 is below 65, and 1.65.0 does not count as later.
    /// Empty, null or non-numeric text gives false.
    /// </summary>
    [Theory]
    [InlineData("1.66", true)]
    [InlineData("1.100", true)]
    [InlineData("2", true)]
    [InlineData("1.65", false)]
    [InlineData("1.65.0", false)]
    [InlineData("1.7", false)]
    [InlineData("1.64", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("new", false)]
    [InlineData("1.x", false)]
    public void The_version_notice_shows_only_for_a_numerically_later_version(string? version, bool newer)
    {
        Assert.Equal(newer, GUIManager.IsNewerThanClient(version));
    }

    [Fact]
    public void Parameters_fill_the_login_screen_and_the_login_goes_on_without_a_bundle()
    {
        var ran = 0;
        var parameters = new Game.Service.Records.Parameters();
        parameters.parametersMap["version"] = "9.0";
        parameters.parametersMap["version_problem"] = "Please update";
        parameters.parametersMap["company_welcome_message"] = "Welcome to Acme";
        parameters.parametersMap["policy_term"] = "Terms";
        parameters.parametersMap["is_daily_play_time_active"] = "true";
        Gui.HandleParameters(parameters, () => ran++);
        Host.RunFor(0.5f);

        Assert.Equal(1, ran);
        Assert.True(Gui.guiPopups.popupRect.activeSelf);
        Assert.Equal("Please update", Gui.guiPopups.popupRect.popupText.text);
        Assert.Equal("Welcome to Acme", Gui.guiRects.loginRect.companyInfoText.text);
        Assert.True(Gui.guiRects.loginRect.loginRectLoginGUI.agreementCompanyGUI.activeSelf);
        Assert.True(Gui.header.dailyPlayTimeGO.activeSelf);

        parameters.parametersMap.Remove("policy_term");
        parameters.parametersMap["version"] = "";
        parameters.parametersMap["is_daily_play_time_active"] = "false";
        // Closed by hand, so that the check below proves an empty version does not open the notice
        // again.
        Gui.guiPopups.popupRect.SetActive(false);
        Gui.HandleParameters(parameters, () => ran++);
        Host.RunFor(0.5f);
        Assert.Equal(2, ran);
        Assert.False(Gui.guiRects.loginRect.loginRectLoginGUI.agreementCompanyGUI.activeSelf);
        Assert.False(Gui.guiPopups.popupRect.activeSelf);
        Assert.False(Gui.header.dailyPlayTimeGO.activeSelf);
    }

    /// <summary>
    /// An id of -1 falls back to the user id: 17 with 10 avatars gives 7, the remainder. Id 12 is
    /// past the count, so 12 - 10 = 2 in the new set. Id 3 is used as it is, and user 99 plays no
    /// part.
    /// </summary>
    [Theory]
    [InlineData(-1, 17, 10, "AvatarIcons/avatar-7")]
    [InlineData(12, 0, 10, "NewAvatarIcons/avatar-2")]
    [InlineData(3, 99, 10, "AvatarIcons/avatar-3")]
    public void Avatars_come_from_the_id_or_the_user(int avatarId, int userId, int count, string resource)
    {
        Gui.avatarCount = count;
        Assert.Equal(resource, Gui.getAvatarResource(avatarId, userId));
    }

    [Fact]
    public void A_logo_widens_its_container_to_keep_its_aspect()
    {
        Gui.AssignLogoImage(new FakeTexture(200, 100));
        Gui.SetLogoImage(true);
        Assert.Equal(230, Gui.header.logoContainer.sizeDelta.X, 3);
        Assert.True(Gui.guiRects.loginRect.companyLogo.activeSelf);
        Assert.Same(Gui.companyLogo, Gui.header.companyLogo.texture);
    }

    private sealed class FakeTexture(int w, int h) : ITexture
    {
        public int width => w;
        public int height => h;
        public void Dispose() { }
    }
}
