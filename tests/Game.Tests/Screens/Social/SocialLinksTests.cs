/*
 * Checks which social media buttons appear for the configured addresses, and what a press opens
 * and reports. The addresses are static on SocialMediaAddresses, so a test sets them before it
 * initializes the widget that reads them. The login screen and the follow-us popup are then
 * checked as two hosts of the same links.
 */
using System.Diagnostics;
using QuizClient.Game.Screens.Social;
using QuizClient.Game.Service.Records;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Device;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Tests.Screens.Social;

[Collection(HubCollection.Name)]
public sealed class SocialLinksTests : ScreensTest
{
    /// <summary>
    /// The addresses outlive a test instance. Without the reset, one set here would still be there
    /// for the test that expects no links.
    /// </summary>
    public override void Dispose()
    {
        SocialMediaAddresses.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_button_opens_its_page_and_reports_the_click_with_the_kept_address_and_place()
    {
        SocialMediaAddresses.linkedin = "https://social.test/company";
        // This is not a web address, so its button stays hidden, just like Instagram's, which has
        // no address at all.
        SocialMediaAddresses.twitter = "javascript:alert(1)";
        var opened = new List<string>();
        // The launcher is replaced so that no browser starts. Single throws unless the address is
        // the one and only argument, and returning true reports a successful launch.
        Browser.Launcher = info => { opened.Add(info.ArgumentList.Single()); return true; };
        var links = Host.Root.AddChild(new SocialMediaLinksGUI());
        var reports = new List<SocialMediaData>();
        links.report = reports.Add;
        links.Initialize("ada@sample.test", SocialMediaPlace.Follow);

        Assert.True(links.activeSelf);
        Assert.Equal([true, false, false], new[] { links.linkedinBtn, links.instagramBtn, links.twitterBtn }.Select(b => b.activeSelf));
        links.linkedinBtn.Press();
        Assert.Equal(["https://social.test/company"], opened);
        var report = Assert.Single(reports);
        // Email and place come from Initialize, the platform from the button pressed.
        Assert.Equal(("ada@sample.test", SocialMediaPlace.Follow, SocialMediaPlatform.Linkedin), (report.email, report.place, report.platform));
    }

    [Fact]
    public void Without_addresses_the_login_screen_shows_no_links()
    {
        Gui.guiRects.loginRect.loginRectPreloginGUI.Initialize();
        Assert.False(Gui.guiRects.loginRect.loginRectPreloginGUI.socialMediaLinksGUI.activeSelf);
    }

    [Fact]
    public void The_follow_us_popup_carries_the_links_with_the_players_address()
    {
        SocialMediaAddresses.instagram = "https://social.test/pics";
        var popup = Gui.guiPopups.followUsRect;
        popup.Initialize(SocialMediaPlace.Follow, "ada@sample.test", "", -1, -1);
        // The popup's field is a container; the real widget is its child. Single requires exactly
        // one, and its email and place must be those given to the popup.
        var links = popup.socialMediaLinksGUI.Children.OfType<SocialMediaLinksGUI>().Single();
        Assert.True(links.instagramBtn.activeSelf);
        Assert.Equal(("ada@sample.test", SocialMediaPlace.Follow), (links.email, links.place));
    }
}
