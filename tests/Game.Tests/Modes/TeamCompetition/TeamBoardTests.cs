/*
 * Checks the geometry, clock and polling of the match board. The static functions for a tile's
 * position and a player's band are tested with plain numbers; the other tests load a small match
 * through Rect, step the host clock and read the board. A full response builds the match anew,
 * while a ReResponse only adjusts the running one, and several tests rest on that difference.
 */
using QuizClient.Game.Modes.TeamCompetition;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Modes.TeamCompetition.Match;

namespace QuizClient.Game.Tests.Modes.TeamCompetition;

public sealed class TeamBoardTests : TeamTest
{
    public TeamBoardTests() => Rect.SetActive(true);

    /// <summary>
    /// Five tiles, one every 4 s with a flow of 12 s, give 4 × 4 + 12 = 28 s of play. Player ids
    /// follow tiles as loose arguments, so a call that names players must give the tile count
    /// first; without ids the team is me and 5.
    /// </summary>
    private static TeamCompetitionInGameResponse Match(int passTime = 0, int tiles = 5, params int[] team1) => new()
    {
        team1 = new TeamCompetitionTeam { players = (team1.Length == 0 ? [Me, 5] : team1).Select(i => P(i)).ToList() },
        team2 = new TeamCompetitionTeam { players = [P(8), P(9)] },
        questions = Enumerable.Range(0, tiles).Select(i => new TeamCompetitionQuestion
        {
            question = new TeamCompetitionQuestionData { id = 100 + i, question = "Q" + i, turn = i },
            state = new TeamCompetitionQuestionState(-1, TeamCompetitionQuestionStateEnum.Available, false),
        }).ToList(),
        passTime = passTime, maxY = 0, minY = -1400, height = 1500, questionTime = 10, questionComeOutTime = 4, questionFlowTime = 12, maxCombo = 3, questionScore = 10,
    };

    /// <summary>
    /// Tile i starts at 4 × i and moves 1400 units in 12 s: tile 1 at 7 s has moved for 3 s, so it
    /// is at -350. The position is held at the two lines outside that span, and a tile exactly on
    /// either line is not shown.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, false)]
    [InlineData(0, 6f, -700f, true)]
    [InlineData(0, 12f, -1400f, false)]
    [InlineData(1, 4f, 0f, false)]
    [InlineData(1, 7f, -350f, true)]
    [InlineData(2, 30f, -1400f, false)]
    public void Tiles_slide_from_the_start_line_to_the_end_line_and_show_only_between(int index, float t, float y, bool shown)
    {
        var (at, visible) = TeamCompetitionInGameGUI.TileY(index, t, 0, -1400, 4, 12);
        Assert.Equal(y, at, 3);
        Assert.Equal(shown, visible);
    }

    /// <summary>
    /// The first band starts 1500 - 1350 = 150 below the top and reaches 607 further down, to -757;
    /// the second starts there and ends at -1364.
    /// </summary>
    [Theory]
    [InlineData(0, -757f, -150f)]
    [InlineData(1, -1364f, -757f)]
    public void My_band_is_cut_from_the_board_by_my_place(int place, float min, float max)
    {
        // height 1500: area max 1350, area min 1215, two bands of 607.
        Assert.Equal((min, max), TeamCompetitionInGameGUI.Band(place, 1350, 1500, 607));
    }

    [Fact]
    public void The_board_derives_its_numbers_and_my_band_follows_my_turn_in_the_rotation()
    {
        Rect.TeamCompetitionInGame(Match(passTime: 0));
        var board = Rect.teamCompetitionInGameGUI;
        Assert.Equal((1350, 1215, 607, 28), (board.playersAreaHeightMax, board.playersAreaHeightMin, board.playerAreaHeight, board.gameTime));
        Assert.Equal((-757f, -150f), (board.playerYIntervalMin, board.playerYIntervalMax));

        // Half the game time later the team order has turned: I hold the second band.
        Rect.TeamCompetitionInGame(Match(passTime: 14, 5, 5, Me));
        Assert.Equal(0, board.MyPlace());
        Rect.TeamCompetitionInGame(Match(passTime: 0, 5, 5, Me));
        Assert.Equal(1, board.MyPlace());
        Assert.Equal((-1364f, -757f), (board.playerYIntervalMin, board.playerYIntervalMax));
    }

    /// <summary>
    /// Tiles fall 1400 / 12, about 117 units a second, and my band is -757 to -150. After 1 s the
    /// tile is still above it; after 3.6 s it is near -420 and can be taken.
    /// </summary>
    [Fact]
    public void A_tile_is_captured_only_in_my_band_and_once()
    {
        Rect.TeamCompetitionInGame(Match());
        var board = Rect.teamCompetitionInGameGUI;
        var tile = board.Tiles.First();
        Host.RunFor(1f);
        tile.questionBtnClick();
        Host.RunFor(0.1f);
        Assert.DoesNotContain("teamCompetitionEnterQuiz", Commands);

        Host.RunFor(2.5f);
        Assert.True(board.canEnterQuiz(tile.positionY));
        tile.questionBtnClick();
        // The second click comes before any reply and must not send another command.
        tile.questionBtnClick();
        Host.RunFor(0.1f);
        Assert.Single(Commands, c => c == "teamCompetitionEnterQuiz");
        Assert.Contains("&questionId=100&turn=0", Query(Web.Calls.Last(c => Query(c).Contains("EnterQuiz"))));
    }

    [Fact]
    public void Pushes_and_resyncs_keep_one_poll_countdown_that_pushes_postpone_up_to_the_cap()
    {
        // A fixed seed makes the random part of the poll delay repeatable.
        Game.Core.Utility.random = new Random(3);
        Rect.TeamCompetitionInGame(Match());
        var board = Rect.teamCompetitionInGameGUI;
        // If each resync or push started a countdown of its own, several status polls would show
        // up below. Together they lengthen a single wait until it stops at reloadTimeWaitMax.
        for (var i = 0; i < 4; i++) Rect.TeamCompetitionInGame(new TeamCompetitionInGameReResponse { passTime = 0, team1Score = 10 * i });
        for (var i = 0; i < 6; i++) board.InGameMessageEnterQuiz(new TeamCompetitionInGameEnterQuizResponse { playerId = 8, questionId = 100, turn = 0 });
        Assert.Equal(TeamCompetitionInGameGUI.reloadTimeWaitMax, board.reloadTimeWait);
        Host.RunFor(TeamCompetitionInGameGUI.reloadTimeWaitMax + 0.5f);
        Assert.Equal(["status 3 True False"], Status);
        Assert.Equal(TeamCompetitionQuestionStateEnum.Solving, board.Tiles.First().record!.state!.state);
        // The score of the last resync, 10 × 3, outlived the pushes that came after it.
        Assert.Equal(30, board.response!.team1!.score);
    }

    [Fact]
    public void The_clock_follows_a_resync_only_beyond_one_second_of_drift()
    {
        Rect.TeamCompetitionInGame(Match(passTime: 10));
        var board = Rect.teamCompetitionInGameGUI;
        Host.RunFor(2f);
        // The clock stands at about 12 s, so 11 is within the tolerance and is ignored, while 20
        // is 8 s away and is taken over. This keeps tiles from jumping at small delays.
        Rect.TeamCompetitionInGame(new TeamCompetitionInGameReResponse { passTime = 11 });
        Assert.Equal(12f, board.MatchTime, 1);
        Rect.TeamCompetitionInGame(new TeamCompetitionInGameReResponse { passTime = 20 });
        Assert.Equal(20f, board.MatchTime, 1);
    }

    [Fact]
    public void A_shorter_match_after_a_longer_one_keeps_no_old_tiles()
    {
        Rect.TeamCompetitionInGame(Match(tiles: 8));
        Rect.TeamCompetitionInGame(Match(tiles: 3));
        // The tiles are counted after the host has run for a moment, not straight after the
        // reload.
        Host.RunFor(0.1f);
        Assert.Equal(3, Rect.teamCompetitionInGameGUI.Tiles.Count());
    }
}
