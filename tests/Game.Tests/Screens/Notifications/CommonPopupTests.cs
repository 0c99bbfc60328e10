/*
 * Tests the level-up popup, the rating and follow offers that come after it, and the improvement
 * notes. The constructor replaces the web client and the browser launcher with recorders, so tests
 * read what was sent through Sent and what was opened from a list. The popups take turns: one
 * asked for while another is showing appears when that one closes, and several tests use a "busy"
 * popup to bring this about.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;
using QuizClient.Game.Tests.Core;
using QuizClient.Game.Tests.Service;
using QuizClient.Platform.Device;
using QuizClient.Game.Records;
using QuizClient.Protocol;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Tests.Screens.Notifications;

/// <summary>The level-up popup and what leaving it offers, rate us, follow us and the improvement notes.</summary>
[Collection(HubCollection.Name)]
public sealed class CommonPopupTests : ScreensTest
{
    private readonly FakeWebClient web = new();
    /// <summary>
    /// Arguments handed to the browser launcher; the replacement returns true as if the browser had
    /// started.
    /// </summary>
    private readonly List<string> opened = new();

    public CommonPopupTests()
    {
        // The keys must be set before the reply below is encrypted, and Sent needs the same ones
        // to read the requests.
        EncryptionHandler.Configure(ServiceFixture.Passphrase, ServiceFixture.Salt);
        EncryptedRequestManager.webClient = web;
        GatewayHandler.gatewayURL = "https://gateway.test/Gateway/Gateway";
        // One encrypted success message serves as the reply to all requests, so a test sees no
        // service errors whatever command it sends.
        var ok = EncryptionHandler.getEncryptedMessage("""{"messageType":"BasicResponse","code":"success"}""", -1, false).ToJson();
        web.Respond = _ => FakeWebClient.Body(ok);
        Browser.Launcher = info => { opened.Add(string.Join(" ", info.ArgumentList)); return true; };
        GameData.userInfo = new UserInfo { id = 7, email = "ada@sample.test" };
        GameData.pParsed = new ParametersParsed { rateUsLevelCondition = 3, google_play_uri = "https://store.test/app" };
    }

    /// <summary>
    /// Undoes the static request and encryption settings made in the constructor before the base
    /// class cleans up, so they do not leak into another test.
    /// </summary>
    public override void Dispose()
    {
        EncryptedRequestManager.Reset();
        EncryptionHandler.Reset();
        base.Dispose();
    }

    /// <summary>The commands sent so far, by name ("m=..." of the game service, the method of a gateway call).</summary>
    private List<string> Sent()
    {
        // Requests go out while the host runs, so it gets half a second before the calls are read.
        Host.RunFor(0.5f);
        // A gateway call has its method in the plain field "m". A game service call has an
        // encrypted "d", whose decrypted text starts with the command, so "m=followUs&..." is cut
        // to "m=followUs". A layer that cannot be parsed is listed as "?".
        return web.Calls.Select(c => c.Fields.TryGetValue("m", out var method) ? "gateway " + method
            : EncryptedMessage.TryParse(c.Fields["d"], out var layer) ? EncryptionHandler.getDecryptedMessage(layer)!.Split('&')[0] : "?").ToList();
    }

    private LevelUpRect LevelUp => Gui.guiPopups.levelUpRect;

    [Fact]
    public void A_level_up_shows_its_rewards_and_celebrates_when_there_are_none()
    {
        // The arguments are the level, the quarantine reward and the duel reward. A reward of 0
        // hides its object, and the 2 shows as "+2"; having one reward is enough to skip the party
        // animation.
        LevelUp.Initialize(4, 0, 2);
        Assert.True(LevelUp.activeSelf);
        Assert.Equal("4", LevelUp.levelNumber.text);
        Assert.True(LevelUp.duelObject.activeSelf);
        Assert.Equal("+2", LevelUp.duelText.text);
        Assert.False(LevelUp.quarantineObject.activeSelf);
        Assert.NotEqual("LevelUpParty", LevelUp.animator.CurrentStateName);
        LevelUp.doneButton.Press();

        // Null data counts as no rewards, which brings the celebration instead.
        LevelUp.InitializeFromLevel(5, null);
        Assert.False(LevelUp.duelObject.activeSelf || LevelUp.quarantineObject.activeSelf);
        Assert.Equal("LevelUpParty", LevelUp.animator.CurrentStateName);
        LevelUp.doneButton.Press();

        // One that comes while another popup shows waits for it.
        Gui.guiPopups.popupRect.Show("busy", false);
        LevelUp.InitializeFromLevel(6, new LevelUpData { quarantineIncrease = 1 });
        Assert.False(LevelUp.activeSelf);
        Gui.guiPopups.popupRect.Close();
        Assert.Equal("6", LevelUp.levelNumber.text);
        Assert.True(LevelUp.quarantineObject.activeSelf);
    }

    /// <summary>
    /// Columns are phone, rated players, follow data present, percent, level and the expected
    /// offer, for player 7 with a rating level of 3. With [5] the rating is offered at level 3 but
    /// not at 2; with 7 in the list nothing is offered, even though follow data is there. With [-1]
    /// the follow offer appears at level 4 and 39 percent, but not at 40 percent, at level 3 or
    /// without follow data.
    /// </summary>
    public static TheoryData<bool, int[], bool, int, int, string?> Offers => new()
    {
        // desktop: nothing
        { false, [5], true, 10, 9, null },
        { true, [5], true, 10, 3, "rate" },
        { true, [5], true, 10, 2, null },
        { true, [7], true, 10, 9, null },
        { true, [-1], true, 39, 4, "follow" },
        { true, [-1], true, 40, 4, null },
        { true, [-1], true, 10, 3, null },
        { true, [-1], false, 10, 9, null },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void Leaving_a_level_up_on_a_phone_asks_for_a_rating_or_offers_to_follow(bool phone, int[] rated, bool follow, int percent, int level, string? offer)
    {
        DeviceInfo.IsPhone = phone;
        GameData.ratedPlayers = rated.ToList();
        GameData.follow = follow ? new LoginTrainingInfoFollow() : null;
        // Replaces the source of the percentage with a fixed value, so the outcome of a row does
        // not vary.
        LevelUp.percent = () => percent;
        LevelUp.Initialize(level, 0, 0);
        LevelUp.doneButton.Press();
        Assert.Equal(offer == "rate", Gui.guiPopups.rateUsRect.activeSelf);
        Assert.Equal(offer == "follow", Gui.guiPopups.followUsRect.activeSelf);
    }

    [Fact]
    public void Either_answer_to_rate_us_marks_the_player_as_rated_and_only_the_rate_button_opens_the_store()
    {
        var rateUs = Gui.guiPopups.rateUsRect;
        rateUs.Initialize();
        Assert.Equal(Phrases.Dynamic(211), rateUs.topText.text);
        Assert.False(rateUs.bottomText.activeSelf);
        rateUs.notNowBtn.Press();
        Assert.Empty(opened);
        rateUs.Initialize();
        rateUs.rateUsBtn.Press();
        Assert.Equal(["https://store.test/app"], opened);
        // One playerRated for each answer, "not now" included, while the store was opened once.
        Assert.Equal(["m=playerRated", "m=playerRated"], Sent());
    }

    [Fact]
    public void A_follow_offer_made_at_once_is_spent_and_one_that_waited_is_not()
    {
        var followUs = Gui.guiPopups.followUsRect;
        GameData.follow = new LoginTrainingInfoFollow();
        followUs.Initialize(SocialMediaPlace.Follow, "ada@sample.test", "Well done!", 7, 5);
        // The given text is set before the phrase with a blank line between; an empty text, as in
        // the second half, leaves the phrase alone without leading blank lines.
        Assert.Equal("Well done!\n\n" + Phrases.Initial(36), followUs.infoTxt.text);
        Assert.Null(GameData.follow);
        followUs.closeBtn.Press();
        Assert.Equal(["gateway followUs", "m=followUs"], Sent());

        // Cleared so that the second list holds only the calls of the waiting offer.
        web.Calls.Clear();
        GameData.follow = new LoginTrainingInfoFollow();
        Gui.guiPopups.popupRect.Show("busy", false);
        followUs.Initialize(SocialMediaPlace.Follow, "ada@sample.test", "", 7, 5);
        Assert.False(followUs.activeSelf);
        Gui.guiPopups.popupRect.Close();
        Assert.True(followUs.activeSelf);
        Assert.Equal(Phrases.Initial(36), followUs.infoTxt.text);
        // An offer that had to wait leaves the follow data in place even after it is shown, and by
        // then only the gateway call has gone out.
        Assert.NotNull(GameData.follow);
        Assert.Equal(["gateway followUs"], Sent());
    }

    [Fact]
    public void An_improvement_note_closes_itself_and_the_quiz_exit_notes_show_nothing()
    {
        var controller = Gui.improvementControllerGUI;
        var note = controller.GoodImprovement("Up", "You moved");
        Assert.True(note.activeSelf);
        Assert.Equal("Up", note.titleTxt.text);
        // The note lives in two stages: after duration it plays Disappear, and after disappearTime
        // it is destroyed. The extra 0.1 second carries each wait past its limit.
        Host.RunFor(note.duration + 0.1f);
        Assert.Equal("Disappear", note.animator.CurrentStateName);
        Host.RunFor(note.disappearTime + 0.1f);
        Assert.True(note.IsDestroyed);
        Assert.False(Gui.popupIsActive);

        // The arguments are the old and the new rank, and a lower one is better: 9 to 4 prepares a
        // note naming 4, while 4 to 9 prepares none.
        controller.RankImprovement(9, 4);
        Assert.Equal(Phrases.Dynamic(251).Replace("xxx", "4"), controller.prepared?.body);
        // Emptied so that the null check below speaks for the second call alone.
        controller.prepared = null;
        controller.RankImprovement(4, 9);
        Assert.Null(controller.prepared);
        controller.TotalQuestion(new SolvedQuestionData { questionCount = 12 });
        Assert.Equal(Phrases.Dynamic(253).Replace("xxx", "12"), controller.prepared?.body);
        // These notes are only prepared; none was added to the controller as a visible child.
        Assert.Empty(controller.Children);
    }
}
