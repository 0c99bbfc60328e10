using QuizClient.Game.QuizEngine.Jokers;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Scoring;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;
using Vector3 = System.Numerics.Vector3;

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
    /// <summary>Drops a trigger the button's animator still holds.</summary>
    void ResetOptionTrigger(int button, string trigger);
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
    /// <summary>The message panel (`ShowMessage`) is open.</summary>
    bool isMessageOpen { get; }
    void ShowQuizEndStart();
    bool isPauseOpen { get; }

    // the widgets a kind drives itself
    Bar01 bar01 { get; }
    Bar02 bar02 { get; }
    /// <summary>The joker-to-health badge.</summary>
    Heart jokerToHealthPoint { get; }
    void MoveHeartAndBoom(float screenPercentage, int decrease);
    void RestartHeartEffect(Vector3 heartState);
    void HideJokerToHealth();
    void ShowMoveButton(bool shown);

    // option buttons one at a time, by screen position
    /// <summary>The answer code the button sends: its option number, 0 for a button that carries none.</summary>
    int GetOptionId(int button);
    bool IsOptionInteractable(int button);
    void SetOptionInteractable(int button, bool interactable);
    void SetOptionShown(int button, bool shown);
    /// <summary>Replaces the button's click listeners; none removes them.</summary>
    void SetOptionClick(int button, Action? listener);
    /// <summary>The "HiddenOption" look: the option's text is covered until it is revealed.</summary>
    void SetHiddenOption(int button, bool hidden);

    // the true/false statement
    void ShowTrueFalse(bool shown);
    void TrueFalseAppear();
    /// <summary>The line under the question: a statement, or a number a kind shows there.</summary>
    void SetRandomAnswerText(string text);

    // the top bar's combo goal
    void ShowHeaderComboGoal(string text);
    /// <summary>"Check" on the combo goal: it was reached.</summary>
    void HeaderComboGoalCheck();

    /// <summary>The in-quiz popup, which pauses the quiz while it is up.</summary>
    void ShowInQuizPopup(string text);
    void CleanPopup();
    bool isPopupOpen { get; }
}
