/*
 * Covers how a stored category choice filters the catalogue's cards, and how the selection popup
 * changes subscriptions. Opening a public list builds the bar from the trainings' categories and
 * applies the stored choice; switching a bar item changes both the visible cards and the store.
 * The popup's outgoing calls are replaced by recorders that write to one shared list, so tests can
 * check what was sent and in which order. Those recorders never answer, so a test plays the
 * server's reply itself through ReInitialize. A stored choice must be in place before the list is
 * opened.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Screens.Collection;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Catalogue;
using QuizClient.Game.Tests.Screens.Catalogue;

namespace QuizClient.Game.Tests.Screens.Collection;

/// <summary>The collection's category bar over the catalogue, and the category subscriptions.</summary>
public sealed class CategoryBarTests : CatalogueFixture
{
    /// <summary>
    /// Holds the recorded calls in order; tests read the newest entry with ^1 or a fixed position.
    /// </summary>
    private readonly List<string> steps = new();

    public CategoryBarTests()
    {
        GameData.pParsed = new ParametersParsed { isPublicTrainingsAvailable = true };
        StubScreenCalls.Current.getUserTrainings = _ => steps.Add("reload list");
        var popup = Gui.guiPopups.trainingSelectionPopupRect;
        popup.requestSelection = () => steps.Add("selection");
        popup.sendAssign = (id, on) => steps.Add("assign " + id + " " + on);
    }

    private TrainingRect Screen => Gui.guiRects.trainingRect;
    private TrainingCategorySelectionGUI Bar => Screen.trainingCategorySelectionGUI;

    /// <summary>
    /// Ids and names follow the position, starting at 1, so the categories are all a test has to
    /// give. Frames run before it returns, as after each switch of a bar item below, so that the
    /// cards are read once the filter has been applied.
    /// </summary>
    private void OpenPublic(params string?[] categories)
    {
        var trainings = categories.Select((c, i) => new PlayerTraining { id = i + 1, name = "T" + (i + 1), mainCategory = c, amIAssigned = true }).ToList();
        Gui.OpenTrainingRect(new UserTrainingsResponse
        {
            isAssignedToTraining = true,
            playerTrainings = new PlayerTrainings { playerAssignedTrainings = trainings },
            selectedTrainingType = SelectedTrainingType.Public,
            trainingTypeDatas = new List<LoginTrainingTypeData> { new() { type = TrainingType.quiz } },
        }, false);
        Host.RunFrames(2);
    }

    /// <summary>
    /// Takes the category from the training record, so an uncategorised card appears as null here.
    /// </summary>
    private List<string?> ShownCategories() => Screen.Cards.Where(c => c.activeSelf).Select(c => c.playerTraining!.mainCategory).ToList();

    private static void Store(params string[] names) => TrainingCategorySelectionGUI.SetPreSelectedCategories(names.ToList());

    /// <summary>
    /// B is no longer in the list, so the whole stored choice is dropped, not reduced to A. The bar
    /// allows one choice and ends on its last item, C, which also replaces the stored value. The
    /// item counts are per category: two trainings in A, one in C.
    /// </summary>
    [Fact]
    public void A_stored_category_that_is_gone_resets_the_choice_and_the_single_choice_bar_settles_on_the_last()
    {
        Store("A", "B");
        OpenPublic("A", "C", "A");
        Assert.Equal(["A", "C"], Bar.Items.Select(i => i.category));
        Assert.Equal([false, true], Bar.Items.Select(i => i.isSelected()));
        Assert.Equal(["C"], ShownCategories());
        Assert.Equal(["C"], TrainingCategorySelectionGUI.GetPreSelectedCategories());
        Assert.Equal(["2", "1"], Bar.Items.Select(i => i.countText.text));
    }

    [Fact]
    public void A_stored_category_still_present_shows_its_cards_alone_with_the_count_against_the_total()
    {
        Store("A");
        OpenPublic("A", "C", "A");
        Assert.Equal(["A", "A"], ShownCategories());
        Assert.Equal("2 / 3", Screen.trainingCountTxt.text);

        // Choosing C must release A, refilter the cards and overwrite the store. The total stays 3
        // because it counts the list, not the visible cards.
        Bar.Items.Last().toggle.isOn = true;
        Host.RunFrames(2);
        Assert.Equal(["C"], ShownCategories());
        Assert.Equal("1 / 3", Screen.trainingCountTxt.text);
        Assert.Equal(["C"], TrainingCategorySelectionGUI.GetPreSelectedCategories());
    }

    /// <summary>
    /// Both trainings without a category share one bar item, placed where the first of them occurs.
    /// Choosing it must find their cards again although their own category is null.
    /// </summary>
    [Fact]
    public void Trainings_without_a_category_form_one_of_their_own_and_no_stored_choice_means_every_category()
    {
        OpenPublic(null, "A", null);
        Assert.Equal(["", "A"], Bar.Items.Select(i => i.category));
        Assert.Equal(2, Bar.getPlayerCategoryCount());
        Bar.Items.First().toggle.isOn = true;
        Host.RunFrames(2);
        Assert.Equal([null, null], ShownCategories());
        Assert.Equal([""], TrainingCategorySelectionGUI.GetPreSelectedCategories());
    }

    /// <summary>
    /// JSON keeps a name with a comma in one piece. A stored value that is not JSON is split at its
    /// commas, so "Health,Safety" gives two names.
    /// </summary>
    [Theory]
    [InlineData("[\"Health, Safety\"]", new[] { "Health, Safety" })]
    [InlineData("Health,Safety", new[] { "Health", "Safety" })]
    [InlineData("", new[] { "" })]
    public void The_choice_is_read_as_json_and_a_value_stored_the_old_way_still_reads(string stored, string[] names)
    {
        PlayerPrefs.SetString(PrefKeys.SelectedCategories, stored);
        Assert.Equal(names, TrainingCategorySelectionGUI.GetPreSelectedCategories());
    }

    [Fact]
    public void A_category_whose_name_holds_a_comma_keeps_its_cards_after_a_new_build()
    {
        OpenPublic("Health, Safety", "Food");
        Bar.Items.First().toggle.isOn = true;
        Host.RunFrames(2);
        // Opening again reads back the choice the toggle stored. Split at the comma, it would name
        // two unknown categories, the choice would be reset, and the bar would settle on Food, its
        // last item.
        OpenPublic("Health, Safety", "Food");
        Assert.Equal(["Health, Safety"], ShownCategories());
    }

    [Fact]
    public void The_bar_is_closed_outside_the_collection_and_holds_nothing_without_a_list()
    {
        OpenPublic("A");
        Assert.True(Bar.activeSelf);
        Gui.OpenTrainingRect(new UserTrainingsResponse { selectedTrainingType = SelectedTrainingType.Private }, false);
        Assert.False(Bar.activeSelf);
        // Called directly while the bar is closed and the response had no trainings; it must cope
        // and leave the count at 0.
        Bar.SetPlayerCategorySelecteds();
        Assert.Equal(0, Bar.getPlayerCategoryCount());
    }

    /// <summary>
    /// No item is marked as assigned, so a subscription seen later was made by the popup. The
    /// training count equals the id, which makes row texts predictable.
    /// </summary>
    private static TrainingSelectionResponse Categories(int count) => new()
    {
        trainingSelectionItems = Enumerable.Range(1, count).Select(i => new TrainingSelectionItem { id = i, name = "K" + i, trainingCount = i }).ToList(),
    };

    /// <summary>
    /// Pressing the button only requests the categories. The reply then triggers the subscription
    /// to item 1, marks it in the response and removes the stored filter, which Store and the
    /// opening had put there.
    /// </summary>
    [Fact]
    public void A_first_time_player_is_subscribed_to_the_first_category_and_colours_repeat_down_the_list()
    {
        Store("A");
        OpenPublic("A");
        var popup = Gui.guiPopups.trainingSelectionPopupRect;
        Bar.isFirstTime = true;
        Bar.button.Press();
        Assert.True(popup.activeSelf);
        Assert.Equal(["selection"], steps);
        popup.ReInitialize(Categories(8));
        Assert.Equal("assign 1 True", steps[1]);
        Assert.True(popup.response!.trainingSelectionItems![0].isAssigned);
        Assert.False(PlayerPrefs.HasKey(PrefKeys.SelectedCategories));

        var rows = popup.Rows.ToList();
        Assert.Equal(8, rows.Count);
        Assert.True(rows[0].toggle.isOn);
        // Rows 0 and 5 share a colour, so the colours come round again after five rows.
        Assert.Equal(rows[0].image.color, rows[5].image.color);
        Assert.Equal("3 " + Phrases.Dynamic(317), rows[2].countText.text);
    }

    /// <summary>
    /// The popup asks for the categories on its first opening and keeps the reply, including the
    /// changed subscription.
    /// </summary>
    [Fact]
    public void A_subscription_change_is_sent_kept_and_the_list_is_fetched_once_and_closing_reloads_the_catalogue()
    {
        OpenPublic("A");
        var popup = Gui.guiPopups.trainingSelectionPopupRect;
        popup.Initialize(false);
        popup.ReInitialize(Categories(3));
        // Row index 1 is the category with id 2, hence "assign 2 True".
        popup.Rows.ElementAt(1).toggle.isOn = true;
        Assert.Equal("assign 2 True", steps[^1]);
        popup.closeBtnClick();
        Assert.False(popup.activeSelf);
        Assert.Equal("reload list", steps[^1]);

        // Opened again with no reply played: the rows must come from the kept response, with the
        // switch still on and no second "selection" recorded.
        popup.Initialize(false);
        Assert.Single(steps, "selection");
        Assert.True(popup.Rows.ElementAt(1).toggle.isOn);
    }
}
