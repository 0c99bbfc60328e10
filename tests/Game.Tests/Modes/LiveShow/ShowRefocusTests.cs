/*
 * Covers a race in the live show: an answer has been sent, but a re-entry reply made before it
 * arrived initialises the game again. The game must keep the answer when show and question are the
 * same, and drop it when the reply is for another show.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Screens;
using QuizClient.Game.Tests.Service;
using QuizClient.Game.Modes.LiveShow;

namespace QuizClient.Game.Tests.Modes.LiveShow;

/// <summary>A tap that gives the window its focus back both answers and asks the service where the show stands.</summary>
public sealed class ShowRefocusTests : ServiceFixture
{
    /// <summary>
    /// With 10 s before the start, a leftTime of -16 is 6 s into the first question. Its number
    /// shows for 3 s and answering runs until 18 s, so both -16 and -17 fall inside the answering
    /// time.
    /// </summary>
    private static EnterHadiResponse Reply(int id, int leftTime) => new()
    {
        id = id, leftTime = leftTime, questionAppearAnimationTime = 3, questionTime = 15, waitingTime = 7, beforeGameStartWaitingTime = 10, jokerUseMaxQuestion = 1,
        questions = [new Question { id = 101, question = "Q1", answers = ["a", "b", "c", "d"], answer = 2 }, new Question { id = 102, question = "Q2", answers = ["a", "b", "c", "d"], answer = 1 }],
    };

    public override void Dispose()
    {
        Utility.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Slots count from 0 and the record's answer from 1, so slot 1 is the right option for answer
    /// 2. Show 4 carries the same questions as show 3, which leaves the show id as the deciding
    /// difference.
    /// </summary>
    [Theory]
    [InlineData(3, 1, true)]
    [InlineData(3, 0, false)]
    [InlineData(4, 1, false)]
    public void An_answer_sent_just_before_the_reentry_reply_stands_for_the_same_show_and_question(int secondShow, int slot, bool stands)
    {
        var game = host.Root.AddChild(new HadiGameGUI());
        game.Initialize(Reply(3, -16), false);
        host.RunFrames(3);
        Assert.True(game.isTimeRunning);
        game.AnswerQuestion(slot);
        // Only a call with form fields proves that the answer was posted before the second reply
        // is applied.
        Assert.Contains(web.Calls, c => c.Fields.Count > 0);

        // The reply to the refocus was made before the answer arrived: it counts no answer yet.
        game.Initialize(Reply(secondShow, -17), true);
        host.RunFrames(3);
        var keptByShow = secondShow == 3;
        // A response of -1 means no answer is held, and the options can then be pressed again.
        Assert.Equal(keptByShow ? slot : -1, game.response);
        Assert.Equal(stands, game.correctCount == 1);
        Assert.Equal(keptByShow, !game.optionBtns[0].interactable);
        Assert.Null(host.LastError);
    }
}
