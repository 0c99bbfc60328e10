/*
 * Checks which groups of the header are visible as its look changes from the start panel to the
 * quiz and then to the general look. The first test accepts the panel by hand to see both sides of
 * the change, while the second starts from a running quiz.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Tests.QuizEngine.Screen.Demo;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.QuizEngine.Screen;

/// <summary>The top bar's quiz groups across the start panel and the quiz itself.</summary>
public class HeaderQuizLookTests : QuizScreenFixture
{
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void The_score_shown_at_creation_comes_back_once_the_start_panel_is_accepted(string showAnswer, bool scoreShown)
    {
        // Must be set before Start, which supplies a training of its own, with showAnswer "1",
        // only when none is there.
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 5, name = "T", showAnswer = showAnswer };
        QuizScreenDemo.Start(manager);
        host.RunFor(0.4f);
        var header = manager.header;
        Assert.Equal(HeaderAnimatorType.quizStart, header.look);
        Assert.False(header.score.activeInHierarchy);
        Assert.False(header.timerContainer.activeInHierarchy);

        quizRect.quizStartNewGUI.acceptBtnClick();
        host.RunFor(0.5f);
        Assert.Equal(HeaderAnimatorType.quiz, header.look);
        Assert.Equal(scoreShown, header.score.activeInHierarchy);
        Assert.True(header.timerContainer.activeInHierarchy);
        Assert.True(header.pauseBtn.activeInHierarchy);
    }

    [Fact]
    public void Leaving_the_quiz_look_hides_the_quiz_groups_and_the_total_score_returns()
    {
        StartDemoQuiz();
        var header = manager.header;
        Assert.True(header.score.activeInHierarchy);
        // Sets the animator's type directly instead of ending the quiz, so only the header's
        // reaction is tested; it is checked after a frame has passed.
        header.animator.SetInteger("type", (int)HeaderAnimatorType.general);
        Frame();
        Assert.False(header.score.activeInHierarchy);
        Assert.False(header.timerContainer.activeInHierarchy);
        Assert.True(header.scoreTotalGO.activeInHierarchy);
    }
}
