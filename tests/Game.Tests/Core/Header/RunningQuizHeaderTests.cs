/*
 * Runs a started standard quiz under the real header and checks that the bar counts up to the
 * record's score over simulated frames, and that clearing the header sets both back to zero.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Tests.Core;

namespace QuizClient.Game.Tests.Core;

/// <summary>The top bar against a real running quiz, through its default steps.</summary>
[Collection(HubCollection.Name)]
public sealed class RunningQuizHeaderTests : ScreensTest
{
    [Fact]
    public void The_bar_counts_up_to_the_running_quiz_score_and_clears_it_for_the_next()
    {
        GameData.pParsed = new ParametersParsed { standard = new Standard_parameters { success_condition = 20, combo_limit = 5 } };
        Training();
        var record = new PlayerQuiz("0101", 1);
        var quiz = new Standard_challenge(new Game.Records.Quiz("0101", 0, "", (int)QuizType.STANDARD), record);
        Utility.quizBase = quiz;
        quiz.isQuizStarted = true;
        Gui.EnterQuizRect();

        // Two simulated seconds are enough for the shown number to climb from 0 to 30, so label
        // and counter must both have arrived.
        record.pScore = 30;
        Host.RunFor(2);
        Assert.Equal("30", Gui.header.scoreTxt.text);
        Assert.Equal(30, Gui.header.scoreInitial);

        // Clearing resets the record too, so the old 30 cannot be counted up again.
        Gui.header.ClearQuizHeaderGoals();
        Assert.Equal(0, record.pScore);
        Assert.Equal("0", Gui.header.scoreTxt.text);
    }
}
