/*
 * Checks the profile screen: its point ring, general figures, paged training lists, badges and
 * avatar locks. The constructor swaps the page and badge requests for delegates that only record
 * them, so a test plays the server by calling PageUpdate, PageFailed or ReInitialize when it
 * chooses. That makes late, failed and empty answers easy to stage. Most screen tests call
 * EnterProfileRect first and then switch tabs through the toggles.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Badges;
using QuizClient.Game.Screens.Profile;
using QuizClient.Game.Service.Records;
using QuizClient.Game.Tests.Core;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Screens.Profile;

/// <summary>
/// Test classes of one xUnit collection do not run side by side, which matters because they change
/// the same static GameData.
/// </summary>
[Collection(HubCollection.Name)]
public sealed class ProfileTests : ScreensTest
{
    /// <summary>
    /// The player's own id; a badge counts as collected only when its holderId equals it.
    /// </summary>
    private const int Me = 7;
    /// <summary>
    /// Requests in the order they were made. Its length matters as much as its last entry, since an
    /// unchanged count proves that nothing was asked twice.
    /// </summary>
    private readonly List<(int page, TrainingType type)> pages = new();
    private int badgeRequests;

    public ProfileTests()
    {
        // Level 3 also decides the avatar test, where an avatar for level 2 is open and one for
        // level 4 is locked.
        GameData.userInfo = new UserInfo { id = Me, name = "Ada", surname = "Sample", level = 3 };
        // The visuals are static, so they are reset both before and after each test.
        AchievementVisuals.Reset();
        Trainings.requestPage = (page, type) => pages.Add((page, type));
        Profile.profileRectBadgeGUI.request = () => badgeRequests++;
    }

    public override void Dispose()
    {
        AchievementVisuals.Reset();
        base.Dispose();
    }

    private ProfileRect Profile => Gui.guiRects.profileRect;
    private ProfileRectTrainingsGUI Trainings => Profile.profileRectTrainingsGUI;

    private static ProfileTraining Training(int id, bool isParty = false) =>
        new() { id = id, name = "T" + id, myPoint = 1234, completedPercentage = 45, enabled = true, inTraining = true, isParty = isParty, topThree = new() };

    /// <summary>
    /// Each fill adds its own points to those of the modes before it and divides by the total. With
    /// 100 points, hadi 10 gives 0.1 and party 20 gives (10 + 20) / 100 = 0.3. With 80 and 80 the
    /// sum would be 1.6 and is capped at 1. A total of 0 must give 0 and not the result of a
    /// division by zero.
    /// </summary>
    public static TheoryData<int, int, int, int, float, float> Rings => new()
    {
        // point, live show, party, duel: hadi, party and duel fills (the others stack the same way)
        { 0, 0, 0, 0, 0f, 0f },
        { 0, 5, 5, 5, 0f, 0f },
        { 100, 10, 20, 30, 0.1f, 0.3f },
        { 100, 80, 80, 0, 0.8f, 1f },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void The_ring_stacks_the_modes_over_the_total_and_is_empty_without_points(int point, int hadi, int party, int duel, float hadiFill, float partyFill)
    {
        var fills = ProfileRect.RingFills(new ProfileStatAll { totalHadiPoint = hadi, totalDireduvudPoint = party, totalDuelPoint = duel }, point);
        Assert.Equal(hadiFill, fills[0], 3);
        Assert.Equal(partyFill, fills[1], 3);
        Assert.All(fills, f => Assert.True(f is >= 0 and <= 1 && !float.IsNaN(f)));
        // Compares each fill with the next: because they are stacked, none may be smaller than the
        // one before, though equal ones are fine.
        Assert.True(fills.Zip(fills.Skip(1)).All(p => p.First <= p.Second));
    }

    [Fact]
    public void Opening_fills_the_general_tab_in_grouped_points()
    {
        // The level shown must be the 9 passed in here, not the 3 of the stored user; the name
        // does come from the stored user.
        Gui.EnterProfileRect(new ProfileRectData { point = 1234567, level = 9, psa = new ProfileStatAll { totalDuelPoint = 1500, totalLevelPoint = 1233067 } });
        Assert.True(Profile.generalGO.activeSelf);
        Assert.Equal("1.234.567", Profile.xpTxt.text);
        Assert.Equal("1.500", Profile.duelTxt.text);
        Assert.Equal("9", Profile.generalLevelTxt.text);
        Assert.Equal("Ada Sample", Profile.nameTxt.text);
        Assert.False(Profile.profileRectTrainingsGUI.activeSelf);
        Assert.Equal(Phrases.Rect(9), Title);
    }

    /// <summary>
    /// All points are level points here. With 350 the track takes the level colour, while with 0 it
    /// must not, or an empty ring would look full.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(350, true)]
    public void A_player_without_points_sees_an_empty_ring(int points, bool levelColoured)
    {
        Gui.EnterProfileRect(new ProfileRectData { point = points, psa = new ProfileStatAll { totalLevelPoint = points } });
        var track = Profile.FindAllInChildren<Game.Screens.Profile.ProfileRing>().Single().track;
        Assert.Equal(levelColoured, track.color == Game.Screens.Profile.ProfileRing.LevelColor);
    }

    [Fact]
    public void Each_kind_is_paged_on_its_own_and_a_late_page_goes_to_its_own_kind()
    {
        Gui.EnterProfileRect(new ProfileRectData());
        Profile.trainingsToggle.isOn = true;
        Assert.Equal((0, TrainingType.quiz), pages.Single());
        Assert.True(Trainings.loadingGO.activeSelf);

        // The toggles are indexed by the enum's value, so their order has to match TrainingType.
        Profile.filterProfileTrainingGUI.toggles[(int)TrainingType.party].isOn = true;
        Assert.Equal((0, TrainingType.party), pages[^1]);
        // The quiz page arrives while party is selected: it is kept for its own kind and adds no
        // row to the visible list.
        Trainings.PageUpdate(TrainingType.quiz, new() { Training(1), Training(2) });
        Assert.Empty(Trainings.Rows);
        Trainings.PageUpdate(TrainingType.party, new() { Training(3, isParty: true) });
        Assert.Single(Trainings.Rows);

        // Going back to quiz shows the two trainings kept earlier without a new request, so the
        // count stays at 2.
        Profile.filterProfileTrainingGUI.toggles[(int)TrainingType.quiz].isOn = true;
        Assert.Equal(2, Trainings.Rows.Count());
        Assert.Equal(2, pages.Count);

        // Reaching the end asks for page 1. A second scroll while that page is pending asks
        // nothing, and the empty page that follows marks the end of the list, so the third scroll
        // asks nothing either.
        Trainings.scrollBarChange(1);
        Assert.Equal((1, TrainingType.quiz), pages[^1]);
        Trainings.scrollBarChange(1);
        Assert.Equal(3, pages.Count);
        Trainings.PageUpdate(TrainingType.quiz, new());
        Trainings.scrollBarChange(1);
        Assert.Equal(3, pages.Count);
        Assert.Equal(2, Trainings.Rows.Count());
    }

    [Fact]
    public void A_page_that_did_not_come_lets_the_same_page_be_asked_again()
    {
        Gui.EnterProfileRect(new ProfileRectData());
        Profile.trainingsToggle.isOn = true;
        Trainings.PageUpdate(TrainingType.quiz, new() { Training(1) });
        Trainings.scrollBarChange(1);
        // Page 0 is in and page 1 was asked for. Its failure has to clear the loading mark and
        // leave the page number alone, so that the next scroll asks for 1 and not 2.
        Trainings.PageFailed(TrainingType.quiz, 1);
        Assert.False(Trainings.loadingGO.activeSelf);
        Trainings.scrollBarChange(1);
        Assert.Equal((1, TrainingType.quiz), pages[^1]);
    }

    [Fact]
    public void An_empty_kind_says_it_has_no_trainings()
    {
        Gui.EnterProfileRect(new ProfileRectData());
        Profile.trainingsToggle.isOn = true;
        // An empty first page means there are no trainings of this kind, whereas an empty later
        // page only ends the paging.
        Trainings.PageUpdate(TrainingType.quiz, new());
        Assert.True(Trainings.noTrainingTxt.activeSelf);
    }

    [Fact]
    public void The_badges_tab_asks_once_then_shows_general_badges_and_one_count_badge_per_training_kind()
    {
        Gui.EnterProfileRect(new ProfileRectData());
        Profile.badgesToggle.isOn = true;
        Profile.generalToggle.isOn = true;
        Profile.badgesToggle.isOn = true;
        Assert.Equal(1, badgeRequests);

        // Two of the three Finisher badges count, because training 9 is not among trainingIds.
        // DuelloKrali belongs to player 99, so its icon keeps the effect that marks a badge as not
        // collected. Level10 has training -1 and is shown as a general badge. All five are still
        // stored with the user.
        Profile.profileRectBadgeGUI.ReInitialize(new ProfileRectBadgesResponse
        {
            trainingIds = new() { 1, 2, 3 },
            badges = new()
            {
                new BadgeInfo { type = "Finisher", trainingId = 1, holderId = Me }, new BadgeInfo { type = "Finisher", trainingId = 2, holderId = Me },
                new BadgeInfo { type = "Finisher", trainingId = 9, holderId = Me }, new BadgeInfo { type = "DuelloKrali", trainingId = 1, holderId = 99 },
                new BadgeInfo { type = "Level10", trainingId = -1, holderId = Me },
            },
        });
        var icons = Profile.profileRectBadgeGUI.Icons.ToList();
        Assert.Equal(AchievementVisuals.KindCount, icons.Count);
        Assert.False(icons.First(i => i.achievement!.type == AchievementType.Level10).uiEffect);
        var finisher = icons.First(i => i.achievement!.type == AchievementType.Finisher);
        Assert.Equal("2", finisher.collectedTimesTxt.text);
        Assert.True(icons.First(i => i.achievement!.type == AchievementType.DuelloKrali).uiEffect);
        Assert.Equal(5, GameData.userInfo!.badges.Count);
        // A negative X scale means a mirrored tooltip: the first, second and fifth icons are
        // mirrored, the third and fourth are not.
        Assert.Equal(new[] { true, true, false, false, true }, icons.Take(5).Select(i => i.tooltipGO.localScale.X < 0));
    }

    [Fact]
    public void A_profile_opened_again_asks_for_its_badges_again()
    {
        Gui.EnterProfileRect(new ProfileRectData());
        Profile.badgesToggle.isOn = true;
        Profile.profileRectBadgeGUI.ReInitialize(new ProfileRectBadgesResponse());
        // Entering the profile anew permits another badge request, while switching tabs within one
        // visit does not.
        Gui.EnterProfileRect(new ProfileRectData());
        Profile.badgesToggle.isOn = true;
        Assert.Equal(2, badgeRequests);
    }

    /// <summary>
    /// The arguments are the avatar's id, the number of built-in avatars and the level table; null
    /// means open. Ids from 10 index the table by id - 10, so 12 reads entry 2 and needs level 6.
    /// Id 13 would read entry 3, past the end, and is open.
    /// </summary>
    [Theory]
    [InlineData(9, null)]
    [InlineData(10, 2)]
    [InlineData(12, 6)]
    [InlineData(13, null)]
    [InlineData(40, null)]
    public void Avatars_after_the_built_in_ones_need_their_level_and_any_beyond_the_table_are_open(int id, int? level) =>
        Assert.Equal(level, Avatar.UnlockLevel(id, 10, new[] { 2, 4, 6 }));

    [Fact]
    public void A_locked_avatar_cannot_be_chosen_and_names_its_level()
    {
        Gui.avatarCountsToUnlockWithLevel = new[] { 2, 4 };
        var avatar = Gui.AddChild(new Avatar());
        // Id 11 reads the second entry, level 4, which is above the player's 3. The same object is
        // then set up again with id 10, which needs level 2, and must lose its lock.
        avatar.Initialize(11, new Platform.UI.ToggleGroup());
        Assert.True(avatar.isLocked);
        Assert.False(avatar.toggle.interactable);
        Assert.Equal("4", avatar.levelCount.text);
        avatar.Initialize(10, new Platform.UI.ToggleGroup());
        Assert.False(avatar.isLocked);
    }
}
