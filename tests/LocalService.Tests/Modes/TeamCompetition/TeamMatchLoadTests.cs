using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Tests.Modes.TeamCompetition;

/// <summary>A running match under requests from both players at once while the competition's clock steps: nothing hangs.</summary>
public sealed class TeamMatchLoadTests() : TeamMatchServiceTest("match-load-tests", 60, 1000)
{
    // About half a minute: the inner loop skips it (Category!=Slow), CI runs it.
    [Fact]
    [Trait("Category", "Slow")]
    public async Task Both_players_taking_and_answering_every_tile_at_once_beside_the_clock_all_get_answers()
    {
        var match = Competition.FindMatch(matchId)!;
        using var stop = new CancellationTokenSource();
        var clockSteps = Task.Run(() =>
        {
            // The clock's step writes the match and takes its lock, as the start of a match does.
            while (!stop.IsCancellationRequested) Competition.Tick();
        });
        async Task<List<string>> Player(RawClient who)
        {
            var codes = new List<string>();
            for (var round = 0; round < 5; round++)
                for (var turn = 0; turn < match.Questions.Count; turn++)
                {
                    var id = match.Questions[turn];
                    codes.Add(Code(await who.Command("teamCompetitionEnterQuiz", Training + $"&questionId={id}&turn={turn}")));
                    var key = QuizContent.Shared.Question(id)!.answer;
                    codes.Add(Code(await who.Command("teamCompetitionAnswerQuestion", Training + $"&questionId={id}&response={key}&duration=1.0&turn={turn}")));
                    codes.Add(Code(await who.Command("teamCompetitionStatus", Training + "&isInGameReInitialize=True")));
                }
            return codes;
        }

        var players = Task.WhenAll(Player(ada), Player(bora));
        var finished = await Task.WhenAny(players, Task.Delay(TimeSpan.FromSeconds(60)));
        stop.Cancel();
        Assert.Same(players, finished);
        await clockSteps;
        var codes = (await players).SelectMany(c => c).ToList();
        Assert.Equal(2 * 5 * match.Questions.Count * 3, codes.Count);
        Assert.DoesNotContain("fail", codes);
    }
}
