/*
 * Plays one duel to its end through two connections to the same service: Ada uses the client's
 * connector and typed replies, Bora sends raw commands and reads JSON. Ada creates the duel, takes
 * a game key, answers every question and exits before Bora starts his turn with a game key of his
 * own. While he answers, Ada's side keeps polling the duel, which may turn finished only with his
 * last answer. Both then read the duel back and must agree on its scores.
 */
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;

namespace QuizClient.LocalService.Tests.Modes.Duel;

/// <summary>One duel finished by two peers at once: the client's own wire for Ada, the tests' small wire client for Bora.</summary>
public sealed class TwoClientDuelTests : LoopbackFixture
{
    private const int Training = 1;

    /// <summary>
    /// Fails at the call itself when the request reports an error or the decoded reply is not
    /// exactly a T, so a refusal decoded into another class never reaches the later assertions.
    /// </summary>
    private T Reply<T>(Action<EncryptedRequestManager.URLResponseCallback> send) where T : class
    {
        var (data, error) = Send(send);
        Assert.Null(error);
        return Assert.IsType<T>(NetworkEvents.GetObject(data, null));
    }

    [Fact]
    public async Task Both_players_see_the_same_finished_duel()
    {
        var (_, ada) = LogIn();
        var connector = Connector.GetSingleton();
        using var bora = new RawClient(service, secrets.PresharedKey, secrets.Salt);
        await bora.Login("bora@sample.test", "sample-bora-1");

        var created = Reply<DuelData>(cb => connector.CreateDuel(cb, Training, bora.UserId, 0, false));
        var duelId = created.duelId!;
        var game = Reply<GameInfo>(cb => connector.CreateGameKey(cb, Training));
        // The key must be in place before the first answer goes out, and it is cleared after the
        // exit because the layer is static state that outlives this turn.
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, game.gameKey);
        DuelGameInfo? last = null;
        foreach (var question in created.questions!.items!)
        {
            var move = new DuelGamePlayerMoveInfo(question.id, question.answer, 2.5f);
            last = Reply<DuelGameInfo>(cb => connector.AnswerQuestionDuel(cb, Training, duelId, move, question.id, question.answer, 1, "true", 0, 2.5f));
        }
        Assert.Equal(DuelStatus.PendingOpponent, last!.status);
        var exit = Reply<ExitDuelResponse>(cb => connector.ExitDuelQuiz(cb, Training, duelId));
        EncryptionHandler.clearLayerKey(EncryptionLayer.GameKey);
        Assert.False(exit.duelGameInfo!.isFinished);

        // Bora's turn, on his own wire, while Ada's client asks about the duel between his answers.
        var questions = await bora.Command("getDuelQuestions", $"&training_id={Training}&duel_id={duelId}");
        await bora.TakeGameKey(Training);
        var items = questions["questions"]!["items"]!.AsArray();
        for (var i = 0; i < items.Count; i++)
        {
            var id = items[i]!["id"]!.GetValue<int>();
            // Time-outs: answer 5 on every question.
            await bora.Command("answerQuestionDuel", $"&training_id={Training}&duel_id={duelId}&question_id={id}&answer=5&elapsed_time=20.0");
            // The poll is skipped after the last answer, since that one ends the duel and
            // isFinished would be true.
            if (i < items.Count - 1) Assert.False(Reply<DuelGameInfo>(cb => connector.GetPlayerDuel(cb, Training, duelId)).isFinished);
        }

        var seenByAda = Reply<DuelGameInfo>(cb => connector.GetPlayerDuel(cb, Training, duelId));
        var seenByBora = await bora.Command("getPlayerDuel", $"&training_id={Training}&duel_id={duelId}");
        Assert.True(seenByAda.isFinished);
        Assert.Equal("Finished", seenByBora["status"]!.GetValue<string>());
        Assert.Equal(ada, seenByAda.initiator!.id);
        Assert.Equal((seenByBora["initiatorScore"]!.GetValue<int>(), seenByBora["opponentScore"]!.GetValue<int>()), (seenByAda.initiatorScore, seenByAda.opponentScore));
        // Five right answers, each worth 10 more than the one before, make 175; Bora's time-outs
        // leave him at 0.
        Assert.Equal(15 + 25 + 35 + 45 + 55, seenByAda.initiatorScore);
        Assert.Equal(0, seenByAda.opponentScore);
        Assert.Equal(1, seenByAda.initiator.vsWinCount);
    }
}
