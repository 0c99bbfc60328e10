/*
 * Runs a quiz as two positions closing in on one row of exhibits: pCurrentQuestion rises from the
 * left, while thiefDeletedFingerprintIndex falls from the right whenever the countdown runs out.
 * ResetTimer also lowers max_point, which is both the offer shown to the player and the score that
 * stops play. Answers, expired periods and NextQuestion all lead to CheckFinish, which decides
 * when EndQuiz runs. Winning is judged separately, by CheckSuccess against success_condition.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>
/// A collision course in a museum: the detective examines an exhibit per answer from the left while a thief wipes one
/// per period from the right, each wipe lowering the points on offer. It ends when they meet or the score reaches the offer.
/// </summary>
public class Buyuk_carpisma_challenge : TimeCompQuizBase
{
    /// <summary>
    /// Extra time added to each period after the first, while the thief moves to his next exhibit.
    /// </summary>
    public const float WalkCover = 2.25f;
    public const float Spacing = 0.3f;
    public const string HolderName = "MuseumItemsHolder";
    public static readonly Vector3 CameraBase = new(-6.05f, 2.84f, -10);

    public Buyuk_carpisma_parameters buyuk_carpisma_parameters;
    public int max_point;
    /// <summary>
    /// The exhibit the thief wipes next; those with a higher index are already wiped.
    /// </summary>
    public int thiefDeletedFingerprintIndex;
    public Dedektif3D? dedektif;
    public Thief3D? thief;
    public MuseumItem3D[] museumItems = [];

    public Buyuk_carpisma_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.BUYUK_CARPISMA, true)
    {
        SetStartingPosition(CameraBase, Vector3.Zero, true, 0.9f);
        buyuk_carpisma_parameters = RecordOr(parameters.buyuk_carpisma, "Buyuk_carpisma");
        var n = quiz.questionCount;
        // The last exhibit's index; with no questions it is -1, which Item answers with null.
        thiefDeletedFingerprintIndex = n - 1;
        countdownTimer = questionTime = buyuk_carpisma_parameters.decrease_time;
        max_point = Math.Max(0, buyuk_carpisma_parameters.max_point);
        var area = AnimArea.getAnimArea();
        if (area != null)
        {
            Background.BackgroundInitialize(BackgroundType.MUSEUM_3D, Vector3.Zero, 1);
            dedektif = AnimArea.CreateDetective3D(Dogru_yanlis_challenge.DetectiveStart, Vector3.One);
            museumItems = MuseumRow.Build(area, HolderName, n, Spacing);
            // Puts him just right of the last exhibit: with ten questions, 0.3 * 9 + 0.05 = 2.75.
            thief = AnimArea.CreateThief3D(new Vector3(Spacing * (n - 1) + 0.05f, 0, -0.1f), Vector3.One, new Vector3(0, 270, 0));
            thief.animator.SetTrigger("idle_dust");
            thief.DisableBush();
            thief.goldBagContainer.SetActive(false);
            thief.timerContainer.SetActive(false);
        }
        // The countdown is drawn on the thief's own timer instead; EndQuizEnd brings the header
        // timer back.
        quizRect.ShowHeaderTimer(false);
        quizRect.EnableScoreGoal(buyuk_carpisma_parameters.success_condition);
        quizRect.SetRandomAnswerText(max_point.ToString(CultureInfo.InvariantCulture));
        SetCameraConfiguration(CameraBase, new Vector3(0, 359, 0), Vector3.Zero);
    }

    protected override int getComboLimit() => buyuk_carpisma_parameters.combo_limit;

    // The side view opens on the kind's first mark, laid out like every later one for a scene at the reference x;
    // a start elsewhere would glide across the whole scene to the props.
    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void AfterQuestionsLoaded()
    {
        base.AfterQuestionsLoaded();
        alertEnabled = false;
    }

    /// <summary>
    /// Returns null outside the row, which happens when the thief has wiped index 0, the player is
    /// past the end or no scene was built.
    /// </summary>
    private MuseumItem3D? Item(int index) => index >= 0 && index < museumItems.Length ? museumItems[index] : null;

    public override void StartQuiz()
    {
        base.StartQuiz();
        dedektif?.ObjectTriggerAnim("phone_out", 0, 1);
        if (thief != null)
        {
            thief.animator.SetTrigger("clean_dust");
            thief.timerContainer.SetActive(true);
            thief.timeFill.fillAmount = 1;
        }
        foreach (var item in museumItems) item.CloseTutorial();
    }

    public override void Update()
    {
        base.Update();
        var period = buyuk_carpisma_parameters.decrease_time;
        // With a period of 10, ResetTimer sets 12.25, so the fill is left alone for the first 2.25
        // and then runs from 1 to 0. The check on period also prevents a division by zero.
        if (thief != null && period > 0 && countdownTimer <= period) thief.timeFill.fillAmount = countdownTimer / period;
    }

    public override void LoadQuestion()
    {
        // Equal indices still load, because the exhibit the thief stands at is not wiped yet and
        // can be answered.
        if (thiefDeletedFingerprintIndex >= playerQuiz.pCurrentQuestion) base.LoadQuestion();
    }

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        AfterAnswer(true);
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        base.WrongAnswerNoJoker(answer);
        AfterAnswer(false);
    }

    private void AfterAnswer(bool correct)
    {
        if (Item(playerQuiz.pCurrentQuestion) is { } item) item.SetPrint(correct ? item.correctPrint : item.wrongPrint);
        // If both are at 5, no exhibit is left to walk to. CheckFinish then ends the quiz only if
        // the score has reached the offer; otherwise the end comes once pCurrentQuestion passes 5.
        if (playerQuiz.pCurrentQuestion >= thiefDeletedFingerprintIndex) CheckFinish();
        else MuseumRow.WalkOn(dedektif, Spacing);
    }

    /// <summary>The thief's period ran out: he wipes the exhibit he stands at and moves one to the left.</summary>
    protected override void ProcessTimeEnd() => ResetTimer();

    public void ResetTimer()
    {
        if (quizEndStarted) return;
        thief?.timerContainer.SetActive(false);
        if (Item(thiefDeletedFingerprintIndex) is { } wiped) wiped.SetPrint(wiped.cleanedPrint);
        thiefDeletedFingerprintIndex--;
        // With the player at 3 and the thief at 5, he wipes 5 and walks to 4. On the next expiry
        // he wipes 4, the index becomes 3 and he has no free exhibit left to walk to.
        if (playerQuiz.pCurrentQuestion < thiefDeletedFingerprintIndex)
        {
            var t = thief;
            // Each step starts from the callback of the one before: idle, walk left by one
            // spacing, clean. The timer hidden above comes back through the walk's callbacks.
            t?.ObjectPlayAnim("Idle_DustCloth", 0, 2, () =>
                t.UpdateObjectLocation("Walk_DustCloth", 1, t.localPosition - new Vector3(Spacing, 0, 0), Ease.Linear,
                    () => t.ObjectPlayAnim("Clean_DustCloth", 1, 0), () => t.timerContainer.SetActive(true)));
        }
        else
        {
            CheckFinish();
        }
        countdownTimer = buyuk_carpisma_parameters.decrease_time + WalkCover;
        // What is on offer never drops below nothing, so a score cut to it is never negative.
        max_point = Math.Max(0, max_point - buyuk_carpisma_parameters.decrease_point);
        quizRect.SetRandomAnswerText(max_point.ToString(CultureInfo.InvariantCulture));
        // The thief has just wiped the exhibit of the question on screen, so that question is
        // taken away.
        if (thiefDeletedFingerprintIndex < playerQuiz.pCurrentQuestion) quizRect.QuestionDisappearAnimEvent();
    }

    public override void NextQuestion()
    {
        if (isQuizFinished) return;
        base.NextQuestion();
        // Must follow the base call, since moving to the next question is what can carry the
        // player past the thief.
        CheckFinish();
        var q = playerQuiz.pCurrentQuestion;
        if (!quizEndStarted && !isQuizFinished && q < questions.Count && q % 4 == 0)
            SetCameraConfiguration(CameraBase + new Vector3(1.2f * (q / 4), 0, 0), cameraTargetRotation, Vector3.Zero);
    }

    /// <summary>Ends the quiz once the two have passed each other, or the score has reached what is on offer (cut to it).</summary>
    public void CheckFinish()
    {
        if (isQuizFinished || quizEndStarted) return;
        var passed = thiefDeletedFingerprintIndex < playerQuiz.pCurrentQuestion;
        if (!passed)
        {
            if (playerQuiz.pScore < max_point) return;
            // A score of 850 against an offer of 800 becomes 800. When the two have passed each
            // other the score is left as it is.
            playerQuiz.pScore = max_point;
        }
        if (dedektif != null) Tween.KillAllOf(dedektif);
        var t = thief;
        // Without a visible thief there is no escape clip whose callback could end the quiz, so it
        // ends at once.
        if (t == null || !t.activeInHierarchy)
        {
            EndQuiz();
            return;
        }
        Tween.KillAllOf(t);
        t.timerContainer.SetActive(false);
        t.ObjectPlayAnim("Escape_DustCloth", 0, 1.25f, EndQuiz);
    }

    protected override void CheckSuccess()
    {
        if (!success && playerQuiz.pScore >= buyuk_carpisma_parameters.success_condition) ReachGoal(EndTypes.SuccessByScore, true);
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    public override void EndQuiz()
    {
        // Read before BeginKindEnding so that it reflects the position on entry; only an end after
        // the last question gets the delay of 1.5.
        var afterLast = playerQuiz.pCurrentQuestion >= questions.Count;
        if (!BeginKindEnding()) return;
        var wait = afterLast ? 1.5f : 0;
        var d = dedektif;
        if (success)
        {
            d?.PlayFlossMusic();
            PlayEnding(d, "Floss", wait, 2, () => CelebrateAt(d!, new Vector3(0, -1.5f, 0.1f)));
        }
        else
        {
            PlayEnding(d, "QFail", wait, 1);
        }
    }

    public override void EndQuizEnd(bool value)
    {
        base.EndQuizEnd(value);
        if (!value) quizRect.ShowHeaderTimer(true);
    }
}
