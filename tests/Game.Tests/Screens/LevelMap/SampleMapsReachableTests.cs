/*
 * Checks, for each sample training that has both levels and quizzes, that wins alone can open its
 * quizzes and that the map draws them. The theory data yields only training ids, and the test
 * loads the content again to find its training. It copies levels and quizzes into GameData, plays
 * through the unlock chain in memory, then opens the map and looks up the node of each quiz.
 * GameData and the progress have to be filled before OpenMap, as the map shows what they hold.
 */
using System.Text.Json.Nodes;
using QuizClient.Game.Core;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Game.Tests.Core;
using QuizClient.LocalService;
using QuizClient.LocalService.Map;
using QuizClient.LocalService.Quiz;

namespace QuizClient.Game.Tests.Screens.LevelMap;

/// <summary>Every quiz of the sample content stands where its map shows it, and winning the quizzes before it opens it.</summary>
[Collection(HubCollection.Name)]
public sealed class SampleMapsReachableTests : MapTest
{
    private static SampleContent Content()
    {
        var content = SampleContent.Load();
        MapSamples.Apply(content, TimeProvider.System);
        return content;
    }

    public static TheoryData<int> MapTrainings()
    {
        var data = new TheoryData<int>();
        foreach (var training in Content().trainings.Where(t => t.levels.Count > 0 && t.quizzes.Count > 0)) data.Add(training.id);
        return data;
    }

    [Theory]
    [MemberData(nameof(MapTrainings))]
    public void Every_quiz_shows_on_the_map_and_opens_by_winning_the_ones_before_it(int trainingId)
    {
        var training = Content().FindTraining(trainingId)!;
        foreach (var level in training.levels.OfType<JsonObject>())
            GameData.levels.Add(Level(level["id"]!.GetValue<int>(), level["structure"]!.GetValue<string>(), level["title"]?.GetValue<string>(),
                level["openData"]?["openDate"]?.GetValue<string>()));
        var quizzes = training.quizzes.OfType<JsonObject>().ToDictionary(q => q["quizId"]!.GetValue<string>(),
            q => q["nextQuizzes"]?.GetValue<string>() ?? "");
        foreach (var (id, next) in quizzes) GameData.quizzes.Add(new Quiz(id, 8, next, 0));

        // The service opens the first quiz and, for each win, the quizzes it leads to.
        var open = new HashSet<string> { "0101" };
        var won = new List<string>();
        // Each round wins the ids that are open but not yet won. Both collections change inside
        // the loop, so ToList takes a copy first; an id is won only once, which ends the walk even
        // if quizzes lead back to each other.
        for (var pending = open.Except(won).ToList(); pending.Count > 0; pending = open.Except(won).ToList())
            foreach (var id in pending)
            {
                won.Add(id);
                foreach (var next in QuizRules.NextQuizIds(quizzes.GetValueOrDefault(id), training.QuizCount))
                    if (quizzes.ContainsKey(next)) open.Add(next);
            }
        // An id left over here cannot be reached from 0101 by any chain of wins.
        Assert.Empty(quizzes.Keys.Except(open));

        foreach (var id in quizzes.Keys) Progress(id, 1, 0);
        OpenMap();
        foreach (var id in quizzes.Keys)
        {
            var node = Map.getQuizGUI(id);
            Assert.True(node is { activeSelf: true } && node.quizPosition != QuizPosition.None, $"{training.name}: quiz {id} is not drawn on its map");
        }
    }
}
