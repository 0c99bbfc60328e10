/*
 * Checks the panel shown before a quiz begins: its title and instructions, the bet buttons, the
 * micro-course offer, and what accepting or declining does. The tests go through OpenPanel, which
 * loads sample parameters, starts the demo quiz and runs the host until the panel is open. They
 * then press buttons or change the quiz, advance the host's clock and read the result from the
 * panel, the manager and the shared Utility state. Changes made after opening need another
 * Initialize call to reach the panel.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.Tests.QuizEngine.Screen.Demo;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.QuizEngine.Screen;

public class StartPanelTests : QuizScreenFixture
{
    private QuizStartNewGUI panel => quizRect.quizStartNewGUI;

    /// <summary>
    /// The callback runs after the sample parameters are set and before the quiz starts, so it can
    /// alter GameData.pParsed and have the panel open with those values.
    /// </summary>
    private void OpenPanel(Action? before = null)
    {
        GameData.pParsed = QuizScreenDemo.SampleParameters();
        before?.Invoke();
        QuizScreenDemo.Start(manager);
        host.RunFor(0.4f);
        Assert.True(panel.activeSelf);
    }

    [Fact]
    public void The_panel_names_the_kind_and_shows_only_its_instructions()
    {
        OpenPanel();
        Assert.Equal(Phrases.Dynamic(292), panel.topestoText.text);
        Assert.True(panel.instructions[0]!.activeSelf);
        Assert.Equal(1, panel.instructions.Count(i => i!.activeSelf));
        Assert.False(panel.betTimeGO.activeSelf);
        Assert.False(panel.betComboGO.activeSelf);
        Assert.False(panel.microCourseGO.activeSelf);

        // A kind beyond the instruction entries shows none.
        Utility.quizBase!.quiz.challenge = 40;
        panel.Initialize();
        Assert.DoesNotContain(panel.instructions, i => i!.activeSelf);
    }

    [Fact]
    public void Both_bet_buttons_show_for_a_kind_listed_for_both_and_ask_for_the_bet()
    {
        var asked = new List<(int training, int kind, BetType type)>();
        // The stub records the requests in press order, so the final comparison checks both the
        // arguments and that one press makes one request.
        StubScreenCalls.Current.getBet = (t, k, b) => asked.Add((t, k, b));
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 31, showAnswer = "1" };
        // Kind 0 is in both lists, so both buttons must show; kind 3 would qualify for the time
        // bet only.
        OpenPanel(() => GameData.pParsed!.all_bet_challenges = new BetChallenges { timeBetChallenges = [0, 3], comboBetChallenges = [0] });
        Assert.True(panel.betTimeGO.activeSelf);
        Assert.True(panel.betComboGO.activeSelf);
        panel.betTimeBtn.Press();
        panel.betComboBtn.Press();
        Assert.Equal([(31, 0, BetType.time), (31, 0, BetType.combo)], asked);
    }

    [Fact]
    public void A_quiz_with_a_micro_course_offers_it_and_says_so()
    {
        OpenPanel();
        Utility.quizBase!.quiz.microCourse = new QuizMicroCourse { url = "https://learn.example.com/tip.bombtxt" };
        panel.Initialize();
        Assert.Equal(Phrases.Dynamic(352), panel.topestoText.text);
        Assert.True(panel.microCourseGO.activeSelf);
        panel.microCourseBtn.Press();
        Assert.NotNull(panel.openedMicroCourse);
        Assert.Same(manager, panel.openedMicroCourse!.Parent);
        Assert.True(panel.openedMicroCourse.bombGO.activeSelf);
    }

    [Fact]
    public void Accepting_fetches_the_questions_and_the_panel_closes_when_the_quiz_starts()
    {
        OpenPanel();
        panel.acceptBtn.Press();
        Assert.True(manager.isLoading);
        // Loading was already confirmed right after the press; this half second covers the
        // questions arriving and the quiz starting.
        host.RunFor(0.5f);
        Assert.False(panel.activeSelf);
        Assert.True(Utility.quizBase!.isQuizStarted);
        Assert.Equal("1/5", quizRect.questionNumberText.text);
        Assert.Equal(Utility.quizBase.questions[0].question, quizRect.questionText.text);
        Assert.True(Utility.quizManager!.isPlayed);
    }

    [Fact]
    public void Declining_goes_back_to_the_map_a_second_later_and_a_late_accept_does_nothing()
    {
        OpenPanel();
        panel.declineBtn.Press();
        panel.acceptBtn.Press();
        Assert.False(manager.isLoading);
        // The two waits bracket the one-second delay: at 0.9 s the quiz must still exist, at 1.1 s
        // it must be gone.
        host.RunFor(0.9f);
        Assert.NotNull(Utility.quizBase);
        host.RunFor(0.2f);
        Assert.Null(Utility.quizBase);
        Assert.False(quizRect.activeSelf);
        Assert.True(manager.guiRects.levelMapRect.activeSelf);
        Assert.All(quizRect.questionBtns, b => Assert.False(b.interactable));
        Assert.False(Utility.quizManager!.isPlayed);
    }
}
