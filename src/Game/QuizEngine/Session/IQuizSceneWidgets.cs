using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.FindYourQuestion;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive;

namespace QuizClient.Game.QuizEngine.Session;

/// <summary>
/// The parts of the in-quiz screen the scene kinds drive beyond the common quiz flow: the pass/answer choice,
/// the in-quiz popup's buttons, the score goal's next stage and the options shown on demand.
/// </summary>
public interface IQuizSceneWidgets
{
    /// <summary>Button 0 answers ("break"), button 1 passes.</summary>
    Button[] passBreakBtns { get; }
    AnimationController passBreakButtonsAnimator { get; }
    void ShowPassBreakGroup(bool shown);

    Button[] popupButtons { get; }
    AnimationController popupAnimator { get; }
    /// <summary>The in-quiz popup's two buttons, for a popup that asks (shown) or only tells (hidden).</summary>
    void ShowPopupButtonGroup(bool shown);

    void ReEnableScoreGoal(int target);

    /// <summary>The four options come in and can be clicked: for kinds whose options do not appear by themselves.</summary>
    void ShowOptionButtons();

    /// <summary>The question's text box, which the find-your-question kind moves and recolours.</summary>
    Label questionTextLabel { get; }
    FindYourQuestionContainerGUI findYourQuestionContainerGUI { get; }

    /// <summary>The survive kind's board of tops; hidden unless that kind runs.</summary>
    SurviveModGUI surviveModGUI { get; }

    /// <summary>The in-quiz message strip with a text.</summary>
    void ShowMessage(string text);
    /// <summary>The hint beside the move button.</summary>
    void ShowMoveInstruction(bool shown);
    /// <summary>The text of the hint beside the joker buttons.</summary>
    void SetJokerButtonInfo(string text);
}
