/*
 * Checks what the reply to an exitQuiz command does to the player's progress, the joker points,
 * the screens and the encryption layers. A test calls Training to fill GameData, QuizTargets and
 * EncryptionHandler, hands a reply or an error straight to NetworkEvents.ExitQuiz, and reads that
 * same state back. Training has to come first because the handler works on the running quiz and
 * the progress rows set there. AssertClosed holds the end state that good, malformed and lost
 * replies share. Two theories skip this path and call JokerPointsAfterQuiz and NextQuizIds
 * directly.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Service.QuizWire;

public sealed class ExitQuizTests : QuizWireTest
{
    /// <summary>
    /// The values that tests read back differ, so a swapped field shows: 6 first max combo, 12
    /// total combo count, 3 joker points, ranks 4 and 2, 17 solved questions.
    /// </summary>
    private const string Reply = """
        {"messageType":"ExitQuizData","newBadges":[],"quizRankingData":{"quizRankingData":[]},
         "quizProgressData":{"newScore":{"bestQuiz":300,"increasedScore":50,"jokerPoint":3,"quarantineIncrease":1,"duelIncrease":1,
                                         "isLevelUp":true,"oldRank":4,"newRank":2},
                             "prize":{"firstMaxCombo":6,"prize":{"isFinished":false,"totalComboCount":12}}},
         "increasedTimeBonus":120,"solvedQuestionData":{"questionCount":17}}
        """;

    private readonly FakeQuiz quiz = new();

    /// <summary>A training of <paramref name="quizCount"/> quizzes, the running one "0201" followed by <paramref name="nextQuizzes"/>.</summary>
    private void Training(string? nextQuizzes, int quizCount, bool success)
    {
        // Progress rows exist for at least four quizzes. With quizCount 1, GameData.quizzes holds
        // just 0201 while 0203 and 0204 still have rows, so a wrong unlock would show up there.
        var ids = new[] { "0201", "0202", "0203", "0204", "0205", "0301", "0302", "0303" }.Take(Math.Max(quizCount, 4)).ToList();
        GameData.quizzes = ids.Take(quizCount).Select(id => new Game.Records.Quiz(id, 8, id == "0201" ? nextQuizzes! : "", 0)).ToList();
        GameData.playerQuizzes = ids.Select(id => new PlayerQuiz(id, id == "0201" ? 1 : 0)).ToList();
        GameData.player = new Player { joker_point = 5 };
        QuizTargets.quizId = "0201";
        quiz.success = success;
        quiz.jokerDifference = -1;
        QuizTargets.quizBase = quiz;
        EncryptionHandler.setLayerKey(EncryptionLayer.SessionKey, "session");
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, "game");
    }

    private static PlayerQuiz Progress(string id) => GameData.playerQuizzes.Single(p => p.quizId == id);

    /// <summary>
    /// The loading overlay is recorded by the inherited Targets and the anim area by QuizTargets,
    /// so both recorders are asked.
    /// </summary>
    private void AssertClosed()
    {
        Assert.False(EncryptionHandler.IsLayerSet(EncryptionLayer.GameKey));
        Assert.True(Targets.Has("CloseLoading"));
        Assert.True(QuizTargets.Has("ClearAnimArea"));
        Assert.True(QuizTargets.Has("HideAnimArea"));
        Assert.Null(QuizTargets.quizBase);
    }

    [Theory]
    [InlineData("02030204", 7, true, "0203 0204")]
    [InlineData("02030204", 1, true, "")]
    [InlineData("02030204", 7, false, "")]
    [InlineData("0203", 4, true, "0203")]
    public void A_won_quiz_unlocks_its_next_quizzes_when_the_training_is_big_enough(string next, int quizCount, bool success, string unlocked)
    {
        Training(next, quizCount, success);
        NetworkEvents.GetSingleton().ExitQuiz(Reply, null);

        var expected = unlocked.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var actual = GameData.playerQuizzes.Where(p => p.quizId != "0201" && p.unlocked == 1).Select(p => p.quizId).ToArray();
        Assert.Equal(expected, actual);
        // A won quiz is stored as 1 and a lost one as 2, the same pair the exitQuiz command sends
        // in its finished field.
        Assert.Equal(success ? 1 : 2, Progress("0201").finished);
        Assert.Equal("0201", GameData.player!.lastQuiz);
        AssertClosed();
    }

    [Fact]
    public void A_failed_quiz_still_takes_the_prize_block_and_the_joker_points()
    {
        Training("0202", 8, false);
        NetworkEvents.GetSingleton().ExitQuiz(Reply, null);

        Assert.Equal(6, Progress("0201").firstMaxCombo);
        Assert.Equal(12, GameData.prize!.totalComboCount);
        // 5 held, 3 won by the reply and 1 taken by jokerDifference give 7. FakeQuiz has
        // jokerActive on by default, so the held points are the base.
        Assert.Equal(5 + 3 - 1, GameData.player!.joker_point);
        Assert.Contains("OpenEndGameInfo", quiz.Calls);
    }

    /// <summary>
    /// An active joker counts from the current points: 5 - 1 + 3 = 7. An inactive one counts from
    /// the points kept by the quiz: 10 + 0 + 3 = 13 and 60 + 15 + 0 = 75.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 0, -1, 3, 7)]
    [InlineData(false, 0, 10, 0, 3, 13)]
    [InlineData(false, 0, 60, 15, 0, 75)]
    public void Joker_points_after_a_quiz(bool jokerActive, int current, int original, int difference, int won, int expected)
    {
        var running = new FakeQuiz { jokerActive = jokerActive, originalJokerPoint = original, jokerDifference = difference };
        Assert.Equal(expected, NetworkEvents.JokerPointsAfterQuiz(running, current, won));
    }

    [Fact]
    public void The_exit_runs_its_steps_in_order()
    {
        Training("0202", 8, true);
        NetworkEvents.GetSingleton().ExitQuiz(Reply, null);

        Assert.Equal(["OpenEndGameInfo"], quiz.Calls);
        // The whole list is compared, so a missing, extra or moved step fails. OpenEndGameInfo
        // lands in the quiz's own list, so its place among these steps is not pinned here.
        Assert.Equal(
            ["ClearQuizHeaderGoals", "Camera 2.48 1.00 -10.00", "ClearAnimArea", "HideAnimArea", "ResetBarsAndPopups", "FinishQuiz", "RankImprovement 4 2", "TotalQuestion 17"],
            QuizTargets.Calls);
        AssertClosed();
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("02")]
    [InlineData("ab02")]
    [InlineData("none")]
    [InlineData("0203020")]
    [InlineData("99999999")]
    public void A_malformed_next_quizzes_text_still_closes_the_quiz(string? next)
    {
        Training(next, 8, true);
        NetworkEvents.GetSingleton().ExitQuiz(Reply, null);

        AssertClosed();
        Assert.Equal(1, Progress("0201").finished);
        // "0203020" holds one whole four-digit id and a rest of three characters, which is
        // dropped. "99999999" splits well but names no quiz here, so nothing unlocks.
        Assert.Equal(next == "0203020" ? ["0203"] : Array.Empty<string>(),
            GameData.playerQuizzes.Where(p => p.quizId != "0201" && p.unlocked == 1).Select(p => p.quizId).ToArray());
    }

    /// <summary>
    /// The first two digits may reach quizCount but not pass it: with 7 quizzes "0703" stays and
    /// "0803" goes. In "+1020304" the sign spoils the first id, and the sound "0304" after it is
    /// not returned either.
    /// </summary>
    [Theory]
    [InlineData("0203", 7, "0203")]
    [InlineData(" 02030204 ", 7, "0203 0204")]
    [InlineData("020302", 7, "0203")]
    [InlineData("0803", 7, "")]
    [InlineData("0703", 7, "0703")]
    [InlineData("+1020304", 9, "")]
    [InlineData("abc", 7, "")]
    public void Next_quiz_ids_read_defensively(string next, int quizCount, string expected) =>
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), NetworkEvents.NextQuizIds(next, quizCount));

    [Fact]
    public void An_end_screen_that_fails_still_leaves_no_quiz_running()
    {
        Training("0202", 8, true);
        quiz.ThrowOnEndInfo = true;
        // The exception from OpenEndGameInfo must be caught inside ExitQuiz, since nothing here
        // catches it, and the closing steps must still run.
        NetworkEvents.GetSingleton().ExitQuiz(Reply, null);
        AssertClosed();
    }

    /// <summary>
    /// A timeout, a refusal and a cut-off JSON text share one way out: the quiz gets ResetEnd
    /// without an end screen, the map returns and no quiz is unlocked.
    /// </summary>
    [Theory]
    [InlineData(null, "Timed out waiting for the service")]
    [InlineData("""{"messageType":"BasicResponse","code":"no_game","data":""}""", null)]
    [InlineData("""{"messageType":"ExitQuizData",""", null)]
    public void An_exit_reply_that_never_came_right_closes_the_quiz_and_goes_back_to_the_map(string? data, string? error)
    {
        Training("0202", 8, true);
        NetworkEvents.GetSingleton().ExitQuiz(data, error);

        AssertClosed();
        Assert.Equal(["ResetEnd"], quiz.Calls);
        Assert.True(QuizTargets.Has("ReturnLevelMap"));
        Assert.Equal(0, Progress("0202").unlocked);
    }
}
