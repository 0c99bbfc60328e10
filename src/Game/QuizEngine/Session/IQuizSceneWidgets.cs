using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Session;

/// <summary>
/// The parts of the in-quiz screen the scene kinds drive beyond the common quiz flow: the two progress bars, the
/// pass/answer choice, the in-quiz popup with its buttons, the joker-loss badge and the options shown on demand.
/// </summary>
public interface IQuizSceneWidgets
{
    Bar01 bar01 { get; }
    Bar02 bar02 { get; }

    /// <summary>Button 0 answers ("break"), button 1 passes.</summary>
    Button[] passBreakBtns { get; }
    AnimationController passBreakButtonsAnimator { get; }
    void ShowPassBreakGroup(bool shown);

    Button[] popupButtons { get; }
    AnimationController popupAnimator { get; }
    void SetPopupText(string text);
    void ShowPopupButtonGroup(bool shown);
    /// <summary>Opens the popup at once; the quiz is paused while it is open.</summary>
    void PopupAppear();
    /// <summary>Closes the popup and lets the quiz run again.</summary>
    void CleanPopup();

    void ReEnableScoreGoal(int target);
    void MoveHeartAndBoom(float screenPercentage, int decrease);

    /// <summary>The four options come in and can be clicked: for kinds whose options do not appear by themselves.</summary>
    void ShowOptionButtons();
}
