using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Core;

/// <summary>
/// What applying server parameters reaches beyond the settings themselves: the stored catalogue side,
/// the top bar, the language and the open training. The top bar sets its own when it starts; until then
/// it does nothing, so the parameters can be applied on their own.
/// </summary>
public static class ParameterEffects
{
    /// <summary>Deletes the stored side of the training catalogue.</summary>
    public static Action DeleteSelectedTrainingType = Utility.DeleteSelectedTrainingType;

    /// <summary>The top bar's "isMultiple" flag: both catalogue sides are offered.</summary>
    public static Action<bool> SetHeaderAnimatorMultiple = _ => { };

    /// <summary>Whether the current language is Turkish.</summary>
    public static Func<bool> IsCurrentLanguageTurkish = CurrentLanguageIsTurkish;

    /// <summary>The address of the web page hosting the client, or none when it runs as an application.</summary>
    public static Func<string?> HostPageAddress = () => null;

    /// <summary>The quiz type number of a quiz of the open training, or none when it has no such quiz.</summary>
    public static Func<string, int?> GetQuizChallenge = QuizChallengeOfOpenTraining;

    public static void Reset()
    {
        DeleteSelectedTrainingType = Utility.DeleteSelectedTrainingType;
        SetHeaderAnimatorMultiple = _ => { };
        IsCurrentLanguageTurkish = CurrentLanguageIsTurkish;
        HostPageAddress = () => null;
        GetQuizChallenge = QuizChallengeOfOpenTraining;
    }

    private static bool CurrentLanguageIsTurkish() => Utility.languageManager?.GetCurrentLanguage() == Languages.TR;

    private static int? QuizChallengeOfOpenTraining(string quizId) =>
        GameData.quizzes.FirstOrDefault(q => q.quizId == quizId)?.challenge;
}
