using System.Collections;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Platform.Timing;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Popups;

/// <summary>Today's play time is used up: a queued popup that closes itself after a while.</summary>
public class TimeOutPopupRect : TitledPopup
{
    public float waitingTime = 5f;

    public TimeOutPopupRect() : base("TimeOutPopupRect", () => Phrases.Dynamic(545)) => bodyText.Bind(() => Phrases.Dynamic(1155));

    public override void Initialize() => OpenOrQueue(() =>
    {
        StopAllRoutines();
        StartRoutine(CloseLater());
    }, Initialize);

    private IEnumerator CloseLater()
    {
        yield return Wait.Seconds(waitingTime);
        if (activeSelf) Close();
    }
}
