/*
 * Each sample quiz is driven through the real screens and the local service, from the start panel
 * to the end screen. A test unlocks and opens the quiz, passes any screen shown before the first
 * question, then either quits from the pause screen or hands over to PlayThrough. That loop waits
 * until Ready reports something to press and picks the move that suits the quiz kind, with helpers
 * for zombies, the thief and covered options. AssertEndScreen finally compares the reported result
 * with the intended one.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges.Classic;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.LocalService;
using QuizClient.LocalService.Map;
using QuizClient.LocalService.Quiz;
using QuizClient.Platform.Input;

namespace QuizClient.Game.Tests.QuizEngine.Challenges;

/// <summary>
/// Every sample quiz of every map training, opened from its start panel in the window's screens against the local
/// service, played to its end screen three ways: won, lost, and quit from the pause screen.
/// </summary>
[Trait("Category", "EveryQuiz")]
public sealed class EveryQuizTests : ChallengeLoopbackTest
{
    public enum Play { Won, Lost, Quit }

    /// <summary>
    /// The cases come from the sample content itself, so a quiz added to an eligible training is
    /// covered without editing this test. Trainings without levels or on hold are skipped, and each
    /// remaining quiz yields three rows, one per Play value.
    /// </summary>
    public static TheoryData<int, string, Play> Quizzes()
    {
        var content = SampleContent.Load();
        MapSamples.Apply(content, TimeProvider.System);
        var data = new TheoryData<int, string, Play>();
        foreach (var training in content.trainings.Where(t => t.levels.Count > 0 && !t.isOnHold))
            foreach (var quiz in training.quizzes.OfType<JsonObject>())
                foreach (var play in Enum.GetValues<Play>())
                    data.Add(training.id, quiz["quizId"]!.GetValue<string>(), play);
        return data;
    }

    [Theory]
    [MemberData(nameof(Quizzes))]
    public void The_quiz_reaches_the_end_screen_it_was_played_for(int trainingId, string quizId, Play play)
    {
        // The user needs the training and the unlocked quiz on the service before the training is
        // opened. Assignment is skipped for the training the base class already uses.
        if (trainingId != Training) service.State.Assign(userId, trainingId);
        QuizPlayStore.For(service.State).Unlock(userId, trainingId, quizId);
        OpenTraining(trainingId);

        manager.EnterQuizStartRect(quizId);
        Wait(() => Utility.quizBase != null, "the quiz's parameters never came");
        var quiz = Utility.quizBase!;
        Frame();
        quizRect.quizStartNewGUI.acceptBtn.Press();
        PastThePreQuizScreens(quiz);

        if (play == Play.Quit) QuitFromPause(quiz);
        else PlayThrough(quiz, play == Play.Won);
        // Quitting counts as not won, so Quit and Lost expect the same result on the end screen.
        AssertEndScreen(play == Play.Won);
    }

    /// <summary>
    /// The wait is applied before each answer, so the escape must still succeed for a player who
    /// takes 5 or 8 seconds per question.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    public void A_newcomer_escapes_the_dog_answering_right_within_a_few_seconds(float seconds)
    {
        service.State.Assign(userId, 6);
        QuizPlayStore.For(service.State).Unlock(userId, 6, "0304");
        OpenTraining(6);
        manager.EnterQuizStartRect("0304");
        Wait(() => Utility.quizBase != null, "the quiz's parameters never came");
        var quiz = Assert.IsType<NEW_Buyuk_kacis_challenge>(Utility.quizBase);
        Frame();
        quizRect.quizStartNewGUI.acceptBtn.Press();
        PastThePreQuizScreens(quiz);
        PlayThrough(quiz, true, seconds);
        AssertEndScreen(true);
    }

    private void AssertEndScreen(bool won)
    {
        // The quiz is cleared when the exit reply arrives, and the end data is read only after
        // that. The failure message lists type, score and counts because one assertion serves many
        // different quizzes.
        Wait(() => Utility.quizBase == null, "the exit reply never closed the quiz");
        Assert.True(manager.guiRects.endGameRect.activeSelf, "no end screen");
        var info = ((QuizScreenStage)QuizEngineHooks.stage).endGameData!.endGameInfo!;
        Assert.True(won == info.success, $"quiz type {info.quizType} ended {(info.success ? "won" : "lost")} (end type {info.endType}, {info.correctCount} right, {info.wrongCount} wrong, score {info.quizPoint})");
        Assert.Empty(messages);
    }

    /// <summary>
    /// Some kinds show an ordering screen or a chips screen before the first question and others
    /// start at once. The first wait accepts any of the three, so a quiz with no such screen passes
    /// straight through.
    /// </summary>
    private void PastThePreQuizScreens(QuizBase quiz)
    {
        var order = manager.guiRects.freeOrderRect;
        var chips = manager.guiRects.controlDestinyRect;
        Wait(() => quiz.isQuizStarted || order.activeSelf || chips.activeSelf, "the questions never came");
        if (order.activeSelf) order.startBtn.Press();
        if (chips.activeSelf) chips.startBtn.Press();
        Wait(() => quiz.isQuizStarted, "the quiz never started");
    }

    private void QuitFromPause(QuizBase quiz)
    {
        // The quiz must have offered something to press before it is paused, so quitting is tested
        // from a running question and not from the opening.
        Assert.True(host.RunUntil(() => Ready(quiz), 30), "nothing to do after the start");
        manager.header.pauseBtnClick();
        var pause = manager.guiRects.pauseRect;
        Assert.True(host.RunUntil(() => pause.activeSelf && pause.quitButton.IsInteractable(), 2), "the pause screen never opened");
        Assert.True(pause.losePointsTxt.activeSelf);
        pause.quitButton.Press();
    }

    /// <summary>Something the player can press now: an option, a kind's answer-or-pass pair, the stage popup, a zombie.</summary>
    private bool Ready(QuizBase quiz) =>
        quizRect.questionBtns.Any(b => b.activeSelf && b.IsInteractable())
        || (quizRect.popup.activeSelf && quizRect.popupButtons[0].activeSelf && quizRect.popupAnimator.CurrentStateName == "Enabled")
        || (quizRect.passBreakButtons.activeSelf && quizRect.passBreakButtonsAnimator.CurrentStateName is "Appear" or "Shown" && !quiz.readyForNextQuestion)
        || (quiz is NEW_Plant_Zombies_challenge zombies && zombies.zombies.Any(z => !z.isDone) && !quiz.readyForNextQuestion)
        || (quiz is Survive_challenge survive && !survive.isInQuiz() && Tops().Any())
        || quiz is NEW_Play_possum_challenge;

    /// <summary>
    /// The tops of the survive board that can still be chosen: not destroyed, not already decided
    /// and with a live button. Ready and PlayThrough share this filter so that they agree on
    /// whether a move exists.
    /// </summary>
    private IEnumerable<SurviveModItemGUI> Tops() =>
        quizRect.surviveModGUI.content.Children.OfType<SurviveModItemGUI>().Where(t => !t.IsDestroyed && !t.isDecided && t.btn.IsInteractable());

    /// <summary>
    /// Each pass makes one move and then starts over, because a press can change which screen is
    /// showing. The order of the checks matters: popups and pass buttons come before options, and
    /// the special kinds before the plain answer. The limit of 400 passes stops a quiz that never
    /// finishes from looping for ever, and the check after the loop then reports it.
    /// </summary>
    private void PlayThrough(QuizBase quiz, bool right, float answerAfter = 0.4f)
    {
        for (var step = 0; step < 400 && !quiz.isQuizFinished && !quiz.quizEndStarted; step++)
        {
            // If nothing can be pressed for 60 simulated seconds the loop gives up, and the
            // assertion after it decides whether the quiz still ends by itself.
            if (!host.RunUntil(() => Ready(quiz) || quiz.quizEndStarted || quiz.isQuizFinished, 60)) break;
            if (quiz.quizEndStarted || quiz.isQuizFinished) break;
            if (quizRect.popup.activeSelf && quizRect.popupButtons[0].activeSelf)
            {
                // The quiz-scan stage popup: going on risks the stage, stopping keeps it.
                quizRect.popupButtons[right ? 1 : 0].Press();
                Frame();
                continue;
            }
            if (quizRect.passBreakButtons.activeSelf && quizRect.passBreakButtonsAnimator.CurrentStateName is "Appear" or "Shown")
            {
                quizRect.passBreakBtns[0].Press();
                Frame();
                continue;
            }
            // Leaving the loop here means no more input. The long wait below then gives the
            // zombies time to finish the quiz.
            if (!right && GaveUp(quiz)) break;
            // A zombie is tapped only while no option is open. Once its question is showing, this
            // branch is passed over and the normal answer below is used.
            if (quiz is NEW_Plant_Zombies_challenge zombies && !quizRect.questionBtns.Any(b => b.activeSelf && b.IsInteractable()))
            {
                TapZombie(zombies, right);
                continue;
            }
            if (quiz is Survive_challenge { } survive && !survive.isInQuiz() && Tops().FirstOrDefault() is { } top)
            {
                // Survive: a top of the board opens its mini quiz.
                top.btn.Press();
                Frame();
                continue;
            }
            if (quiz is NEW_Play_possum_challenge possum)
            {
                PlayPossum(possum, right);
                continue;
            }
            // Ready can hold for other reasons than an open option, so a frame is run and the
            // state is looked at again.
            if (!quizRect.questionBtns.Any(b => b.activeSelf && b.IsInteractable()))
            {
                Frame();
                continue;
            }
            host.RunFor(answerAfter);
            AnswerAsTheKindTakesIt(quiz, right);
        }
        // Up to 200 seconds are allowed for endings that need no further input. The zombie state
        // is added to the message only for that kind, to show which zombie or pause held the quiz
        // up.
        Assert.True(host.RunUntil(() => quiz.quizEndStarted || quiz.isQuizFinished, 200), "the quiz never ended" + (quiz is NEW_Plant_Zombies_challenge z
            ? $" paused {z.isQuizPaused} anim {z.isAnimatingNewQuestion} second {z.isInSecondChanceState} selected {z.selectedZombie != null} zombies {string.Join(",", z.zombies.Select(x => $"{x.localPosition.X:F2}/{x.isDone}/{x.activeSelf}"))} q {z.playerQuiz.pCurrentQuestion} wrong {z.playerQuiz.pWrongCount}" : ""));
    }

    private void AnswerAsTheKindTakesIt(QuizBase quiz, bool right)
    {
        // The options are checked again because the caller has just let time pass, during which
        // the question may have closed.
        if (quiz.currentQuestion == null || !quizRect.questionBtns.Any(b => b.activeSelf && b.IsInteractable())) return;
        if (quiz is Tamam_mi_devam_mi_challenge)
        {
            // A covered option opens with a first tap and answers with a second.
            var answer = quiz.currentQuestion.answer;
            var button = quizRect.questionBtns.First(b => b.activeSelf && (right ? b.id == answer : b.id != answer));
            button.Press();
            Frame();
            // If the first tap left the button disabled, nothing is answered now and the main loop
            // comes back to the question once something is ready again.
            if (!button.IsInteractable()) return;
        }
        Answer(quiz, right);
    }

    /// <summary>
    /// Taps the first zombie that is not done by simulating the pointer, since zombies are hit in
    /// the scene and are not buttons. If no question opens within 2 seconds it returns without
    /// answering, and the main loop tries again.
    /// </summary>
    private void TapZombie(NEW_Plant_Zombies_challenge quiz, bool right)
    {
        var zombie = quiz.zombies.FirstOrDefault(z => !z.isDone);
        if (zombie == null)
        {
            Frame();
            return;
        }
        var input = Input.State;
        // The tap aims a little above the zombie's origin, by a fifth of its world scale: at a
        // scale of 1 that is 0.2 units up. The point is then converted to screen coordinates.
        input.PointerPosition = scene.View.ToScreen(zombie.position + new Vector3(0, 0.2f * zombie.lossyScale.Y, 0));
        // The press must be visible to exactly one frame as a new touch, so PointerDown is raised
        // before the frame and cleared after it.
        input.PointerPressed = input.PointerDown = true;
        Frame();
        input.EndFrame();
        input.PointerDown = false;
        host.RunUntil(() => quizRect.questionBtns.Any(b => b.activeSelf && b.IsInteractable()) || quiz.quizEndStarted, 2);
        if (quizRect.questionBtns.Any(b => b.activeSelf && b.IsInteractable())) Answer(quiz, right);
    }

    /// <summary>
    /// The thief walks on the points earned while the move button is held, let go whenever a searchlight comes near;
    /// a losing player never moves him.
    /// </summary>
    private void PlayPossum(NEW_Play_possum_challenge quiz, bool right)
    {
        if (quiz.currentQuestion != null && !quiz.readyForNextQuestion && quizRect.questionBtns.Any(b => b.activeSelf && b.IsInteractable()))
            Answer(quiz, right);
        // He walks the points off before the next question, waiting out the lights.
        for (var t = 0f; t < (right ? 12 : 2) && !quiz.quizEndStarted && !quiz.isQuizFinished && (t < 1 || QuizBase.playerJokerPoint > 0); t += host.FrameTime)
        {
            if (quiz.goHandler != null && quiz.thief != null)
            {
                var x = quiz.thief.localPosition.X;
                // Only lights that are active in the scene count. The button is released 0.15
                // units before CatchReach, so the thief has stopped before the light can touch
                // him.
                var near = new[] { quiz.towerLit1, quiz.towerLit2 }.Any(l => l is { activeInHierarchy: true }
                    && MathF.Abs(l.localPosition.X - x) < NEW_Play_possum_challenge.CatchReach + 0.15f);
                quiz.goHandler.isRacePressed = right && !near;
            }
            Frame();
        }
        // The button is released on leaving so that the thief does not walk on while the next
        // question is being answered.
        if (quiz.goHandler != null) quiz.goHandler.isRacePressed = false;
    }

    /// <summary>A losing player of plant zombies answers a few tapped zombies wrong, then lets them eat the pumpkin.</summary>
    private bool GaveUp(QuizBase quiz) => quiz is NEW_Plant_Zombies_challenge && quiz.playerQuiz.pWrongCount >= 3;
}
