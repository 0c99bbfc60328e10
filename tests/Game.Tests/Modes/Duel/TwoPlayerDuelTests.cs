using System.Globalization;
using QuizClient.LocalService.Modes.Duel;

namespace QuizClient.Game.Tests.Modes.Duel;

/// <summary>Ada and Bora duel each other in two game clients on one service; each screen's figures are the service's.</summary>
[Trait("Category", "TwoPlayers")]
public sealed class TwoPlayerDuelTests : TwoClientsTest
{
    private const int Training = 1;

    /// <summary>One side's turn: each answer a set number of seconds after its question came into sight.</summary>
    private List<(int headerScore, int bonus)> PlayTurn(dynamic player, (float seconds, bool right)[] plan)
    {
        var shown = new List<(int, int)>();
        for (var i = 0; i < plan.Length; i++)
        {
            var index = i;
            Until(() => (bool)player.Duel.QuestionInSight && (int)player.Duel.QuestionIndex == index, $"question {index + 1} in sight");
            Assert.Equal("00:20", (string)player.Duel.TimerText);
            For(plan[i].seconds);
            player.Duel.Answer(plan[i].right);
            Frame();
            int score = player.Duel.TurnScore;
            Until(() => (string)player.Duel.HeaderScore == score.ToString(CultureInfo.InvariantCulture), "the header counted up");
            shown.Add((score, (int)player.Duel.LastBonus));
        }
        return shown;
    }

    [Fact]
    public void A_whole_duel_shows_on_both_screens_the_scores_times_and_result_the_service_counted()
    {
        Ada.LogIn("ada@sample.test", "sample-ada-1", Training);
        Bora.LogIn("bora@sample.test", "sample-bora-1", Training);
        int ada = Ada.UserId, bora = Bora.UserId;

        Ada.Duel.EnterFromTop();
        Ada.Duel.ChallengeBySearch(bora);
        (float, bool)[] adaPlan = [(1.0f, true), (4.0f, true), (7.0f, false), (2.0f, true), (10.0f, true)];
        List<(int headerScore, int bonus)> adaShown = PlayTurn(Ada, adaPlan);
        Until(() => (bool)Ada.Duel.ResultShown, "Ada's result view");
        string duelId = Ada.Duel.DuelId;
        var store = DuelStore.For(Service.State);
        var duel = store.Find(duelId)!;
        var settings = DuelRules.For(Service.State.Content, Service.State.Content.FindTraining(Training)!);
        Assert.True(duel.FromTop);

        // Every answer: the time reported is the time it took on screen, the bonus shown is the one that time earns,
        // the header's score is what the service counts for the moves so far.
        void SameAsService(int userId, (float seconds, bool right)[] plan, List<(int headerScore, int bonus)> shown)
        {
            var moves = store.Moves(duelId, userId);
            Assert.Equal(plan.Length, moves.Count);
            for (var i = 0; i < plan.Length; i++)
            {
                Assert.InRange(moves[i].Seconds, plan[i].seconds, plan[i].seconds + 0.1f);
                Assert.Equal(plan[i].right, moves[i].Correct);
                if (plan[i].right) Assert.Equal(DuelRules.SpeedBonus(moves[i].Seconds), shown[i].bonus);
                Assert.Equal(DuelRules.SidePoints(moves.Take(i + 1).Select(m => (m.Correct, m.Seconds)), settings), shown[i].headerScore);
            }
        }
        SameAsService(ada, adaPlan, adaShown);
        var adaBase = adaShown[^1].headerScore;
        // Waiting for Bora, Ada's own score is her turn's.
        Assert.Equal("Waiting", (string)Ada.Duel.ResultStatus);
        Assert.Equal($"{adaBase}/0", (string)Ada.Duel.ResultScores);

        int xpBefore = Ada.Duel.Xp;
        Bora.Duel.PlayWaitingDuel();
        (float, bool)[] boraPlan = [(2.0f, true), (5.0f, false), (8.0f, true), (3.5f, true), (1.0f, true)];
        List<(int headerScore, int bonus)> boraShown = PlayTurn(Bora, boraPlan);
        Until(() => (bool)Bora.Duel.ResultShown && (string)Bora.Duel.ResultStatus != "Waiting", "Bora's finished result");
        SameAsService(bora, boraPlan, boraShown);
        var boraBase = boraShown[^1].headerScore;

        duel = store.Find(duelId)!;
        Assert.Equal(DuelStore.Finished, duel.Status);
        Assert.Equal(DuelRules.Counted(adaBase, boraBase, duel.RankDifference, true, settings.TopMultiplier), (duel.InitiatorScore, duel.OpponentScore));
        // The result's score lines are the base scores; the reward line is what the weighting added to the player's side.
        var boraWins = duel.OpponentScore > duel.InitiatorScore;
        Assert.Equal(boraWins ? "Win" : duel.OpponentScore == duel.InitiatorScore ? "Draw" : "Lose", (string)Bora.Duel.ResultStatus);
        Assert.Equal($"{boraBase}/{adaBase} {duel.RealOpponentScore - boraBase} {Points}", (string)Bora.Duel.ResultScores);

        // Ada's view, asking every 10 s, finds the same result, her credited points added once.
        Until(() => (string)Ada.Duel.ResultStatus != "Waiting", "Ada's view finds the duel over");
        For(25);
        Assert.Equal(boraWins ? "Lose" : duel.OpponentScore == duel.InitiatorScore ? "Draw" : "Win", (string)Ada.Duel.ResultStatus);
        Assert.Equal($"{adaBase}/{boraBase} {duel.RealInitiatorScore - adaBase} {Points}", (string)Ada.Duel.ResultScores);
        Assert.Equal(xpBefore + duel.RealInitiatorScore, (int)Ada.Duel.Xp);
    }

    [Fact]
    public void A_turn_taken_up_after_the_window_closed_goes_on_with_its_streak_and_the_other_sides_bar()
    {
        Ada.LogIn("ada@sample.test", "sample-ada-1", Training);
        Bora.LogIn("bora@sample.test", "sample-bora-1", Training);
        int ada = Ada.UserId, bora = Bora.UserId;
        Ada.Duel.EnterFromTop();
        Ada.Duel.ChallengeBySearch(bora);
        (float, bool)[] adaPlan = [(1.0f, true), (2.0f, true), (4.0f, true), (1.0f, false), (2.0f, true)];
        PlayTurn(Ada, adaPlan);
        Until(() => (bool)Ada.Duel.ResultShown, "Ada's result view");
        string duelId = Ada.Duel.DuelId;

        // Bora answers two right, then his window closes mid-turn.
        Bora.Duel.PlayWaitingDuel();
        (float, bool)[] before = [(1.0f, true), (2.0f, true)];
        PlayTurn(Bora, before);
        Bora.Stop();
        Bora = NewClient("bora-again");
        Bora.LogIn("bora@sample.test", "sample-bora-1", Training);
        Bora.Duel.PlayWaitingDuel();
        Until(() => (bool)Bora.Duel.QuestionInSight, "the resumed turn's first question");
        Assert.Equal(3, (int)Bora.Duel.QuestionsLeft);
        // The other side's bar stands at Ada's points over the first three questions, not her first one.
        var store = DuelStore.For(Service.State);
        var settings = DuelRules.For(Service.State.Content, Service.State.Content.FindTraining(Training)!);
        var adaFirstThree = DuelRules.SidePoints(store.Moves(duelId, ada).Take(3).Select(m => (m.Correct, m.Seconds)), settings);
        Until(() => (int)Bora.Duel.EnemyBarPoints == adaFirstThree, "the other side's bar");

        // Each answer of the resumed part shows what the service counts over all of his moves: the streak goes on.
        (float, bool)[] after = [(1.0f, true), (1.0f, true), (1.0f, true)];
        List<(int headerScore, int bonus)> shown = PlayTurn(Bora, after);
        var moves = store.Moves(duelId, bora);
        Assert.Equal(5, moves.Count);
        for (var i = 0; i < 3; i++)
            Assert.Equal(DuelRules.SidePoints(moves.Take(i + 3).Select(m => (m.Correct, m.Seconds)), settings), shown[i].headerScore);
        Until(() => (bool)Bora.Duel.ResultShown && (string)Bora.Duel.ResultStatus != "Waiting", "Bora's finished result");
        Assert.Equal(DuelStore.Finished, store.Find(duelId)!.Status);
    }

    private string Points => (string)Ada.Phrase(83);
}
