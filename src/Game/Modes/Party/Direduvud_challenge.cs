using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Party.Records;
using QuizClient.Game.QuizEngine.Challenges.Classic;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Service;
using QuizClient.Game.Records;

namespace QuizClient.Game.Modes.Party;

/// <summary>
/// The party quiz: every player of the party plays the same questions at his own pace, each against its own clock,
/// scored with a time bonus and the combo and reported answer by answer so the lobby's ranking can follow. A player
/// who comes back has his earlier answers replayed silently before the next question goes live.
/// </summary>
public class Direduvud_challenge : TimeCompQuizBase
{
    public const string QuizId = "direduvud";
    public const int DefaultQuestionTime = 20;
    public const int DefaultComboLimit = 5;
    public const float CameraSize = 1.66f;

    public Direduvud_parameters direduvud_parameters;
    /// <summary>False while earlier answers are replayed: nothing is reported and the bar steps without its delay.</summary>
    public bool isLoaded;
    public Vector3 initialPosition = new(0, 2.4f, -8.5f);

    public Direduvud_challenge(GetDireduvudQuestionsResponse response, Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.DIREDUVUD, true)
    {
        questions = response.questions ?? new List<Question>();
        SetStartingPosition(initialPosition, Vector3.Zero, true, CameraSize);
        direduvud_parameters = parameters.direduvud ?? new Direduvud_parameters();
        if (direduvud_parameters.question_time <= 0) direduvud_parameters.question_time = DefaultQuestionTime;
        Background.BackgroundInitialize(BackgroundType.GENERAL_3D, Vector3.Zero, 1);
        countdownTimer = questionTime = direduvud_parameters.question_time;
        quizRect.bar02.SetActive(questions.Count, false);
        SetQuestion_StartQuiz(questions);
        DisableJoker();
        SetCameraConfiguration(initialPosition, Vector3.Zero, Vector3.Zero);
        Resume(response);
    }

    /// <summary>Builds the party quiz of a reply as the running quiz.</summary>
    public static Quiz Start(GetDireduvudQuestionsResponse response)
    {
        QuizEngineHooks.screen.ClearQuizHeaderGoals();
        var quiz = new Quiz(QuizId, response.questions?.Count ?? 0, "none", (int)QuizType.DIREDUVUD);
        _ = new Direduvud_challenge(response, quiz, new PlayerQuiz(QuizId, 1));
        return quiz;
    }

    private void Resume(GetDireduvudQuestionsResponse response)
    {
        var answers = response.answers ?? new List<int>();
        var scores = response.scores ?? new List<int>();
        var times = response.elapsedTimes ?? new List<float>();
        var replayed = Math.Min(answers.Count, Math.Min(scores.Count, times.Count));
        void After()
        {
            playerQuiz.pScore = response.currentScore;
            quizRect.SetHeaderScoreText(response.currentScore.ToString(CultureInfo.InvariantCulture));
            playerQuiz.pCurrentQuestion = replayed;
            isLoaded = true;
            // Every question answered before (the exit report was lost): straight to the end and its report.
            if (replayed >= questions.Count && !isQuizFinished) EndQuiz();
        }
        if (replayed == 0)
        {
            After();
            return;
        }
        if (quizRect is QuizRect screen) screen.DireduvudEnteranceHandle(answers, scores, times, After);
        else
        {
            for (var i = 0; i < replayed && !isQuizFinished; i++)
            {
                AnswerQuestion(answers[i]);
                readyForNextQuestion = false;
                NextQuestion();
            }
            After();
        }
    }

    protected override int getComboLimit() => direduvud_parameters?.combo_limit > 0 ? direduvud_parameters.combo_limit : DefaultComboLimit;

    protected override float getElapsedTime() => questionTime - countdownTimer;

    private void ResetCountdown() => countdownTimer = direduvud_parameters.question_time;

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        quizRect.bar02.SetCorrect(isLoaded);
        ResetCountdown();
    }

    protected override void CalculateBonusPoints() => bonus = TimeBonus(direduvud_parameters, getElapsedTime());

    /// <summary>The bonus of the band the seconds used fall in; each band ends before its limit.</summary>
    public static int TimeBonus(Direduvud_parameters p, float seconds) =>
        TimeBonusBands.Bonus(seconds, p.fast_time, p.fast_time_bonus, p.normal_time, p.normal_time_bonus, p.slow_time, p.slow_time_bonus);

    protected override void CheckSuccess() => success = true;

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    protected override void WrongAnswerNoJoker(int answer)
    {
        ResetCountdown();
        base.WrongAnswerNoJoker(answer);
        quizRect.bar02.SetWrong(isLoaded);
    }

    protected override void ShowCorrectAnswerAnim()
    {
        if (Utility.gameManager?.onFocusController.isPaused == true) return;
        base.ShowCorrectAnswerAnim();
    }

    public override void PassQuestion()
    {
        ResetCountdown();
        base.PassQuestion();
        quizRect.bar02.SetPass(true);
    }

    protected override void JokerSkipButton()
    {
        ResetCountdown();
        base.JokerSkipButton();
    }

    protected override void AnswerQuestionNetwork(int answer, bool isCorrect)
    {
        if (!isLoaded) return;
        var jokers = jokerManager;
        var points = playerJokerPoint;
        NetworkMethods.GetSingleton().AnswerQuestionDireduvud(trainingId, currentQuestion?.id ?? 0, answer, QuizId, 1, playerQuiz.pComboCount,
            isCorrect ? "true" : "false", jokers?.eliminateUsed ?? 0, jokers?.giveAnswerUsed ?? 0, jokers?.secondChanceUsed ?? 0,
            questionJokerPoint - points, playerQuiz.pScore, ReportedSeconds(timeElapsedOnThisQuestion), isCorrect ? 1 : 0);
        questionJokerPoint = points;
    }

    /// <summary>
    /// The seconds as the report writes them, to the hundredth and cut, not rounded: 4.996 s earned the bonus of
    /// the band under 5 s, and so does the 4.99 the service reads; a rounded 5.00 would fall in the next band.
    /// </summary>
    public static float ReportedSeconds(float seconds) => (float)(Math.Floor(Math.Max(0, (double)seconds) * 100) / 100);

    public override void LoadQuestion()
    {
        base.LoadQuestion();
        if (currentQuestion == null) return;
        quizRect.SetQuestionNumberText((playerQuiz.pCurrentQuestion + 1).ToString(CultureInfo.InvariantCulture) + "/" +
            questions.Count.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OpenEndGameRect(ExitQuizData exitQuizData)
    {
        ResetCamera();
        var data = new EndGameData(endGameInfo ?? new EndGameInfo(), qResults.OfType<QResult>().ToArray(),
            exitQuizData.quizRankingData ?? new QuizRankingData(), exitQuizData.newBadges ?? new(), exitQuizData.increasedTimeBonus);
        Utility.guiManager?.EnterPartyEndGameRect(data, exitQuizData.quizProgressData?.newScore);
    }

    public override void EndQuizEnd(bool value)
    {
        if (!value) base.EndQuizEnd(false);
    }

    protected override void EndQuizNetwork() =>
        NetworkMethods.GetSingleton().ExitQuizDireduvud(trainingId, QuizId, maxCombo, playerQuiz.pScore, initialJokerPoint - playerJokerPoint,
            playerQuiz.pCorrectCount, playerQuiz.pCurrentQuestion, playerQuiz.pWrongCount, success ? 1 : 2, elapsedTime);

    protected override bool isCameraDiffInEffectAtStart() => true;

    protected override void ProcessTimeEnd()
    {
        quizRect.SetInteractableOptionButtons(false);
        timeElapsedOnThisQuestion = getElapsedTime();
        ResetCountdown();
        ResetCombo();
        WrongAnswerNoJoker(5);
    }
}
