/*
 * Exercises the catalogue screen from ordering to layout, through the screen manager the fixture
 * sets up. Reorder is first tested as a pure function on id lists; the later tests open the
 * catalogue with a response built by List and read back cards, counter and notices. Selected side,
 * last trainings, parameters, player and notifications are static state, so a test sets them
 * before it opens the screen or runs the action that reads them. Cell sizes are settled by layout,
 * so the height test runs frames before it reads one.
 */
using QuizClient.Game.Modes.Shared.Records;
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Catalogue;

namespace QuizClient.Game.Tests.Screens.Catalogue;

public sealed class CatalogueOrderTests : CatalogueFixture
{
    private static List<PlayerTraining> Trainings(params int[] ids) => ids.Select(id => new PlayerTraining { id = id, name = "T" + id, amIAssigned = true }).ToList();

    /// <summary>
    /// Case one, traced: the flagged ids give 7, 3 in their own order; of the last opened, 3 is
    /// already placed and 9 follows; 1 and 5 are left in server order. A flagged id the server did
    /// not send, such as 42, adds no entry. A repeated last id counts once, so 3, 3, 2 gives 3, 2
    /// and then 1. An empty server list stays empty whatever the other two hold.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3, 5, 7, 9 }, new[] { 7, 3 }, new[] { 3, 9 }, new[] { 7, 3, 9, 1, 5 })]
    [InlineData(new[] { 1, 2, 3 }, new[] { 42 }, new int[0], new[] { 1, 2, 3 })]
    [InlineData(new[] { 1, 2, 3 }, new int[0], new[] { 3, 3, 2 }, new[] { 3, 2, 1 })]
    [InlineData(new int[0], new[] { 1 }, new[] { 2 }, new int[0])]
    public void FlaggedFirstThenLastOpenedThenTheRestInServerOrder(int[] server, int[] priority, int[] last, int[] expected)
    {
        var ordered = TrainingRect.Reorder(Trainings(server), priority.ToList(), last.ToList());
        Assert.Equal(expected, ordered.Select(t => t.id));
    }

    /// <summary>
    /// Training 7 is flagged as priority in each response built here, so a test whose ids include 7
    /// finds it on the first card.
    /// </summary>
    private UserTrainingsResponse List(SelectedTrainingType side, params int[] ids) => new()
    {
        playerTrainings = new PlayerTrainings { playerAssignedTrainings = Trainings(ids), priorityTrainingIds = new List<int> { 7 } },
        selectedTrainingType = side,
        trainingType = TrainingType.quiz,
        trainingTypeDatas = new List<LoginTrainingTypeData> { new() { type = TrainingType.quiz } },
    };

    /// <summary>
    /// 7 leads as the flagged one, 9 follows as last opened on the private side, then 1 and 5 in
    /// server order. Had the public side's 5 been used, the order would be 7, 5, 1, 9.
    /// </summary>
    [Fact]
    public void TheCatalogueUsesTheLastTrainingsOfItsOwnSide()
    {
        // SetLastTrainingPref stores under the side selected at that moment, so each side is
        // selected before its id is stored, and Private is selected again before opening.
        Utility.SetSelectedTrainingType(SelectedTrainingType.Private);
        Utility.SetLastTrainingPref(9);
        Utility.SetSelectedTrainingType(SelectedTrainingType.Public);
        Utility.SetLastTrainingPref(5);
        Utility.SetSelectedTrainingType(SelectedTrainingType.Private);

        var screen = Gui.guiRects.trainingRect;
        Gui.OpenTrainingRect(List(SelectedTrainingType.Private, 1, 5, 7, 9), false);
        Assert.Equal([7, 9, 1, 5], screen.Cards.Select(c => c.playerTraining!.id));
        // The first card is the flagged 7 and carries the alert; the last is 5, which is not
        // flagged.
        Assert.True(screen.Cards.First().alertGO.activeSelf);
        Assert.False(screen.Cards.Last().alertGO.activeSelf);
    }

    /// <summary>
    /// Depends on no side being selected when the test starts. The store call must then leave both
    /// keys absent, and reading must give an empty list rather than fail.
    /// </summary>
    [Fact]
    public void WithoutASelectedCatalogueNoLastTrainingsAreUsedOrStored()
    {
        Utility.SetLastTrainingPref(9);
        Assert.False(PlayerPrefs.HasKey("lastTrainingPri") || PlayerPrefs.HasKey("lastTrainingPub"));
        Assert.Empty(Utility.getLastTrainingIds());
    }

    /// <summary>
    /// Three is the highest count that stays hidden and four the first that shows, on the private
    /// side. The text is written in each case, so it is asserted apart from the container's
    /// visibility.
    /// </summary>
    [Theory]
    [InlineData(3, SelectedTrainingType.Private, false)]
    [InlineData(4, SelectedTrainingType.Private, true)]
    [InlineData(4, SelectedTrainingType.Public, false)]
    public void TheCountShowsForMoreThanThreeCorporateTrainings(int count, SelectedTrainingType side, bool shown)
    {
        var screen = Gui.guiRects.trainingRect;
        Gui.OpenTrainingRect(List(side, Enumerable.Range(1, count).ToArray()), false);
        Assert.Equal(count.ToString(), screen.trainingCountTxt.text);
        Assert.Equal(shown, screen.trainingCountContainer.activeSelf);
        Assert.False(screen.noTrainingGO.activeSelf);
    }

    [Fact]
    public void AFilteredCountShowsBothNumbers()
    {
        var screen = Gui.guiRects.trainingRect;
        Gui.OpenTrainingRect(List(SelectedTrainingType.Private, 1, 2, 3, 4), false);
        // The argument is the number left after filtering. The total of 4 comes from the list
        // opened just before, so the catalogue has to be open first.
        screen.SetTrainingCountGUI(2);
        Assert.Equal("2 / 4", screen.trainingCountTxt.text);
    }

    [Theory]
    [InlineData(SelectedTrainingType.Private, false, "NotSeveral")]
    [InlineData(SelectedTrainingType.Private, true, "GoToCollection")]
    [InlineData(SelectedTrainingType.Public, true, "ChooseCategories")]
    public void AnEmptyListShowsItsNotice(SelectedTrainingType side, bool publicAvailable, string variant)
    {
        // The notice depends on this flag as well as on the side, so it is set before the
        // catalogue opens.
        GameData.pParsed = new ParametersParsed { isPublicTrainingsAvailable = publicAvailable };
        var screen = Gui.guiRects.trainingRect;
        Gui.OpenTrainingRect(List(side), false);
        Assert.True(screen.noTrainingGO.activeSelf);
        // Collecting the names of all active notices proves that the expected one shows and that
        // the other two do not.
        var shown = new[] { screen.noTrainingNotSeveralGO, screen.noTrainingGoToCollectionGO, screen.noTrainingChooseCategoriesGO }
            .Where(g => g.activeSelf).Select(g => g.name);
        Assert.Equal([variant], shown);
        Assert.Equal(variant == "ChooseCategories", screen.noTrainingArrowCategoryGO.activeSelf);
    }

    /// <summary>
    /// Type 5 opens neither screen, yet its notification must go as well, so removal does not
    /// depend on a screen being opened.
    /// </summary>
    [Theory]
    [InlineData(1, "daily")]
    [InlineData(2, "duel")]
    [InlineData(5, "none")]
    public void APushActionOpensItsScreenAndRemovesItsNotification(int type, string expected)
    {
        GameData.notifications = new List<Notification> { new() { notificationId = "n1" }, new() { notificationId = "n2" } };
        // With the daily quiz already solved, type 1 leads to the end-of-game request, which the
        // stub records as "daily". The duel has no such stub and is recognised by its visible
        // screen.
        GameData.player = new Player { isDailyQuizSolved = true };
        var opened = "none";
        StubScreenCalls.Current.getEndGameData = (_, _) => opened = "daily";
        Gui.OpenLoading();
        // getPushAction only returns the action; the trailing call runs it.
        Gui.guiRects.trainingRect.getPushAction(4, type, "n1")();
        if (Gui.guiRects.duelRect.activeSelf) opened = "duel";
        Assert.Equal(expected, opened);
        Assert.Equal(["n2"], GameData.notifications.Select(n => n.notificationId));
    }

    /// <summary>
    /// Fills the optional sections of a card together, namely party, stability, challenge, prize
    /// and end date, so that it needs more height than a plain one.
    /// </summary>
    private static PlayerTraining Full(int id) => new()
    {
        id = id, name = "T" + id, amIAssigned = true, questionCount = 10, isDone = true, isOnHold = true,
        trainingType = TrainingType.party, playerTrainingParty = new PlayerTrainingParty { leftTime = 3600 },
        playerTrainingStability = new PlayerTrainingStability { stability = 3 },
        playerTrainingData = new PlayerTrainingData
        {
            playerTrainingChallenge = new PlayerTrainingChallenge { me = 1, totalCount = 4 },
            playerTrainingPrize = new PlayerTrainingPrize { myCombo = 1, targetCombo = 5 },
        },
        playerTrainingEndData = new PlayerTrainingEndData { leftDay = 1 },
    };

    [Fact]
    public void EveryCardIsAsTallAsTheFullestOneEvenWhenThatOneIsRefilledFarOffScreen()
    {
        var screen = Gui.guiRects.trainingRect;
        var plain = List(SelectedTrainingType.Private, Enumerable.Range(1, 20).ToArray());
        var mixed = List(SelectedTrainingType.Private, Enumerable.Range(1, 20).ToArray());
        // Index 19 holds id 20. Since 20 is not flagged, reordering leaves it at the end, so its
        // card is the one Cards.Last() returns below.
        mixed.playerTrainings!.playerAssignedTrainings![19] = Full(20);

        screen.Initialize(mixed, false);
        Host.RunFrames(3);
        var fullest = screen.trainingContainer.cellSize.Y;
        Assert.True(fullest > TrainingPrefabGUI.CardHeight);

        // The plain list must bring the cell height back down; otherwise the growth checked at the
        // end could be a leftover of the first list.
        screen.Initialize(plain, false);
        Host.RunFrames(3);
        Assert.Equal(TrainingPrefabGUI.CardHeight, screen.trainingContainer.cellSize.Y);
        var last = screen.Cards.Last();
        // Far below the window: it is not laid out, so nothing but its refilling tells the catalogue it grew.
        Assert.True(last.GetScreenRect().y > Platform.UI.Canvas.ScreenSize.Y * 2);
        // Refills one card directly, without a new list. The shared cell height must still reach
        // the value measured for the mixed list.
        last.Initialize(Full(20));
        Host.RunFrames(3);
        Assert.Equal(fullest, screen.trainingContainer.cellSize.Y);
    }
}
