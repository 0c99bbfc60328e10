/*
 * Checks how a single training card turns its record into visible panels, texts and progress. Card
 * builds one inside the shown catalogue without opening a list, and the tests then read the card's
 * public parts. Each case varies the few record fields that decide a panel, including missing
 * sub-records and values at a limit. Time passes only when a test runs the host, which the
 * countdown test relies on. The last two tests also use the static user data and the screen
 * manager's loading and popup state.
 */
using QuizClient.Game.Modes.Shared.Records;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Catalogue;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Screens.Catalogue;

public sealed class TrainingCardTests : CatalogueFixture
{
    /// <summary>
    /// Shows the catalogue first, so the card sits under a visible parent. Each call adds a further
    /// card to the same container, and earlier ones stay there.
    /// </summary>
    private TrainingPrefabGUI Card(PlayerTraining training)
    {
        var screen = Gui.guiRects.trainingRect;
        screen.Show();
        var card = screen.trainingContainer.AddChild(new TrainingPrefabGUI(screen));
        card.Initialize(training);
        return card;
    }

    /// <summary>
    /// The literal text "null" counts as no category, just like a real null or a string of blanks.
    /// </summary>
    [Theory]
    [InlineData("null", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    [InlineData("Safety", true)]
    public void OnlyARealCategoryShowsItsLabel(string? category, bool shown) =>
        Assert.Equal(shown, Card(new PlayerTraining { mainCategory = category }).mainCategoryGUI.activeSelf);

    /// <summary>
    /// The picture index is the id modulo the number of pictures: 7 % 5 = 2. The length is asserted
    /// first because the index depends on it.
    /// </summary>
    [Fact]
    public void TheCharacterFollowsTheIdAroundThePictures()
    {
        var screen = Gui.guiRects.trainingRect;
        Assert.Equal(5, screen.characterSprites.Length);
        Assert.Equal(screen.characterSprites[2].glyph, Card(new PlayerTraining { id = 7 }).characterGlyph.text);
    }

    [Fact]
    public void NoQuestionsHideTheCountWhileItsTextIsSet()
    {
        var card = Card(new PlayerTraining { questionCount = 0 });
        Assert.False(card.questionCountGO.activeSelf);
        Assert.Equal("[dynamic 313]", card.questionCountTxt.text);
    }

    /// <summary>
    /// A training without a data record must still initialize, with both dependent panels hidden
    /// instead of a failure on null.
    /// </summary>
    [Fact]
    public void WithoutTrainingDataNeitherProgressNorPrizeShows()
    {
        var card = Card(new PlayerTraining());
        Assert.False(card.trainingPanelInfoGUI.activeSelf);
        Assert.False(card.trainingPanelPrizeGUI.activeSelf);
    }

    /// <summary>
    /// 3 played of 12 gives 0.25, compared to three decimals. With a total of 0 the fill must be 0,
    /// since 3 / 0 gives no usable fraction.
    /// </summary>
    [Fact]
    public void ProgressIsPlayedOfAllAndNothingWhenThereAreNone()
    {
        var data = new PlayerTrainingData { playerTrainingChallenge = new PlayerTrainingChallenge { me = 3, totalCount = 12 } };
        Assert.Equal(0.25f, Card(new PlayerTraining { playerTrainingData = data }).trainingPanelInfoGUI.fill.fillAmount, 3);
        // The same record is changed and given to a new card; the first card's value has already
        // been asserted.
        data.playerTrainingChallenge.totalCount = 0;
        Assert.Equal(0f, Card(new PlayerTraining { playerTrainingData = data }).trainingPanelInfoGUI.fill.fillAmount);
    }

    /// <summary>
    /// An open party shows as started. A closed one shows its start date when that is an hour away,
    /// but neither part when it is 100 days (8,640,000 seconds) away. The panel itself stays
    /// visible in all three cases.
    /// </summary>
    [Theory]
    [InlineData(DireduvudStatus.OPEN, 3600, true, false)]
    [InlineData(DireduvudStatus.CLOSE, 3600, false, true)]
    [InlineData(DireduvudStatus.CLOSE, 100 * 86400, false, false)]
    public void ThePartyShowsItsStartOnlyWhileClosedAndSoon(DireduvudStatus status, int leftTime, bool started, bool startDate)
    {
        var party = new PlayerTrainingParty { direduvudStatus = status, leftTime = leftTime };
        var panel = Card(new PlayerTraining { trainingType = TrainingType.party, playerTrainingParty = party }).trainingPanelPartyGUI;
        Assert.True(panel.activeSelf);
        Assert.Equal((started, startDate), (panel.startedGO.activeSelf, panel.startDateGO.activeSelf));
    }

    /// <summary>
    /// The sign of the remaining time picks the status: zero and negative times have different
    /// texts and no timer, and a positive time has a third text with the timer.
    /// </summary>
    [Theory]
    [InlineData(0, "[dynamic 311]", false)]
    [InlineData(-3600, "[dynamic 312]", false)]
    [InlineData(5, "[dynamic 310]", true)]
    public void TheLiveShowStatusFollowsItsTime(int leftTime, string status, bool timer)
    {
        var panel = Card(new PlayerTraining { trainingType = TrainingType.hadi, playerTrainingHadi = new PlayerTrainingHadi { leftTime = leftTime } }).trainingPanelHadiGUI;
        Assert.Equal(status, panel.statusTxt.text);
        Assert.Equal(timer, panel.timerGO.activeSelf);
    }

    /// <summary>
    /// Starting from 3 seconds, the timer reads 03, 02, 01. The third step reaches zero: the status
    /// changes to the text for a time of 0, while the timer text keeps its last value, hence the
    /// second 01.
    /// </summary>
    [Fact]
    public void TheLiveShowCountsDownWhileTheCatalogueShows()
    {
        var panel = Card(new PlayerTraining { trainingType = TrainingType.hadi, playerTrainingHadi = new PlayerTrainingHadi { leftTime = 3 } }).trainingPanelHadiGUI;
        var shown = new List<string> { panel.timerTxt.text };
        for (var i = 0; i < 3; i++)
        {
            // Slightly more than a second, so that each run passes one tick in spite of frame
            // rounding.
            Host.RunFor(1.02f);
            shown.Add(panel.timerTxt.text);
        }
        Assert.Equal(["03", "02", "01", "01"], shown);
        Assert.Equal("[dynamic 311]", panel.statusTxt.text);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheLastDayIsMarked(int leftDay, bool marked)
    {
        var end = Card(new PlayerTraining { playerTrainingEndData = new PlayerTrainingEndData { leftDay = leftDay } }).playerTrainingEndGUI;
        Assert.True(end.activeSelf);
        Assert.Equal(marked, end.lastDayGO.activeSelf);
        Assert.False(Card(new PlayerTraining()).playerTrainingEndGUI.activeSelf);
    }

    /// <summary>
    /// Reaching the target is a win even when the race is not marked finished (5 of 5). Below the
    /// target, the finish mark depends on isFinished, so 3 of 5 in a running race shows neither.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false, true, false)]
    [InlineData(3, 5, true, false, true)]
    [InlineData(3, 5, false, false, false)]
    public void ThePrizeRaceShowsWinOrFinish(int mine, int target, bool finished, bool win, bool finish)
    {
        var prize = new PlayerTrainingPrize { myCombo = mine, targetCombo = target, isFinished = finished };
        var panel = Card(new PlayerTraining { playerTrainingData = new PlayerTrainingData { playerTrainingPrize = prize } }).trainingPanelPrizeGUI;
        Assert.Equal((win, finish), (panel.winGO.activeSelf, panel.finishGO.activeSelf));
    }

    [Fact]
    public void TheTopPlayersMarkTheLoggedInUser()
    {
        // The user's id is set before the card is built, because the rows are marked by comparing
        // it with each top user's id.
        GameData.userInfo = new UserInfo { id = 5 };
        var users = new TopUsers { topUsers = new List<TopUser> { new() { id = 4, name = "A", surname = "B", rank = 1 }, new() { id = 5, name = "C", surname = "D", rank = 2 } } };
        var panel = Card(new PlayerTraining { trainingType = TrainingType.hadi, playerTrainingHadi = new PlayerTrainingHadi { topUsers = users } }).trainingPanelHadiGUI;
        var rows = panel.topUsersGUI.Children.OfType<TopUserGUI>().ToList();
        Assert.Equal(["A B", "C D"], rows.Select(r => r.nameTxt.text));
        Assert.Equal([false, true], rows.Select(r => r.youGO.activeSelf));
    }

    /// <summary>
    /// Neither press may start loading, which is the sign of a training being opened. The on-hold
    /// card explains itself in the popup, whose text is read after the second press.
    /// </summary>
    [Fact]
    public void ACardOfAnotherPlayerOrOnHoldDoesNotOpen()
    {
        Card(new PlayerTraining { amIAssigned = false }).startBtnNew.Press();
        Assert.False(Gui.isLoading);
        Card(new PlayerTraining { amIAssigned = true, isOnHold = true }).startBtnNew.Press();
        Assert.False(Gui.isLoading);
        Assert.Equal("[dynamic 190]", Gui.guiPopups.popupRect.popupText.text);
    }
}
