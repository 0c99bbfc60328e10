/*
 * Checks that the reply listing a player's trainings is read whole, from the outer selection down
 * to the details of single trainings, news and server messages. One shared JSON text feeds the
 * reading test. A second test goes the other way and writes a training, so that enumerations are
 * shown to use their names in both directions.
 */
using QuizClient.Game.Modes.Shared.Records;
using System.Text.Json;
using QuizClient.Game.Records;
using QuizClient.Game.Screens;
using QuizClient.Game.Screens.Catalogue;

namespace QuizClient.Game.Tests.Records;

public class TrainingListRecordTests
{
    /// <summary>
    /// The two trainings carry different details on purpose: the party has its party and end data,
    /// the quiz has its map, stability and team data. Each therefore also shows which members stay
    /// null when the other kind's details are missing. Changing one entry affects the asserts on
    /// both.
    /// </summary>
    private const string List = """
        {"messageType":"UserTrainingsResponse","isAssignedToTraining":true,"selectedTrainingType":"Public","trainingType":"party",
         "playerTrainings":{"priorityTrainingIds":[8],"playerAssignedTrainings":[
           {"id":8,"name":"Party night","trainingType":"party","trainingTypeDetail":"party","amIAssigned":true,"questionCount":20,
            "playerTrainingParty":{"direduvudStatus":"INGAME","leftTime":0,"questionCount":10,"topUsers":{"topUsers":[{"id":1,"name":"A","rank":1,"xp":50}]}},
            "playerTrainingEndData":{"leftDay":1}},
           {"id":9,"name":"Onboarding","trainingType":"quiz","trainingTypeDetail":"quizDuel","amIStarted":true,"mainCategory":"HR",
            "playerTrainingData":{"playerTrainingChallenge":{"me":3,"totalCount":12},"playerTrainingPrize":{"myCombo":4,"targetCombo":10,"isRewarded":true}},
            "playerTrainingStability":{"stability":80},"playerTrainingTeamCompetition":{"bonusTimes":[12,18]}}]},
         "loginNews":{"news":[{"id":1,"newsType":"MaxCombo","title":"t","body":"b","trainingId":9}]},
         "serverMessages":[{"id":2,"title":"Hello","titleURL":"","body":"Welcome","bodyURL":""}]}
        """;

    [Fact]
    public void A_training_list_reads_with_its_enumerations_by_name()
    {
        var reply = JsonSerializer.Deserialize(List, RecordJsonContext.Default.UserTrainingsResponse)!;

        // The enumeration members are matched by their names, such as Public, INGAME or quizDuel,
        // so renaming one in C# would break the reading of replies.
        Assert.Equal(SelectedTrainingType.Public, reply.selectedTrainingType);
        Assert.Equal(TrainingType.party, reply.trainingType);
        var party = reply.playerTrainings!.playerAssignedTrainings![0];
        Assert.Equal(DireduvudStatus.INGAME, party.playerTrainingParty!.direduvudStatus);
        Assert.Equal("A", party.playerTrainingParty.topUsers!.topUsers![0].name);
        Assert.Equal(1, party.playerTrainingEndData!.leftDay);
        // The party entry has no playerTrainingData, so a caller has to check for null before
        // going into challenge, prize or duel.
        Assert.Null(party.playerTrainingData);
        var map = reply.playerTrainings.playerAssignedTrainings[1];
        Assert.Equal(TrainingTypeDetail.quizDuel, map.trainingTypeDetail);
        Assert.Equal(12, map.playerTrainingData!.playerTrainingChallenge!.totalCount);
        Assert.True(map.playerTrainingData.playerTrainingPrize!.isRewarded);
        // Here playerTrainingData exists but holds only a challenge and a prize; the duel inside
        // it is a separate thing that may be missing.
        Assert.Null(map.playerTrainingData.playerTrainingDuel);
        Assert.Equal(new List<int> { 12, 18 }, map.playerTrainingTeamCompetition!.bonusTimes);
        Assert.Null(map.playerTrainingEndData);
        Assert.Equal(NewsType.MaxCombo, reply.loginNews!.news![0].newsType);
        Assert.Equal("Welcome", reply.serverMessages![0].body);
    }

    [Fact]
    public void Enumerations_are_written_by_name()
    {
        // Both values are set explicitly, so the asserts below fail if either enumeration falls
        // back to being written as a number.
        var json = JsonSerializer.Serialize(new PlayerTraining { trainingType = TrainingType.hadi, trainingTypeDetail = TrainingTypeDetail.quizTeamCompetition },
            RecordJsonContext.Default.PlayerTraining);
        Assert.Contains("\"trainingType\":\"hadi\"", json);
        Assert.Contains("\"trainingTypeDetail\":\"quizTeamCompetition\"", json);
    }
}
