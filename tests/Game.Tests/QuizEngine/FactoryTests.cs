/*
 * Covers the way in and out of a quiz: QuizManager turns the chosen quiz into a running challenge,
 * and ReturnLevelMap writes the result back to the map. The screen's quizId and the lists in
 * GameData are the input, and the running challenge appears in Utility.quizBase. The daily quiz
 * enters through StartDaily with its questions given up front and has its own clock, target and
 * reports. Missing data is tried as well: unknown ids, absent parameters and an empty score table.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.FindYourQuestion;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.QuizScan;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive;

namespace QuizClient.Game.Tests.QuizEngine;

public class FactoryTests : QuizFixture
{
    /// <summary>
    /// Runs from 0 to 33 and adds 34 and -1, values just outside that range, which must fall back
    /// to the standard kind and not fail.
    /// </summary>
    public static TheoryData<int> AllTypes()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i <= 33; i++) data.Add(i);
        data.Add(34);
        data.Add(-1);
        return data;
    }

    /// <summary>The types with a kind of their own; every other type plays the standard kind.</summary>
    private static readonly Dictionary<int, Type> OwnKinds = new()
    {
        [1] = typeof(QuizClient.Game.QuizEngine.Challenges.Classic.Arti_40_challenge),
        [2] = typeof(QuizClient.Game.QuizEngine.Challenges.Classic.Her_soru_30_challenge),
        [3] = typeof(QuizClient.Game.QuizEngine.Challenges.Classic.Limit_sensin_challenge),
        [4] = typeof(QuizClient.Game.QuizEngine.Challenges.Classic.Ilk_yanlista_biter),
        [5] = typeof(QuizClient.Game.QuizEngine.Challenges.Classic.Tik_tak_challenge),
        [6] = typeof(QuizClient.Game.QuizEngine.Challenges.Classic.Sikiysa_yakala_challenge),
        [7] = typeof(QuizClient.Game.QuizEngine.Challenges.Classic.Hedef_5_challenge),
        [8] = typeof(QuizClient.Game.QuizEngine.Challenges.Classic.Hedef_7_challenge),
        [9] = typeof(QuizClient.Game.QuizEngine.Challenges.Classic.Dogru_yanlis_challenge),
        [10] = typeof(QuizClient.Game.QuizEngine.Challenges.Classic.Tamam_mi_devam_mi_challenge),
        [11] = typeof(QuizClient.Game.QuizEngine.Challenges.Classic.Buyuk_carpisma_challenge),
        [12] = typeof(QuizClient.Game.QuizEngine.Challenges.Classic.Kovalamaca_challenge),
        [13] = typeof(NEW_Time_pressure_challenge),
        [15] = typeof(NEW_Quiz_scan_challenge),
        [16] = typeof(NEW_Zombie_challenge),
        [17] = typeof(NEW_Time_adjustment_challenge),
        [18] = typeof(NEW_Tower_stronghold_challenge),
        [19] = typeof(NEW_PassBreak_challenge),
        [14] = typeof(NEW_Avoid_mines_challenge),
        [23] = typeof(NEW_Dice_avoid_mines_challenge),
        [33] = typeof(Find_your_question_challenge),
        [22] = typeof(NEW_Chain_reaction_challenge),
        [20] = typeof(NEW_Buyuk_kacis_challenge),
        [21] = typeof(NEW_Play_possum_challenge),
        // Hot pursuit has no finished kind of its own: it plays plant zombies.
        [24] = typeof(NEW_Plant_Zombies_challenge),
        [27] = typeof(NEW_Plant_Zombies_challenge),
        [28] = typeof(Survive_challenge),
    };

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_quiz_type_builds_its_challenge_as_the_running_quiz(int type)
    {
        var quiz = MakeQuiz("0201", (QuizType)type);
        GameData.quizzes.Add(quiz);
        // StartQuiz takes no argument; it looks up the quiz chosen on the screen, so this must be
        // set and the quiz listed beforehand.
        screen.quizId = "0201";
        var manager = new QuizManager();

        manager.StartQuiz();

        var built = Assert.IsAssignableFrom<QuizClient.Game.QuizEngine.Session.QuizBase>(Utility.quizBase);
        // Compares the exact type, since a subclass would pass a looser check. Type 0, for
        // instance, has no entry in OwnKinds and so expects Standard_challenge.
        Assert.Equal(OwnKinds.GetValueOrDefault(type, typeof(Standard_challenge)), built.GetType());
        Assert.Same(quiz, built.quiz);
        Assert.Equal(GeneralChallengeType.Map, manager.challengeType);
        Assert.True(screen.startPanelOpen);
        // There must be exactly one record for the quiz, and the challenge must hold that same
        // object, so that progress made in play reaches the player's list.
        Assert.Same(built.playerQuiz, GameData.playerQuizzes.Single(p => p.quizId == "0201"));
    }

    [Fact]
    public void A_quiz_id_the_training_does_not_hold_starts_nothing()
    {
        // No quiz with this id is added, so the lookup comes up empty. The manager must then stay
        // as it was, with no running quiz and no challenge type.
        screen.quizId = "0999";
        var manager = new QuizManager();
        manager.StartQuiz();
        Assert.Null(Utility.quizBase);
        Assert.Equal(GeneralChallengeType.None, manager.challengeType);
    }

    [Fact]
    public void Replaying_a_finished_quiz_remembers_it_as_the_players_last_quiz()
    {
        GameData.quizzes.Add(MakeQuiz("0301"));
        // The finished mark is what makes this a replay.
        GameData.playerQuizzes.Add(new PlayerQuiz("0301", 1) { finished = 1 });
        screen.quizId = "0301";
        new QuizManager().StartQuiz();
        Assert.Equal("0301", GameData.player!.lastQuiz);
    }

    [Fact]
    public void A_kind_without_its_parameter_record_plays_with_an_empty_one()
    {
        // Removed before the quiz is built, because the parameters are read for the running quiz
        // from here.
        GameData.pParsed!.standard = null;
        var quiz = StartStandard(MakeQuestions(2));
        Assert.Equal(0, quiz.standard_parameters.combo_limit);
        WaitForOptions();
        screen.ClickOption(Correct(quiz));
        // An empty record has a combo limit of 0, and under it even a correct answer scores
        // nothing.
        Assert.Equal(0, quiz.playerQuiz.pScore);
    }

    [Fact]
    public void The_daily_quiz_without_points_to_give_never_divides_by_zero()
    {
        // With no scores listed the greatest possible total is 0, and the progress bars are shares
        // of that total.
        GameData.pParsed!.question_score = [];
        GameData.pParsed.daily = new QuizClient.Game.QuizEngine.Parameters.Daily_parameters { total_time = 10 };
        var manager = new QuizManager();
        var questions = MakeQuestions(3);
        manager.StartDaily(questions);
        var daily = Assert.IsType<Daily_challenge>(Utility.quizBase);
        host.RunFor(0.05f);
        // Starting the daily quiz only builds it; the same questions are handed over again here to
        // begin play.
        daily.SetQuestion_StartQuiz(questions);

        Assert.Equal(0, daily.maxPoints);
        Assert.Equal(0, screen.expectedBar);
        Assert.Equal(0, screen.targetBar);
        WaitForOptions();
        screen.ClickOption(Correct(daily));
        // Dividing floats by zero throws nothing: 0 / 0 quietly gives NaN, so the bar has to be
        // tested for it explicitly.
        Assert.False(float.IsNaN(screen.playerBar));
        Assert.Equal(GeneralChallengeType.Daily, manager.challengeType);
        // Answers in the daily quiz are reported under a command of their own.
        Assert.Equal("answerQuestionDaily", network.calls.Last().command);
    }

    [Fact]
    public void The_daily_quiz_has_one_clock_no_jokers_and_a_third_of_its_points_as_target()
    {
        GameData.pParsed!.question_score = [10];
        GameData.pParsed.daily = new QuizClient.Game.QuizEngine.Parameters.Daily_parameters { total_time = 10 };
        // Given a balance on purpose, so that the drop to 0 checked below is the daily quiz's
        // doing.
        GameData.player!.joker_point = 25;
        var questions = MakeQuestions(3);
        new QuizManager().StartDaily(questions);
        var daily = (Daily_challenge)Utility.quizBase!;
        host.RunFor(0.05f);
        daily.SetQuestion_StartQuiz(questions);

        // One clock for the whole quiz: 10 s for each of the 3 questions.
        Assert.Equal(30f, daily.countdownTimer, 1);
        Assert.Equal(0, GameData.player.joker_point);
        // The best play is an unbroken streak, where the nth answer is worth n times 10. That
        // makes 60, and the target is a third of it, 20.
        Assert.Equal(10 + 20 + 30, daily.maxPoints);
        Assert.Equal(20, daily.target);

        // Just past the 30 s clock with nothing answered, so the quiz ends by time-out, type 122.
        host.RunFor(31f);
        Assert.True(daily.isQuizFinished);
        Assert.Equal(122, daily.failType);
        // The exit report leaves only after the end routine's waits, so it is not there yet when
        // the quiz finishes.
        host.RunFor(4f);
        Assert.Equal("2", network.Last("exitDailyQuiz").Single(f => f.name == "finished").value);
    }

    /// <summary>
    /// Next quizzes are written as one string of four-character ids: 02030204 gives 0203 and 0204.
    /// A remainder too short for an id, like the last 02 of 020302, is dropped.
    /// </summary>
    [Theory]
    [InlineData("02030204", true, new[] { "0203", "0204" })]
    [InlineData("020302", true, new[] { "0203" })]
    [InlineData("02030204", false, new string[0])]
    public void Back_to_the_map_a_success_opens_the_next_quizzes(string next, bool success, string[] opened)
    {
        var played = MakeQuiz("0202", next: next);
        GameData.quizzes.AddRange([played, MakeQuiz("0203"), MakeQuiz("0204")]);
        // The played quiz is unlocked and the two that may follow are locked, so an unlocked
        // record later on can only come from the return to the map.
        GameData.playerQuizzes.AddRange([new PlayerQuiz("0202", 1), new PlayerQuiz("0203", 0), new PlayerQuiz("0204", 0)]);
        screen.quizId = "0202";
        var manager = new QuizManager();
        manager.StartQuiz();
        // Needed before the return: it marks the quiz as played from the map, and without that
        // ReturnLevelMap would do nothing.
        manager.StartQuizClicked();
        Assert.Equal("0202", stage.lastlySelectedQuizId);

        manager.ReturnLevelMap(success);

        // The played quiz's record takes 1 for success and 2 for failure, in both cases before any
        // question of opening others.
        Assert.Equal(success ? 1 : 2, GameData.playerQuizzes[0].finished);
        // The order counts as well: nodes become active in the order of the ids in the string.
        Assert.Equal(opened, stage.nodeStates.Where(s => s.state == "ToActive").Select(s => s.quizId));
        Assert.Equal(opened.Length, GameData.playerQuizzes.Count(p => p.quizId != "0202" && p.unlocked == 1));
        Assert.Contains(("0202", success ? "ToSuccess" : "ToFail"), stage.nodeStates);
        // The manager is cleared for the next play, which also makes a second return harmless.
        Assert.False(manager.isPlayed);
        Assert.Equal(GeneralChallengeType.None, manager.challengeType);
    }

    [Fact]
    public void Back_to_the_map_skips_unknown_and_finished_next_quizzes_and_does_nothing_outside_a_map_play()
    {
        // The first id, 0999, has no quiz in the training; the second exists, but its record is
        // already finished.
        var played = MakeQuiz("0202", next: "09990203");
        GameData.quizzes.AddRange([played, MakeQuiz("0203")]);
        // Finished with 2, a failed play: that too keeps the node from being made active again.
        GameData.playerQuizzes.AddRange([new PlayerQuiz("0202", 1), new PlayerQuiz("0203", 1) { finished = 2 }]);
        screen.quizId = "0202";
        var manager = new QuizManager();
        manager.StartQuiz();
        manager.StartQuizClicked();
        manager.ReturnLevelMap(true);
        Assert.DoesNotContain(stage.nodeStates, s => s.state == "ToActive");

        // Emptied so that whatever the second return did would stand alone in the list. The first
        // return has already ended the map play, so nothing may follow.
        stage.nodeStates.Clear();
        manager.ReturnLevelMap(true);
        Assert.Empty(stage.nodeStates);
    }
}
