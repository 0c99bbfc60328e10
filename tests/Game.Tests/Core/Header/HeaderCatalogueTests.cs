/*
 * Checks the two header toggles that switch the training list between the corporate and the
 * collection side. The chosen side is stored in the preferences, and ChangeSelectedTrainingType
 * brings toggles and visibility in line with it and with the parsed parameters. A user's change
 * runs a handler that ends in the changeCatalogueSide stub, which fills the sides list. The last
 * test measures the laid out header at several screen sizes.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Tests.Core;
using System.Numerics;
using QuizClient.Platform.Storage;
using QuizClient.Platform.UI;
using QuizClient.Game.Screens.Catalogue;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class HeaderCatalogueTests : ScreensTest
{
    private readonly List<SelectedTrainingType> sides = new();

    /// <summary>
    /// Runs after the base constructor, which resets the statics; parameters set any earlier would
    /// be lost.
    /// </summary>
    public HeaderCatalogueTests()
    {
        StubScreenCalls.Current.changeCatalogueSide = sides.Add;
        GameData.pParsed = new ParametersParsed { isPublicTrainingsAvailable = true };
    }

    [Fact]
    public void The_toggles_show_the_stored_side_without_running_their_handlers()
    {
        PlayerPrefs.SetInt(Utility.trainingTypePrefStr, (int)SelectedTrainingType.Public);
        // Bringing the toggles in line must not count as a user's choice. If it ran the handlers,
        // merely showing the header would switch sides or open the question popup.
        Gui.header.ChangeSelectedTrainingType();
        Assert.True(Gui.header.collectionToggle.isOn);
        Assert.False(Gui.header.corporateToggle.isOn);
        Assert.Empty(sides);
        Assert.False(Gui.guiPopups.collectionPopupRect.activeSelf);
    }

    [Fact]
    public void Corporate_switches_at_once_and_collection_asks_first()
    {
        PlayerPrefs.SetInt(Utility.trainingTypePrefStr, (int)SelectedTrainingType.Public);
        Gui.header.ChangeSelectedTrainingType();
        // Assigning isOn acts like a press here and runs the handler. Corporate switches without
        // asking.
        Gui.header.corporateToggle.isOn = true;
        Assert.Equal(new[] { SelectedTrainingType.Private }, sides);

        sides.Clear();
        PlayerPrefs.SetInt(Utility.trainingTypePrefStr, (int)SelectedTrainingType.Private);
        Gui.header.ChangeSelectedTrainingType();
        // Collection only opens its popup; the side changes when okButton is pressed, so sides
        // stays empty until then.
        Gui.header.collectionToggle.isOn = true;
        Assert.Empty(sides);
        var popup = Gui.guiPopups.collectionPopupRect;
        Assert.True(popup.activeSelf);
        popup.okButton.Press();
        Assert.Equal(new[] { SelectedTrainingType.Public }, sides);
        Assert.False(popup.activeSelf);
    }

    [Fact]
    public void Each_group_shows_by_its_parameter()
    {
        Gui.OpenTrainingRect(null, false);
        Gui.header.ChangeSelectedTrainingType();
        Host.RunFrames(2);
        Assert.True(Gui.header.collectionGO.activeSelf);
        Assert.True(Gui.header.corporateGO.activeSelf);

        // The two parameters have opposite senses: the collection hides when available is false,
        // the corporate side when closed is true.
        GameData.pParsed = new ParametersParsed { isPublicTrainingsAvailable = false, isPrivateTrainingsClosed = true };
        Gui.header.ChangeSelectedTrainingType();
        Host.RunFrames(2);
        Assert.False(Gui.header.collectionGO.activeSelf);
        Assert.False(Gui.header.corporateGO.activeSelf);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(360, 960)]
    [InlineData(300, 1200)]
    public void The_side_toggles_never_cover_the_total_score(int width, int height)
    {
        // The screen size is static, so the finally block must restore it even when an assert
        // fails; otherwise later tests would be laid out at this size.
        Canvas.ScreenSize = new Vector2(width, height);
        try
        {
            Gui.OpenTrainingRect(null, false);
            Gui.header.ChangeSelectedTrainingType();
            Host.RunFrames(2);
            var score = Gui.header.scoreTotalGO.GetScreenRect();
            var collection = Gui.header.collectionGO.GetScreenRect();
            var corporate = Gui.header.corporateGO.GetScreenRect();
            // Guards the comparisons below, which would say nothing about groups that are not on
            // show.
            Assert.True(Gui.header.scoreTotalGO.activeInHierarchy && Gui.header.corporateGO.activeInHierarchy);
            // The required order from left to right is collection, corporate, score. Edges may
            // touch but not overlap.
            Assert.True(collection.xMax <= corporate.x, $"{collection} / {corporate}");
            Assert.True(corporate.xMax <= score.x, $"{corporate} / {score}");
            // Rules out a collapsed group, which would pass the order check without being visible.
            Assert.True(collection.width > 0);
        }
        finally
        {
            Canvas.ResetScreen();
        }
    }
}
