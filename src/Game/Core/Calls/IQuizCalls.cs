using QuizClient.Game.QuizEngine.Screen;

namespace QuizClient.Game.Core.Calls;

/// <summary>What the screen manager, the top bar and the focus controller read and drive of the running quiz.</summary>
public interface IQuizCalls
{
    /// <summary>A quiz runs (`Utility.quizBase` is set).</summary>
    bool Exists { get; }
    bool Started { get; }
    bool Finished { get; }

    /// <summary>A quiz of a timed kind has started.</summary>
    bool TimedRunning { get; }

    /// <summary>The running quiz is the party quiz, whose questions follow the show's clock.</summary>
    bool IsParty { get; }

    /// <summary>The running quiz's score (`PlayerQuiz.pScore`).</summary>
    int Score { get; set; }

    /// <summary>A timed quiz's countdown, in seconds; 0 for an untimed one.</summary>
    float Countdown { get; set; }

    /// <summary>The running quiz is paused (`isQuizPaused`).</summary>
    bool Paused { get; }

    /// <summary>The running quiz's streak of right answers (`PlayerQuiz.pComboCount`).</summary>
    int Combo { get; }

    /// <summary>The quiz screen's message panel is open.</summary>
    bool MessageOpen { get; }

    /// <summary>The player's current question index is still below the number of questions.</summary>
    bool HasQuestionLeft { get; }

    /// <summary>`QuizManager.StartQuiz` for the quiz the quiz screen holds.</summary>
    void StartMapQuiz();

    /// <summary>`QuizBase.EndQuiz`.</summary>
    void End();

    /// <summary>Loads the current question again.</summary>
    void ReloadQuestion();

    /// <summary>`QuizStartNewGUI.declineBtnClick`: declines the quiz start panel.</summary>
    void DeclineStart(QuizRect rect);
}
