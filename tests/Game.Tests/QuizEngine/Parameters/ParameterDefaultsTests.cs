/*
 * Checks ParametersParsed with the calls left as Installed.Reset sets them, instead of the stubs
 * used by the other parameter tests. Quiz kinds then come from GameData.quizzes, the chosen
 * training side from PlayerPrefs and the logo language from Utility.languageManager. That state is
 * static, so the class joins the hub collection, whose tests do not run in parallel with one
 * another.
 */
using QuizClient.Game.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Catalogue;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Tests.QuizEngine.Parameters;

[Collection(HubCollection.Name)]
public sealed class ParameterDefaultsTests : HubTest
{
    public ParameterDefaultsTests() => Installed.Reset();

    public override void Dispose()
    {
        Installed.Reset();
        base.Dispose();
    }

    [Fact]
    public void Quiz_parameters_find_their_kind_among_the_open_trainings_quizzes()
    {
        // The last argument is the kind number: 23 leads to avoid_mines. Quiz 0103 is not in the
        // list, so its text is ignored and the 7 stays.
        GameData.quizzes = [new Quiz("0101", 5, "", 2), new Quiz("0102", 5, "", 23)];
        var p = new ParametersParsed();

        p.SetParameter("0102", """{"max_points":7}""");
        p.SetParameter("0103", """{"max_points":8}""");

        Assert.Equal(7, p.avoid_mines!.max_points);
        Assert.False(p.doesTrainingParameterExist("0103"));
    }

    [Fact]
    public void Closing_the_private_side_deletes_the_stored_side()
    {
        Utility.SetSelectedTrainingType(SelectedTrainingType.Private);
        // Makes sure the key was stored, otherwise the check after closing could pass without
        // anything being deleted.
        Assert.True(PlayerPrefs.HasKey("selectedTrainingType"));

        new ParametersParsed().SetParameters(new Dictionary<string, string> { ["is_private_trainings_closed"] = "true" });

        Assert.False(PlayerPrefs.HasKey("selectedTrainingType"));
    }

    [Theory]
    [InlineData(1, "https://cdn/tr.png")]
    [InlineData(0, "https://cdn/en.png")]
    public void The_common_logo_follows_the_chosen_language(int language, string expected)
    {
        PlayerPrefs.SetInt(PrefKeys.Language, language);
        // The system language is English in both rows, so the Turkish logo can only come from the
        // stored choice 1.
        Utility.languageManager = new LanguageManager { SystemLanguage = () => "en" };
        var p = new ParametersParsed();
        p.SetParameters(new Dictionary<string, string>
        {
            ["is_common"] = "true", ["company_logo_common_tr"] = "https://cdn/tr.png", ["company_logo_common_en"] = "https://cdn/en.png",
        });
        Assert.Equal(expected, p.getCompanyLogoURL());
    }
}
