/*
 * Checks the screen where a player picks a side and a game mode, and when that screen sends a
 * request. A fake web client is put into the static request classes, so a test can count what
 * would have been sent. Most tests select a side, open the screen with a list from Modes and read
 * the mode buttons or their order. Requests need frames to go out, so frames run before the calls
 * are counted. Dispose undoes the static setup.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.Game.Tests.Service;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Catalogue;
using QuizClient.Protocol;

namespace QuizClient.Game.Tests.Screens.Catalogue;

public sealed class TrainingTypeTests : CatalogueFixture
{
    private readonly FakeWebClient web = new();

    /// <summary>
    /// The request and connector classes are static, so each is reset before it receives its test
    /// value; state from an earlier test would otherwise carry over.
    /// </summary>
    public TrainingTypeTests()
    {
        EncryptedRequestManager.Reset();
        EncryptedRequestManager.webClient = web;
        Connector.Reset();
        NetworkMethods.Reset();
        EncryptionHandler.Configure("type-screen", new byte[LayerCipher.SaltLength]);
        Connector.defaultServiceURL = "http://127.0.0.1:9/EncryptedGameService";
    }

    /// <summary>
    /// Clears the static setup while the host still exists, then lets the base class dispose the
    /// host.
    /// </summary>
    public override void Dispose()
    {
        EncryptedRequestManager.Reset();
        Connector.Reset();
        NetworkMethods.Reset();
        EncryptionHandler.Reset();
        base.Dispose();
    }

    private TrainingTypeRect Screen => Gui.guiRects.trainingTypeRect;

    private static List<LoginTrainingTypeData> Modes(params TrainingType[] types) => types.Select(t => new LoginTrainingTypeData { type = t }).ToList();

    /// <summary>
    /// Reads the names in child order, which is the order the modes are arranged in.
    /// </summary>
    private string[] Order() => Screen.modeGO.Children.Select(c => c.name).ToArray();

    /// <summary>
    /// The second argument tells whether the player came back. With it, a lone mode sends nothing,
    /// so the player is not pushed forward again. Without it, the same list sends one request and
    /// shows loading.
    /// </summary>
    [Fact]
    public void OneModeIsRequestedAtOnceUnlessThePlayerCameBack()
    {
        Utility.SetSelectedTrainingType(SelectedTrainingType.Private);
        Gui.OpenTrainingTypeRect(Modes(TrainingType.hadi), true);
        Host.RunFrames(2);
        Assert.Empty(web.Calls);
        Assert.False(Screen.loadingGO.activeSelf);

        Gui.OpenTrainingTypeRect(Modes(TrainingType.hadi), false);
        Host.RunFrames(2);
        Assert.Single(web.Calls);
        Assert.True(Screen.loadingGO.activeSelf);
        Assert.Equal(TrainingType.hadi, Utility.getTrainingType());
    }

    [Fact]
    public void AnEmptyListDisablesEveryModeInTheFixedOrder()
    {
        Utility.SetSelectedTrainingType(SelectedTrainingType.Private);
        Gui.OpenTrainingTypeRect(Modes(), false);
        Assert.All(Screen.modes.Values, m => Assert.False(m.button.interactable));
        Assert.Equal(["Challenges", "LiveTrivia", "GroupTrivia"], Order());
    }

    /// <summary>
    /// The list arrives as party, hadi, but the result is LiveTrivia, GroupTrivia: available modes
    /// keep the fixed order, not that of the list. Challenges is missing from the list and moves to
    /// the end.
    /// </summary>
    [Fact]
    public void UnavailableModesFollowTheAvailableOnes()
    {
        Utility.SetSelectedTrainingType(SelectedTrainingType.Private);
        Gui.OpenTrainingTypeRect(Modes(TrainingType.party, TrainingType.hadi), true);
        Assert.Equal(["LiveTrivia", "GroupTrivia", "Challenges"], Order());
    }

    /// <summary>
    /// The same empty list disables all modes on the private side; on the public side quiz stays
    /// usable.
    /// </summary>
    [Fact]
    public void TheCollectionAlwaysOffersChallenges()
    {
        GameData.pParsed = new ParametersParsed { isPublicTrainingsAvailable = true };
        Utility.SetSelectedTrainingType(SelectedTrainingType.Public);
        Gui.OpenTrainingTypeRect(Modes(), false);
        Assert.True(Screen.modes[TrainingType.quiz].button.interactable);
        Assert.True(Screen.modeGO.activeSelf);
    }

    /// <summary>
    /// No side is selected here, so the choice of collection replaces the modes. The animation
    /// trigger is set at once and must be gone after 3.1 seconds.
    /// </summary>
    [Fact]
    public void WithoutACatalogueTheChoiceComesFirst()
    {
        GameData.pParsed = new ParametersParsed { isPublicTrainingsAvailable = true };
        Gui.OpenTrainingTypeRect(Modes(TrainingType.quiz, TrainingType.party), false);
        Assert.False(Screen.modeGO.activeSelf);
        Assert.True(Screen.collectionContainer.activeSelf);
        Assert.True(Screen.animator.IsTriggerSet("type"));
        Host.RunFor(3.1f);
        Assert.False(Screen.animator.IsTriggerSet("type"));
    }

    /// <summary>
    /// 90 days are 90 * 86,400 = 7,776,000 seconds, and at exactly that value no countdown appears.
    /// From 3 seconds it shows 03, 02, 01 and then hides.
    /// </summary>
    [Theory]
    [InlineData(7_776_000, new string[0])]
    [InlineData(3, new[] { "03", "02", "01" })]
    public void TheLiveTriviaCountdownRunsForLessThanNinetyDays(int leftTime, string[] expected)
    {
        Utility.SetSelectedTrainingType(SelectedTrainingType.Private);
        // Two modes, because a lone one would be requested at once. Index 1 is the live mode that
        // receives the counter.
        var modes = Modes(TrainingType.quiz, TrainingType.hadi);
        modes[1].counter = new LoginTrainingTypeCounter { leftTime = leftTime };
        Gui.OpenTrainingTypeRect(modes, false);
        var live = Screen.modes[TrainingType.hadi];
        var shown = new List<string>();
        // The bound of 4 ends the loop even if the countdown never hides; the final assertion
        // would then fail.
        for (var i = 0; i < 4 && live.countdown!.activeSelf; i++)
        {
            shown.Add(live.countdownTxt!.text);
            Host.RunFor(1.02f);
        }
        Assert.Equal(expected, shown);
        Assert.False(live.countdown!.activeSelf);
    }

    [Fact]
    public void TurningOnTheSelectedCatalogueOrTurningOneOffSendsNothing()
    {
        Utility.SetSelectedTrainingType(SelectedTrainingType.Private);
        Gui.OpenTrainingTypeRect(Modes(TrainingType.quiz, TrainingType.party), false);
        Screen.corporateToggleClick(true);
        Screen.collectionToggleClick(false);
        Host.RunFrames(2);
        Assert.Empty(web.Calls);

        // Switching to the other side asks first: the request goes out, and the side changes,
        // after the popup is confirmed.
        Screen.collectionToggleClick(true);
        Assert.True(Gui.guiPopups.collectionPopupRect.activeSelf);
        Gui.guiPopups.collectionPopupRect.okButton.Press();
        Host.RunFrames(2);
        Assert.Single(web.Calls);
        Assert.Equal(SelectedTrainingType.Public, Utility.getSelectedTrainingType());
    }
}
