/*
 * Shows and hides what appears over the question: the goal popup, the in-quiz popup, the
 * joker-to-health badge and the end popups. Opening one usually means activating it and moving it
 * to the last sibling, so that it is drawn over the others. The goal and in-quiz popups also keep
 * state that the quiz reads, goalActive and isQuizPaused, so each must be closed through its Clean
 * method.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Timing;
using QuizClient.Platform.Tweens;

namespace QuizClient.Game.QuizEngine.Screen;

public partial class QuizRect
{
    public const float HeartFlightSeconds = 1;
    public const float HeartHideAfter = 2;

    // ---- goal popup -------------------------------------------------------------------------------

    public void QuizGoalPopupInvoke(string message, float time)
    {
        // Set before the delay, so the goal already counts as active while its popup is still
        // waiting to appear; CleanGoalPopup clears it.
        goalActive = true;
        StartRoutine(ShowGoalLater(message, time));
    }

    private IEnumerator ShowGoalLater(string message, float time)
    {
        // A time of zero or less skips the wait.
        if (time > 0) yield return Wait.Seconds(time);
        ShowGoalPopup(message);
    }

    public void ShowGoalPopup(string message)
    {
        goalText.text = message;
        goalPopup.SetActive(true);
        goalPopup.SetAsLastSibling();
    }

    public void CleanGoalPopup()
    {
        goalPopup.SetActive(false);
        goalActive = false;
    }

    // ---- in-quiz popup ----------------------------------------------------------------------------

    public void PopupAppear()
    {
        popup.SetActive(true);
        popup.SetAsLastSibling();
        // The quiz is paused for as long as the popup is up; CleanPopup lifts the pause.
        if (Utility.quizBase != null) Utility.quizBase.isQuizPaused = true;
        popupAnimator.SetTrigger("enabled");
    }

    public void CleanPopup()
    {
        // Closing goes through the animator's trigger; the element itself is not deactivated here.
        popupAnimator.SetTrigger("disabled");
        if (Utility.quizBase != null) Utility.quizBase.isQuizPaused = false;
    }

    public void CloseMessage() => quizRectMessageGUI.Close();
    public bool isMessageOpen => quizRectMessageGUI.activeSelf;

    // ---- joker-to-health badge ------------------------------------------------------------------------

    public void MoveHeartAndBoom(float screenPercentage, int decrease)
    {
        var width = Manager?.referenceResolution.X ?? Platform.UI.Canvas.DefaultReferenceResolution.X;
        jokerToHealthPoint.pointText.text = "-" + decrease.ToString(System.Globalization.CultureInfo.InvariantCulture);
        jokerToHealthPoint.SetActive(true);
        jokerToHealthPoint.SetAsLastSibling();
        // An earlier flight is stopped first, or two tweens would write the same position.
        Platform.Tweens.Tween.KillAllOf(jokerToHealthPoint);
        var done = false;
        // The target x is the width times screenPercentage, which is therefore a fraction: a width
        // of 1000 and 0.25 give x 250.
        Platform.Tweens.Tween.To(() => jokerToHealthPoint.anchoredPosition, v => jokerToHealthPoint.anchoredPosition = v,
            new Vector2(width * screenPercentage, 0), HeartFlightSeconds).SetTarget(jokerToHealthPoint).OnComplete(() => done = true);
        StartRoutine(HideHeartAfterFlight(() => done));
    }

    private IEnumerator HideHeartAfterFlight(Func<bool> landed)
    {
        yield return Wait.Until(landed);
        if (!activeInHierarchy) yield break;
        yield return Wait.Seconds(HeartHideAfter);
        jokerToHealthPoint.SetActive(false);
    }

    /// <summary>Puts the badge back where a kind wants its next flight to start.</summary>
    public void RestartHeartEffect(Vector3 heartState)
    {
        // Hiding also kills the flight, which would otherwise overwrite the position set next.
        HideJokerToHealth();
        jokerToHealthPoint.anchoredPosition = new Vector2(heartState.X, heartState.Y);
    }

    // ---- end popups --------------------------------------------------------------------------------

    public void SetEndTexts(int successPhrase, int failPhrase)
    {
        quizSuccessText.text = Phrases.Dynamic(successPhrase);
        quizFailText.text = Phrases.Dynamic(failPhrase);
    }

    /// <summary>
    /// A negative endType clears the line; other values are looked up as phrase numbers.
    /// </summary>
    public void SetQuizFailDescription(int endType) => quizFailDescription.text = endType < 0 ? "" : Phrases.Dynamic(endType);

    public void OpenSuccessPopup()
    {
        quizSuccessPopup.SetActive(true);
        quizSuccessPopup.SetAsLastSibling();
    }

    public void OpenFailPopup()
    {
        quizFailPopup.SetActive(true);
        quizFailPopup.SetAsLastSibling();
    }

    public void ShowQuizEndStart() => quizEndStartGO.SetActive(true);
}
