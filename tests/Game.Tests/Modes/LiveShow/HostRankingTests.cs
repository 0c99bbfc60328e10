/*
 * Checks the ranking shown between questions at two levels: the pure arithmetic in RankingMoves,
 * and the panel that applies it over time on a headless host. A panel test gives one ranking to
 * draw and a second to move towards, then advances virtual time and reads the rows halfway, at the
 * end of the slide and after the redraw. The rows found during the move are still those of the
 * first ranking, and the new ranking's own rows come once the panel has settled.
 */
using System.Numerics;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Platform.Hosting;

namespace QuizClient.Game.Tests.Modes.LiveShow;

/// <summary>The host's ranking between questions: rows slide from the earlier ranking to the new one while their scores count.</summary>
public sealed class HostRankingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each result is the index in the new ranking of the player in that earlier row, or -1 when he
    /// is gone. From 1, 2, 3 to 2, 4, 1 the answer is 2, 0, -1; newcomer 4 has no earlier row and
    /// gets no entry. If a player is listed twice, his last place counts: 2 in 2, 1, 2 goes to 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 1, 2, 3 }, new[] { 3, 1, 2 }, new[] { 1, 2, 0 })]
    [InlineData(new[] { 1, 2, 3 }, new[] { 2, 4, 1 }, new[] { 2, 0, -1 })]
    [InlineData(new[] { 1, 2 }, new[] { 2, 1, 2 }, new[] { 1, 2 })]
    [InlineData(new int[0], new[] { 1 }, new int[0])]
    [InlineData(new[] { 5 }, new int[0], new[] { -1 })]
    public void Each_earlier_row_goes_to_its_players_new_place_and_a_player_gone_loses_his_row(int[] before, int[] after, int[] targets) =>
        Assert.Equal(targets, RankingMoves.Targets(before, after));

    /// <summary>
    /// Progress is elapsed time over two seconds, held at 1 afterwards, so 9 s equals 2 s. At 1.5 s
    /// a score going from 0 to 9 stands at 6.75 and shows 6. Scores may also fall: 40 to 10 is 25
    /// halfway.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0f, 100f, 0)]
    [InlineData(0, 10, 1f, 150f, 5)]
    [InlineData(0, 9, 1.5f, 175f, 6)]
    [InlineData(40, 10, 1f, 150f, 25)]
    [InlineData(0, 10, 2f, 200f, 10)]
    [InlineData(0, 10, 9f, 200f, 10)]
    public void A_row_moves_evenly_for_two_seconds_while_its_score_counts_truncated(int oldScore, int newScore, float elapsed, float position, int score)
    {
        Assert.Equal(position, RankingMoves.Position(100, 200, elapsed), 3);
        Assert.Equal(score, RankingMoves.Score(oldScore, newScore, elapsed));
    }

    /// <summary>
    /// The surname is empty, so a row's name reads "P1 " with a trailing space.
    /// </summary>
    private static HadiScoreDurationPlayer P(int id, int score) => new() { playerId = id, name = "P" + id, surname = "", score = score, duration = 1.5f };

    private static HadiCurrentSituationResponse Ranking(int question, params HadiScoreDurationPlayer[] players) =>
        new() { trainingId = 5, id = 7, currentQuestion = question, answeredPeopleCount = players.Length, scoreDurationPlayers = players.ToList() };

    [Fact]
    public void The_second_ranking_moves_the_first_ones_rows_then_settles_in_the_new_order()
    {
        var panel = host.Root.AddChild(new HadiRectLeaderboardAdminModeGUI(() => { }));
        panel.SetActive(true);
        // There is no earlier ranking to move from, so the rows are drawn in place at once.
        panel.ReInitialize(Ranking(0, P(1, 140), P(2, 120), P(3, 100)));
        Assert.False(panel.isMoving);
        Assert.Equal(["P1 ", "P2 ", "P3 "], Rows(panel).Select(r => r.nameTxt.text));

        // After the next question: 3 passed both, 1 missed, 2 left the show.
        panel.ReInitialize(Ranking(1, P(3, 250), P(1, 140), P(4, 90)));
        host.RunFrames(3);
        Assert.True(panel.isMoving);
        host.RunFor(1f);
        var rows = Rows(panel);
        // Player 2's row is dropped as the move begins, and player 4 has no row until the redraw,
        // which leaves two.
        Assert.Equal(2, rows.Count);
        var three = rows.Single(r => r.player!.playerId == 3);
        var one = rows.Single(r => r.player!.playerId == 1);
        // Rows lie 100 apart. About halfway, player 3 is near 100 on his way from 200 to 0 with a
        // score near 175, and player 1 is near 50. The ranges leave room for the frames it takes
        // the move to start.
        Assert.InRange(three.anchoredPosition.Y, 80, 140);
        Assert.InRange(int.Parse(three.scoreTxt.text), 160, 200);
        Assert.InRange(one.anchoredPosition.Y, 30, 70);
        Assert.Equal("140", one.scoreTxt.text);

        host.RunFor(1.2f);
        Assert.Equal(0, three.anchoredPosition.Y, 3);
        Assert.Equal(100, one.anchoredPosition.Y, 3);
        Assert.Equal("250", three.scoreTxt.text);

        // The slide is over by now, but isMoving stays meaningful until the panel has redrawn the
        // new ranking, player 4 included.
        host.RunFor(2.6f);
        Assert.False(panel.isMoving);
        Assert.Equal(["3", "1", "4"], Rows(panel).Select(r => r.player!.playerId.ToString()));
        Assert.True(panel.nextQuestionBtn.interactable);
        Assert.Null(host.LastError);
    }

    [Fact]
    public void A_fresher_ranking_during_the_move_waits_for_it_and_is_the_one_drawn()
    {
        var panel = host.Root.AddChild(new HadiRectLeaderboardAdminModeGUI(() => { }));
        panel.SetActive(true);
        panel.ReInitialize(Ranking(0, P(1, 100), P(2, 90)));
        panel.ReInitialize(Ranking(1, P(2, 200), P(1, 100)));
        host.RunFor(0.5f);
        // Arrives half a second into the move with the same order but higher scores. It must not
        // break off the move, and the final rows must show 210 and 150, not the 200 and 100 the
        // move was heading for.
        panel.ReInitializeHadiCurrentSituationResponseAfterAction(Ranking(1, P(2, 210), P(1, 150)));
        Assert.True(panel.isMoving);
        host.RunFor(5f);
        Assert.False(panel.isMoving);
        Assert.Equal(["210", "150"], Rows(panel).Select(r => r.scoreTxt.text));
    }

    /// <summary>
    /// Destroyed rows can still be among the children, so they are filtered out. The list is a
    /// snapshot: rows taken during a move remain the same objects, and a redraw calls for reading
    /// them again.
    /// </summary>
    private static List<HadiScoreDurationPlayerGUI> Rows(HadiRectLeaderboardAdminModeGUI panel) =>
        panel.vlg.Children.OfType<HadiScoreDurationPlayerGUI>().Where(r => !r.IsDestroyed).ToList();
}
