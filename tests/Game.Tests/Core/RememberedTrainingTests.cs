/*
 * Checks what Utility remembers in PlayerPrefs about the trainings a player opened: the selected
 * side, the latest training ids and the last training kind. The selected side decides which key,
 * ending in Pri or Pub, is written and read, so tests select a side first and then store or read.
 * The last tests cover reading a damaged kind name and how the loaded parameters override the
 * stored side.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Catalogue;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class RememberedTrainingTests : HubTest
{
    [Fact]
    public void TheLastFiveTrainingsAreKeptPerSide()
    {
        Utility.SetSelectedTrainingType(SelectedTrainingType.Private);
        // The sixth id pushes out the first. Ids are kept newest first, so 1 to 6 leaves
        // "6,5,4,3,2".
        for (var id = 1; id <= 6; id++) Utility.SetLastTrainingPref(id);

        Assert.Equal("6,5,4,3,2", PlayerPrefs.GetString("lastTrainingPri"));
        Assert.Equal([6, 5, 4, 3, 2], Utility.getLastTrainingIds());
        Assert.False(PlayerPrefs.HasKey("lastTrainingPub"));

        Utility.SetSelectedTrainingType(SelectedTrainingType.Public);
        Assert.Empty(Utility.getLastTrainingIds());
        // Storing the same id twice keeps both entries; the list is a history, not a set.
        Utility.SetLastTrainingPref(9);
        Utility.SetLastTrainingPref(9);
        Assert.Equal("9,9", PlayerPrefs.GetString("lastTrainingPub"));
        Assert.Equal("6,5,4,3,2", PlayerPrefs.GetString("lastTrainingPri"));
    }

    [Fact]
    public void NoSideRemembersNothing()
    {
        // No side has been selected here, so there is no key to write to and both calls must leave
        // the preferences untouched.
        Utility.SetLastTrainingPref(4);
        Utility.SetTrainingType(TrainingType.party);
        Assert.Empty(Utility.getLastTrainingIds());
        Assert.Equal(TrainingType.none, Utility.getTrainingType());
        Assert.False(PlayerPrefs.HasKey("lastTrainingPri") || PlayerPrefs.HasKey("lastTrainingPub"));
    }

    [Fact]
    public void TheTrainingKindIsReadBackOnlyOnItsOwnSide()
    {
        Utility.SetSelectedTrainingType(SelectedTrainingType.Private);
        Utility.SetTrainingType(TrainingType.party);
        Assert.Equal("party", PlayerPrefs.GetString("lastTrainingTypePri"));
        Assert.Equal(TrainingType.party, Utility.getTrainingType());

        // The private kind is still stored at this point. It reads as none because the getter now
        // looks under the public side's key.
        Utility.SetSelectedTrainingType(SelectedTrainingType.Public);
        Assert.Equal(TrainingType.none, Utility.getTrainingType());
    }

    /// <summary>
    /// Only the exact name is accepted. "2" and "Party" matter because a lenient enum parse would
    /// take a number or ignore case and return a real kind.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("2")]
    [InlineData("Party")]
    [InlineData("something")]
    public void AKindNameItDidNotWriteReadsAsNone(string stored)
    {
        Utility.SetSelectedTrainingType(SelectedTrainingType.Private);
        PlayerPrefs.SetString("lastTrainingTypePri", stored);
        Assert.Equal(TrainingType.none, Utility.getTrainingType());
    }

    /// <summary>
    /// A closed private side leads to Public, and an unavailable public side turns Public into
    /// Private. With both sides open the stored choice stays, including None.
    /// </summary>
    [Theory]
    [InlineData(false, false, SelectedTrainingType.Public, SelectedTrainingType.Private)]
    [InlineData(false, true, SelectedTrainingType.Public, SelectedTrainingType.Public)]
    [InlineData(false, true, SelectedTrainingType.None, SelectedTrainingType.None)]
    [InlineData(true, false, SelectedTrainingType.Private, SelectedTrainingType.Public)]
    [InlineData(true, true, SelectedTrainingType.None, SelectedTrainingType.Public)]
    public void TheParametersFixTheSide(bool privateClosed, bool publicAvailable, SelectedTrainingType stored, SelectedTrainingType fixedSide)
    {
        // Checked before the parameters are assigned: without them there is nothing to correct by,
        // so the side comes back as given. The overload without an argument, used below, reads the
        // stored side itself.
        Assert.Equal(stored, Utility.getSelectedTrainingTypeFixed(stored));
        GameData.pParsed = new ParametersParsed { isPrivateTrainingsClosed = privateClosed, isPublicTrainingsAvailable = publicAvailable };
        Utility.SetSelectedTrainingType(stored);
        Assert.Equal(fixedSide, Utility.getSelectedTrainingTypeFixed());
    }

    [Fact]
    public void TheStoredSideDefaultsToNoneAndCanBeDeleted()
    {
        Assert.Equal(SelectedTrainingType.None, Utility.getSelectedTrainingType());
        Utility.SetSelectedTrainingType(SelectedTrainingType.Public);
        // The side is stored as a number, so changing the enum's values would change the meaning
        // of preferences already saved.
        Assert.Equal(2, PlayerPrefs.GetInt("selectedTrainingType"));
        Utility.DeleteSelectedTrainingType();
        Assert.False(PlayerPrefs.HasKey("selectedTrainingType"));
    }
}
