using System.Collections;
using System.Globalization;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen.PreQuiz;

/// <summary>The 60-second countdown of the screens before a quiz: the label reads 60 down to 1, alerts at 10, and time up closes the screen.</summary>
public static class PreQuizCountdown
{
    public const int Seconds = 60;
    public const int AlertAt = 10;

    public static IEnumerator Run(Label label, Func<int> get, Action<int> set, Action timeUp)
    {
        while (true)
        {
            label.text = get().ToString(CultureInfo.InvariantCulture);
            label.color = get() <= AlertAt ? Core.Theme.Danger : Core.Theme.TextDark;
            yield return Wait.Seconds(1);
            set(get() - 1);
            if (get() <= 0)
            {
                timeUp();
                yield break;
            }
        }
    }
}
