/*
 * Runs the game's live show screen through one complete show, from waiting room to final ranking,
 * against the local service. A single manual clock drives both sides, so the show's timing does
 * not depend on real time. PlayUntil steps them together until a screen state is reached, and a
 * callback answers each question on the way. At the end the screen's own counts, the ranking and
 * the XP stored by the service have to fit together.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.LocalService.Modes.LiveShow;
using QuizClient.Game.Records;

namespace QuizClient.LocalService.Tests.Modes.LiveShow;

/// <summary>The real show screen plays a whole scheduled show against the local service, both on one virtual clock.</summary>
public sealed class LiveShowClientTests : LoopbackFixture, IDisposable
{
    /// <summary>
    /// One interval after the last start at or before a fixed moment, so each run uses the same
    /// slot. The clock begins 5 seconds earlier, which lets the player meet the waiting room first.
    /// </summary>
    private static readonly DateTimeOffset Start = DateTimeOffset.FromUnixTimeSeconds(ShowTiming.LastStart(1_780_000_000, 0) + ShowTiming.Interval);
    private readonly ManualClock clock = new(Start.AddSeconds(-5));

    internal override TimeProvider ServiceClock => clock;

    internal override DateTimeOffset? LiveShowAnchor => Start;

    /// <summary>
    /// The game keeps static state, so it is cleared both before the test and, through Dispose,
    /// after it.
    /// </summary>
    public LiveShowClientTests() => Reset();

    public void Dispose() => Reset();

    private static void Reset()
    {
        GameStatics.ResetAll();
    }

    /// <summary>Moves the game and the service on together, a tenth of a second at a time, until the condition holds.</summary>
    private bool PlayUntil(Func<bool> condition, float seconds, Action? eachStep = null) => PlayOnClock(clock, condition, seconds, eachStep);

    [Fact]
    public void A_player_waits_plays_every_question_with_the_viewers_and_lands_on_the_final_ranking()
    {
        var (_, userId) = LogIn();
        GameData.userInfo = new UserInfo { id = userId, name = "Ada" };
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = LiveShowSamples.ScheduledTrainingId, name = "Morning Live Quiz" };
        var rect = host.Root.AddChild(new HadiRect());
        var game = rect.hadiGameGUI;
        rect.Initialize();

        Assert.True(PlayUntil(() => rect.hadiWaitingTimeGUI.activeSelf, 5), "no waiting room");
        Assert.True(PlayUntil(() => game.activeSelf && game.gameState == HadiGameGUI.GameState.beforeGameStart, 15), "the show never opened");
        Assert.True(PlayUntil(() => game.gameState == HadiGameGUI.GameState.inGame, 15), "the show never started");

        var answered = new HashSet<int>();
        void AnswerRight()
        {
            // Runs on every step, so it must answer once per question: only while the timer runs,
            // while response is still -1, and once leftTime has dropped to AnswerTime - 2 or less.
            if (!game.isTimeRunning || game.response != -1 || game.leftTime > ShowTiming.AnswerTime - 2 || game.enterHadiResponse == null) return;
            var question = game.enterHadiResponse.questions![game.currentQuestion];
            // Stored answers count from 1 and the screen's choices from 0, so answer 3 is sent as
            // 2.
            game.AnswerQuestion(question.answer - 1);
            answered.Add(game.currentQuestion);
        }
        var length = ShowTiming.QuestionCount * ShowTiming.Cycle + 20;
        Assert.True(PlayUntil(() => rect.hadiLeaderboardGUI.activeSelf, length, AnswerRight), "no final ranking");

        Assert.Equal(ShowTiming.QuestionCount, answered.Count);
        Assert.Equal(ShowTiming.QuestionCount, game.correctCount);
        Assert.False(game.isGameEndForMe);
        var ranking = rect.hadiLeaderboardGUI.hadiLeaderboardPlayers!;
        // The player's own row and 50 others.
        Assert.Equal(51, ranking.hadiLeaderboardPlayers!.Count);
        var mine = ranking.hadiLeaderboardPlayers.Single(p => p.id == userId);
        Assert.True(mine.score > ShowTiming.QuestionCount * ShowTiming.QuestionPoints);
        Assert.True(mine.bonusScore > 0);
        // The stored XP is the sum of both fields, so bonusScore is not already contained in
        // score.
        Assert.Equal(mine.score + mine.bonusScore, service.State.FindUser(userId)!.Xp);
        Assert.Null(host.LastError);
    }
}
