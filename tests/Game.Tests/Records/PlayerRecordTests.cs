/*
 * Checks the player, user, login and training records, mostly by reading JSON through the metadata
 * of RecordJsonContext and then asking the objects for values. The plain cases cover the masked
 * joker wallet and adding experience. The theories fix how TrainingInfoGame turns its text flags
 * into answers, and the two long replies show nested objects arriving together, with absent ones
 * left null.
 */
using System.Text.Json;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Records;

public class PlayerRecordTests
{
    [Fact]
    public void The_joker_wallet_is_filled_from_the_reply_and_held_masked()
    {
        var player = JsonSerializer.Deserialize("""{"messageType":"Player","playerId":12,"xp":300,"joker_point":45,"lastQuiz":"0203"}""",
            RecordJsonContext.Default.Player)!;

        Assert.Equal(45, player.joker_point);
        Assert.NotNull(player.joker_pointTmp);
        // The plain joker_point of the JSON has to pass through the masking setter while it is
        // read, so joker_pointTmp is filled but does not show "45".
        Assert.NotEqual("45", player.joker_pointTmp);
        Assert.Equal("Player", player.messageType);

        // The compound assignment unmasks 45 through the getter, subtracts 20 and masks the result
        // through the setter, so 25 proves both directions at once.
        player.joker_point -= 20;
        Assert.Equal(25, player.joker_point);
    }

    [Fact]
    public void A_player_without_a_wallet_reads_as_zero()
    {
        var player = JsonSerializer.Deserialize("""{"playerId":12}""", RecordJsonContext.Default.Player)!;
        // With no wallet in the reply the setter is not reached and the stored form stays null;
        // the getter must accept that null and give 0.
        Assert.Null(player.joker_pointTmp);
        Assert.Equal(0, player.joker_point);
    }

    [Fact]
    public void Experience_adds_up()
    {
        var user = new UserInfo { xp = 10 };
        var player = new Player { xp = 4 };
        user.UpdateXP(5);
        player.UpdateXP(5);
        Assert.Equal(15, user.xp);
        Assert.Equal(9, player.xp);
        Assert.Empty(user.badges);
    }

    /// <summary>
    /// Party is asked before hadi: with both at "1" the answer is party. The text is trimmed, so "
    /// 1 " counts, but "true" does not, which lets the third row fall through to hadi and the
    /// fourth to quiz.
    /// </summary>
    [Theory]
    [InlineData(" 1 ", null, null, null, TrainingType.party)]
    [InlineData("1", "1", null, null, TrainingType.party)]
    [InlineData("true", "1", null, null, TrainingType.hadi)]
    [InlineData(null, "true", null, null, TrainingType.quiz)]
    public void Training_kind(string? party, string? hadi, string? duel, string? team, TrainingType expected) =>
        Assert.Equal(expected, new TrainingInfoGame { party = party, hadi = hadi, duel = duel, teamCompetition = team }.getTrainingType());

    /// <summary>
    /// After trimming, "1" means hasDuel, "2" means isJustDuel, and null or "0" means noDuel.
    /// "true" and "3" match none of the three, so noDuel is not simply the opposite of the other
    /// two and callers can't swap one for the other.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, true)]
    [InlineData("0", false, false, true)]
    [InlineData(" 1", true, false, false)]
    [InlineData("2 ", false, true, false)]
    [InlineData("true", false, false, false)]
    [InlineData("3", false, false, false)]
    public void Duel_flags(string? duel, bool has, bool just, bool none)
    {
        var training = new TrainingInfoGame { duel = duel };
        Assert.Equal(has, training.hasDuel());
        Assert.Equal(just, training.isJustDuel());
        Assert.Equal(none, training.noDuel());
    }

    [Fact]
    public void Other_flags_trim_and_compare_with_one()
    {
        // Team competition uses the same code as the duel: "2" is the exclusive form, so
        // hasTeamCompetition, which looks for "1", is false here.
        var training = new TrainingInfoGame { teamCompetition = "2", showAnswer = null };
        Assert.True(training.isJustTeamCompetition());
        Assert.False(training.hasTeamCompetition());
        Assert.False(training.isShowAnswer());
        Assert.True(new TrainingInfoGame { showAnswer = " 1 " }.isShowAnswer());
        Assert.False(new TrainingInfoGame { teamCompetition = "true" }.hasTeamCompetition());
    }

    [Fact]
    public void A_login_reply_reads_whole()
    {
        const string json = """
            {"messageType":"LoginResponse","turkey_time":3,
             "userInfo":{"id":7,"name":"Ada","surname":"Yılmaz","email":"ada@example.org","sessionId":"s","sessionKey":"k","xp":1200,"level":4,"avatarId":2,
                         "badges":[{"type":"CesurYurek","trainingId":-1,"holderId":7,"holderName":"Ada"}]},
             "trainingTypeDatas":[{"type":"hadi","notification":{},"counter":{"leftTime":3600},"notStartedCount":1},{"type":"quiz"}],
             "autoAction":{"invite":{"duel":{"trainingId":5,"initiatorId":9}}},
             "companyName":"Sample Co"}
            """;
        var reply = JsonSerializer.Deserialize(json, RecordJsonContext.Default.LoginResponse)!;

        Assert.Equal(3, reply.turkey_time);
        Assert.Equal("Yılmaz", reply.userInfo!.surname);
        Assert.Single(reply.userInfo.badges);
        // A member missing from the JSON stays null, whereas the empty object given for
        // notification below becomes an instance; presence alone carries meaning, so the two must
        // not be merged.
        Assert.Null(reply.userTrainingsResponse);
        Assert.Equal(TrainingType.hadi, reply.trainingTypeDatas![0].type);
        Assert.NotNull(reply.trainingTypeDatas[0].notification);
        Assert.Null(reply.trainingTypeDatas[0].prize);
        Assert.Equal(3600, reply.trainingTypeDatas[0].counter!.leftTime);
        // The invite is three objects deep, and the missing duelTop beside it must stay null.
        Assert.Equal(9, reply.autoAction!.invite!.duel!.initiatorId);
        Assert.Null(reply.autoAction.duelTop);
    }

    [Fact]
    public void A_training_pack_reads_whole()
    {
        const string json = """
            {"player":{"playerId":3,"joker_point":10},"notifications":{"items":[{"notificationId":"n1","data":"{}"}]},
             "ratedPlayers":[-1],"trainingInfoGame":{"id":5,"name":"Safety","duel":"1","isPublic":true},"isNewDay":true,
             "playerQuizzes":{"items":[{"quizId":"0101","unlocked":1}]},
             "trainingParameters":{"parametersMap":{"joker_max":"8"}},
             "trainingLevels":{"items":[{"id":1,"structure":"231","title":" One "}]},
             "trainingQuizzes":{"items":[{"quizId":"0101","questionCount":5,"nextQuizzes":"01020103","challenge":2,"freeOrder":{},"opportunity":{"exactEndDate":"01.02.2027","leftTime":90}}]},
             "staticInfoVersion":12,"prize":{"isFinished":false,"totalComboCount":3}}
            """;
        var pack = JsonSerializer.Deserialize(json, RecordJsonContext.Default.LoginTrainingInfoPack)!;

        Assert.Equal(10, pack.player!.joker_point);
        Assert.Equal("n1", pack.notifications!.items![0].notificationId);
        Assert.True(pack.trainingInfoGame!.hasDuel());
        Assert.Equal("8", pack.trainingParameters!.parametersMap["joker_max"]);
        Assert.Null(pack.follow);
        var level = pack.trainingLevels!.items[0];
        // The digits of structure give the number of quizzes: "231" is 2 + 3 + 1 = 6.
        Assert.Equal(6, level.getQuizCount());
        // The title arrives as " One " and getTitle trims it.
        Assert.Equal("One", level.getTitle());
        Assert.True(level.isOpen());
        var quiz = pack.trainingQuizzes!.items[0];
        // freeOrder is an empty object in the JSON, and being there is enough to switch the free
        // order on.
        Assert.True(quiz.isFreeOrder());
        Assert.False(quiz.isControlYourDestiny());
        // The time left comes from the nested opportunity: 90 less 30 leaves 60.
        quiz.DecreaseLeftTime(30);
        Assert.Equal(60, quiz.getLeftTime());
        Assert.Equal(12, pack.staticInfoVersion);
    }

    [Fact]
    public void The_pack_of_training_lists_starts_with_empty_lists()
    {
        var pack = new TrainingInfoGamePack();
        // These lists begin empty rather than null, so a pack made in code can be enumerated
        // before anything is put in it.
        Assert.Empty(pack.items);
        Assert.Empty(pack.notifications);
        Assert.Empty(pack.newBadges);
    }
}
