using QuizClient.Game.QuizEngine.Jokers;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Scoring;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Session;

/// <summary>
/// What a running quiz asks of the in-quiz screen, its top-bar items, its widgets and the question animations.
/// The quiz's delayed steps and routines run on <see cref="node"/>; the screen calls <c>Update</c> of the
/// running quiz each frame. Option buttons are addressed by their position 0-3 on the screen.
/// </summary>
public interface IQuizScreen : IQuizSceneWidgets
{
    Node node { get; }
    string? quizId { get; }
    bool goalActive { get; set; }
    CriticalBuffController? criticalBuffController { get; }

    Button eliminateButton { get; }
    Button giveAnswerButton { get; }
    Button secondChanceButton { get; }
    Button? moveButton { get; }
    bool isMoveButtonShown { get; }
    AnimationController? GetAnimator(Node button);

    // question and options
    void SetQuestionText(string text, string questionExtra);
    void SetQuestionNumberText(string text);
    void InitializeOptionButton(int button, int id, string label, ITexture? image);
    void SetHiddenOptionFalse();
    void SetInteractableOptionButtons(bool interactable);
    void HideOptionButtons();
    void SetInteractableOptionButtonByIndex(int button, bool interactable, JokerType type);
    void EnableDisabled();
    /// <summary>"Disabled" on the button, which stays unclickable.</summary>
    void DisableOptionButton(int button);
    void SetOptionTrigger(int button, string trigger);
    void ShowCorrectAnswer(int button);
    void OnJokerCorrectClick(int button);
    /// <summary>Replaces the question card's click listeners; none removes them.</summary>
    void SetQuestionGroupClick(Action? listener);
    void QuestionAppearAnimEvent(bool jokerAvailable);
    void QuestionAppearTrigger();
    void QuestionDisappearAnimEvent();
    void QuestionPassAnimEvent();
    void QuestionBreakAnimEvent();
    void QuestionGroupPassDisappear();
    void SetBasePointForQuestion(int index);

    // jokers
    void ShowJokerPanel(bool shown);
    void SetJokerPoint(int jokerPoint);
    void SetJokerBarFill(float fill);
    void UpdateJokerBarUpdate();

    // top bar and combo widget
    void SetHeaderScoreText(string text);
    void SetHeaderComboText(string text);
    void ShowHeaderTimer(bool shown);
    void HideHeaderComboGoal();
    void ClearQuizHeaderGoals();
    void EnableScoreGoal(int target);
    /// <summary>"toGoal" on the top bar's score item.</summary>
    void ScoreGoalReached();
    void SetTimerAlert(bool alert);
    void UpdateTimer(float time);
    void ComboSetLimit(int comboLimit);
    void ComboIncrease(int combo);
    void ComboReset();
    void ComboAnimatorStart();
    void ComboAnimatorDisappear();

    // panels, pre-quiz screens, bet bar
    void OpenStartPanel();
    void CloseStartPanel();
    void CloseJumpReorder();
    void InitializeJumpReorder();
    int jumpButtonsLeft { get; }
    void DestroyFirstJumpButton();
    void OpenControlDestiny(List<Question> questions, Action afterAction);
    void OpenFreeOrder(List<Question> questions, Action afterAction);
    int BetBarTimeDecrease();
    // the continuous progress bar: fills are fractions 0-1 of the bar
    void ShowBar01();
    void SetPlayerBar(float value, float? expectedGain);
    void SetExpectedPlayerBar(float value);
    void CreateTargetBar(float value);
    void AnimateTargetBar();
    void ShowBets(IReadOnlyCollection<BetData> bets);

    // popups and the end
    void ResetBarsAndPopups();
    void SetQuizFailDescription(int endType);
    void SetEndTexts(int successPhrase, int failPhrase);
    void OpenSuccessPopup();
    void OpenFailPopup();
    void ShowGoalPopup(string message);
    /// <summary>Marks the goal popup at once and shows it after <paramref name="time"/> seconds.</summary>
    void QuizGoalPopupInvoke(string message, float time);
    /// <summary>Hides the goal popup; the end of the quiz waits for this.</summary>
    void CleanGoalPopup();
    void CloseMessage();
    void ShowQuizEndStart();
    bool isPauseOpen { get; }
}
