/*
 * Checks the static GameData store: notifications, experience points, the current player and the
 * cache of training content kept in staticData. Some setters also reach into the screens through
 * Utility.guiManager, so the tests place a small manager there with just the part that is touched.
 * The cache is filled per training id with the Set methods, and the matching Load methods copy its
 * content back into GameData's current quizzes, levels and parameters.
 */
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Navigation;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class GameDataTests : HubTest
{
    [Fact]
    public void RemovingANotificationRemovesEveryEntryWithItsId()
    {
        GameData.SetNotifications([new() { notificationId = "a" }, new() { notificationId = "b" }, new() { notificationId = "b" }, new() { notificationId = "c" }]);
        GameData.RemoveNotification("b");
        Assert.Equal(["a", "c"], GameData.notifications.Select(n => n.notificationId));
    }

    [Fact]
    public void ExperienceGoesToUserAndPlayerAndRefreshesTheDrawer()
    {
        var drawer = new CountingDrawer();
        Utility.guiManager = new GUIManager { mainNavRect = drawer };
        GameData.SetUser(new UserInfo { xp = 10 });
        GameData.SetPlayer(new Player { xp = 1 });

        // A gain of 0 must not refresh the drawer. A gain of 5 is added to both records, 10 to 15
        // and 1 to 6, with one refresh.
        GameData.UpdateXP(0);
        Assert.Equal(0, drawer.updates);
        GameData.UpdateXP(5);
        Assert.Equal((15, 6, 1), (GameData.userInfo!.xp, GameData.player!.xp, drawer.updates));
    }

    [Fact]
    public void StoringAPlayerPointsTheLevelMapAtItsLastQuiz()
    {
        var map = new LevelMapRect { lastlySelectedQuizId = "0101" };
        Utility.guiManager = new GUIManager { guiRects = new GuiRects { levelMapRect = map } };
        GameData.SetPlayer(new Player { lastQuiz = "0203" });
        Assert.Equal("0203", map.lastlySelectedQuizId);
        // Storing null clears the player but leaves the map at "0203", as there is no last quiz to
        // take over.
        GameData.SetPlayer(null);
        Assert.Equal("0203", map.lastlySelectedQuizId);
        Assert.Null(GameData.player);
    }

    /// <summary>
    /// The value 99 lies outside the enum and must give false, not an exception.
    /// </summary>
    [Theory]
    [InlineData(TrainingTypeDetail.quiz, true)]
    [InlineData(TrainingTypeDetail.quizDuelTeamCompetition, true)]
    [InlineData((TrainingTypeDetail)99, false)]
    public void OnlyTrainingsWithAMapHaveOne(TrainingTypeDetail detail, bool hasMap) => Assert.Equal(hasMap, GameData.isMapActive(detail));

    [Fact]
    public void TheTrainingCacheRestoresWhatItHolds()
    {
        var data = GameData.staticData;
        Assert.Equal(-1, data.getVersion(7));
        // A version alone does not count: the cache keeps answering -1 until the content is stored
        // as well, so a half-filled entry is not taken for a usable one.
        data.SetVersion(7, 3);
        Assert.Equal(-1, data.getVersion(7));

        var quizzes = new List<Quiz> { new("0101", 5, "0102", 1) };
        var levels = new List<Level> { new() { id = 1 }, new() { id = 2 } };
        data.SetQuizzes(7, quizzes);
        data.SetLevel(7, levels);
        data.SetParameterParsed(7, new Dictionary<string, string> { ["level_points"] = "100,300", ["is_it_arabic"] = "true" });
        Assert.Equal(3, data.getVersion(7));
        Assert.Same(quizzes, GameData.quizzes);
        Assert.Same(levels[1], GameData.getLevelById(2));
        Assert.Null(GameData.getLevelById(3));

        // The current lists are swapped for empty ones so that a later match can only come from
        // the cache.
        GameData.quizzes = new();
        GameData.levels = new();
        // Nothing was stored for training 8. Loading it gives no quizzes, and the parameters set
        // for training 7 become null.
        data.SetQuizzesLoad(8);
        data.SetLevelLoad(8);
        data.SetParameterParsedLoad(8);
        Assert.Empty(GameData.quizzes);
        Assert.Null(GameData.pParsed);

        data.SetQuizzesLoad(7);
        data.SetLevelLoad(7);
        data.SetParameterParsedLoad(7);
        Assert.Same(quizzes, GameData.quizzes);
        Assert.Same(levels, GameData.levels);
        // The parameters were stored as raw text; "100,300" comes back as the two numbers 100 and
        // 300.
        Assert.Equal([100, 300], GameData.pParsed!.level_points);
        Assert.True(Utility.isItArabic());
    }

    /// <summary>
    /// Counts refresh calls in place of redrawing, so the test needs no built drawer.
    /// </summary>
    private sealed class CountingDrawer : MainNavRect
    {
        public int updates;
        public override void UpdateXPs() => updates++;
    }
}
