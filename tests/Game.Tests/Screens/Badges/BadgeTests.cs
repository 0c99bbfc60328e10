/*
 * Checks which badges may be made for a training or in general, how their icons look, how their
 * kinds are read from text and when the popup for newly won ones opens. The visuals object makes
 * icons by comparing a kind and training with the badges of the current user, kept in static game
 * data. New badges reach the popup directly, from a pending list on the interface, or out of a
 * server reply, and the popup waits while another is open. The static user and visuals are set up
 * afresh for each test.
 */
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Badges;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Core.Language;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Tests.Screens.Badges;

[Collection(HubCollection.Name)]
public sealed class BadgeTests : ScreensTest
{
    private const int Me = 7;

    /// <summary>
    /// Badges count as held only for this user's id, so the user must exist before an icon is made.
    /// The reset drops what an earlier test left in the shared visuals.
    /// </summary>
    public BadgeTests()
    {
        GameData.userInfo = new UserInfo { id = Me, name = "Ada", surname = "Sample" };
        AchievementVisuals.Reset();
    }

    public override void Dispose()
    {
        AchievementVisuals.Reset();
        base.Dispose();
    }

    /// <summary>
    /// The kind is stored as its name in text, the form the parser reads back. The holder is the
    /// current user unless a test names another.
    /// </summary>
    private static BadgeInfo Badge(AchievementType kind, int trainingId, int holder = Me) => new() { type = kind.ToString(), trainingId = trainingId, holderId = holder };

    /// <summary>
    /// A training id of -1 means no training. DuelloKrali and HizliGonzales are refused without
    /// one, while Level10 is refused with one; a refusal returns null and adds nothing to the
    /// parent.
    /// </summary>
    [Theory]
    [InlineData(AchievementType.DuelloKrali, -1, false)]
    [InlineData(AchievementType.DuelloKrali, 57, true)]
    [InlineData(AchievementType.Level10, 57, false)]
    [InlineData(AchievementType.Level10, -1, true)]
    [InlineData(AchievementType.HizliGonzales, -1, false)]
    public void A_badge_is_made_only_when_its_kind_and_training_fit(AchievementType kind, int trainingId, bool made)
    {
        var parent = Gui.AddChild(new UIElement("Parent"));
        var icon = AchievementVisuals.GetSingleton().CreateBadge(kind, trainingId, parent, false);
        Assert.Equal(made, icon != null);
        Assert.Equal(made ? 1 : 0, parent.Children.Count);
    }

    [Fact]
    public void A_training_badge_is_coloured_for_its_own_training_and_greyed_for_another_or_another_holder()
    {
        GameData.userInfo!.badges.Add(Badge(AchievementType.DuelloKrali, 57));
        // Right kind and right training but another holder, which separates the holder check from
        // the training check.
        GameData.userInfo.badges.Add(Badge(AchievementType.GonullerinLideri, 57, holder: 99));
        var parent = Gui.AddChild(new UIElement("Parent"));
        var visuals = AchievementVisuals.GetSingleton();

        // Three lookups against the same list: a full match stays coloured, training 58 has no
        // match, and the last matches only a badge held by user 99. The grey effect is on for the
        // last two.
        var held = visuals.CreateBadge(AchievementType.DuelloKrali, 57, parent, false)!;
        var elsewhere = visuals.CreateBadge(AchievementType.DuelloKrali, 58, parent, false)!;
        var someoneElses = visuals.CreateBadge(AchievementType.GonullerinLideri, 57, parent, false)!;

        Assert.False(held.uiEffect);
        Assert.True(elsewhere.uiEffect);
        Assert.Equal(AchievementGUI.NotHeldName, elsewhere.nameTxt.color);
        Assert.True(someoneElses.uiEffect);
        // The training-specific variant hides the name text, unlike the plain badge.
        Assert.True(visuals.CreateTrainingSpecificBadge(AchievementType.DuelloKrali, 57, parent, false)!.nameTxt.activeSelf is false);
    }

    /// <summary>
    /// Spaces around a name are ignored and 23 is accepted as DuelloKrali's number. A number with
    /// no kind behind it, such as 40 or -1, must give null instead of an undefined enum value.
    /// </summary>
    [Theory]
    [InlineData("DuelloKrali", AchievementType.DuelloKrali)]
    [InlineData("23", AchievementType.DuelloKrali)]
    [InlineData(" Level10 ", AchievementType.Level10)]
    [InlineData("40", null)]
    [InlineData("-1", null)]
    [InlineData("NoSuchBadge", null)]
    [InlineData("", null)]
    public void A_kind_is_read_by_name_or_number_and_anything_else_is_no_kind(string text, AchievementType? kind) =>
        Assert.Equal(kind, AchievementVisuals.Parse(text));

    [Fact]
    public void Count_icons_show_their_count_from_two_and_grey_at_zero()
    {
        var parent = Gui.AddChild(new UIElement("Parent"));
        var visuals = AchievementVisuals.GetSingleton();
        // The counts 0, 1 and 3 cover the three looks: grey without a number, coloured without a
        // number, and coloured with the number shown.
        var none = visuals.CreateBadgeExtension(AchievementType.Finisher, parent, 0);
        var one = visuals.CreateBadgeExtension(AchievementType.Finisher, parent, 1);
        var three = visuals.CreateBadgeExtension(AchievementType.Finisher, parent, 3);
        Assert.True(none.uiEffect);
        Assert.False(none.collectedTimesGO.activeSelf);
        Assert.False(one.uiEffect);
        Assert.False(one.collectedTimesGO.activeSelf);
        Assert.True(three.collectedTimesGO.activeSelf);
        Assert.Equal("3", three.collectedTimesTxt.text);
    }

    [Fact]
    public void New_badges_wait_for_an_open_popup_then_show_together_with_the_pending_ones()
    {
        var popup = Gui.guiPopups.badgeWinPopup;
        // Occupies the popup area, so the badge popup has to queue instead of opening at once.
        Gui.guiPopups.popupRect.Show("busy", false);
        // A badge already waiting on the interface; it is merged when the popup finally opens, not
        // when the popup is initialised.
        Gui.newBadges = new List<BadgeInfo> { Badge(AchievementType.Finisher, 4) };

        popup.Initialize(new List<BadgeInfo> { Badge(AchievementType.Level10, -1), Badge(AchievementType.Level10, 9) });
        Assert.False(popup.activeSelf);

        Gui.guiPopups.popupRect.Close();
        Assert.True(popup.activeSelf);
        // The general badge given a training fits no kind and is skipped; the pending one comes last.
        Assert.Equal(new[] { AchievementType.Level10, AchievementType.Finisher }, popup.Icons.Select(i => i.achievement!.type));
        // Three badges went in and two come out, so the skipped one must not leave an explanation
        // behind either.
        Assert.Equal(2, popup.Explanations.Count());
        Assert.All(popup.Icons, i => Assert.False(i.uiEffect));
        Assert.Equal(Phrases.Dynamic(207), popup.wonTxt.text);
        // The pending list is cleared once shown; otherwise the same badge would come up again
        // with the next popup.
        Assert.Null(Gui.newBadges);

        popup.okButton.Press();
        Assert.False(popup.activeSelf);
    }

    [Fact]
    public void One_badge_says_so_and_no_badge_opens_nothing()
    {
        var popup = Gui.guiPopups.badgeWinPopup;
        // An empty list leaves the popup closed. A single badge uses phrase 206, where the test
        // with two badges expects 207.
        popup.Initialize(new List<BadgeInfo>());
        Assert.False(popup.activeSelf);
        popup.Initialize(new List<BadgeInfo> { Badge(AchievementType.Level20, -1) });
        Assert.Equal(Phrases.Dynamic(206), popup.wonTxt.text);
        Assert.Single(popup.Icons);
    }

    [Fact]
    public void The_reply_check_records_new_badges_and_shows_them_only_off_the_quiz_screen()
    {
        // Replies pass through the installed service, so it has to be in place before the first
        // reply is handled.
        Installed.Install(service: new ScreenServiceCalls(Gui));
        Deserializer.Reset();
        const string reply = """{"messageType":"UpdateTimeResponse","newBadges":[{"type":"Spend1Hour","trainingId":-1,"holderId":7}]}""";

        // With the quiz screen showing, the badge is still recorded for the user; only the popup
        // is held back.
        Gui.guiRects.quizRect.SetActive(true);
        NetworkEvents.GetObject(reply, null);
        Assert.Single(GameData.userInfo!.badges);
        Assert.False(Gui.guiPopups.badgeWinPopup.activeSelf);

        Gui.guiRects.quizRect.SetActive(false);
        NetworkEvents.GetObject(reply, null);
        // The same reply handled twice gives two records, as each reply adds its badges without
        // comparing them with those already there.
        Assert.Equal(2, GameData.userInfo.badges.Count);
        Assert.True(Gui.guiPopups.badgeWinPopup.activeSelf);
    }

    [Fact]
    public void Badge_texts_follow_the_language_at_the_next_icon()
    {
        var language = new StubLanguage { names = "first" };
        Utility.languageManager = language;
        var parent = Gui.AddChild(new UIElement("Parent"));
        var first = AchievementVisuals.GetSingleton().CreateBadge(AchievementType.Level10, -1, parent, false)!;
        // Changing the language leaves the first icon's text as it was, since the name is written
        // when the icon is made. The visuals object must not keep the old name for the second
        // icon.
        language.names = "second";
        var second = AchievementVisuals.GetSingleton().CreateBadge(AchievementType.Level10, -1, parent, false)!;
        Assert.Equal("first 5", first.nameTxt.text);
        Assert.Equal("second 5", second.nameTxt.text);
    }

    /// <summary>
    /// Puts the id into each text, so the expected "first 5" checks both the language in use and
    /// the id asked for, which is 5 for Level10.
    /// </summary>
    private sealed class StubLanguage : LanguageManager
    {
        public string names = "";
        public override string GetBadgeName(int id) => names + " " + id;
        public override string GetBadgeDescription(int id) => "d" + id;
        public override string GetBadgeWinDescription(int id) => "w" + id;
    }
}
