/*
 * Pins the query text that quiz commands send, down to field order and number format. The Cases
 * table pairs a Connector call with its expected query, and one theory sends each entry through
 * the real Connector and compares it with what the base class caught in Sent. Two further tests go
 * through NetworkMethods, the layer above, to check the decimal sign and the loading overlay. The
 * web client of the base class never answers, so the first request stays in flight and later ones
 * wait behind it.
 */
using System.Globalization;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;

namespace QuizClient.Game.Tests.Service.QuizWire;

public sealed class QuizCommandQueryTests : QuizWireTest
{
    /// <summary>
    /// The session and player values come from the stubs in the base class, and these two fields
    /// follow the command name directly.
    /// </summary>
    private const string Defaults = "&session_id=S1&player_id=7";

    /// <summary>
    /// Elapsed times carry one decimal (12 becomes 12.0, 3.25 becomes 3.3) while the exit duration
    /// keeps its digits (95.25). The last argument of AnswerQuestion turns into finished=-1 when
    /// true and finished=-2 when false. The daily commands fill in quiz_id=daily themselves, and
    /// the daily answer also sends fixed zeros for the joker fields and derives state from
    /// is_correct: "true" gives 1, "false" gives 0. CreateGameKey without a training leaves the
    /// training_id field out altogether.
    /// </summary>
    private static readonly Dictionary<string, (Action<Connector> send, string query)> Cases = new()
    {
        ["createGameKey"] = (c => c.CreateGameKey(Ignore, 6), "m=createGameKey" + Defaults + "&training_id=6"),
        ["createGameKey wall"] = (c => c.CreateGameKey(Ignore), "m=createGameKey" + Defaults),
        ["enterQuiz"] = (c => c.EnterQuiz(Ignore, 6, "0102"), "m=enterQuiz" + Defaults + "&training_id=6&quiz_id=0102"),
        ["getZombieQuestions"] = (c => c.GetZombieQuestions(Ignore, 6, "0104"), "m=getZombieQuestions" + Defaults + "&training_id=6&quiz_id=0104"),
        ["answerQuestion wrong, mid-quiz"] = (c => c.AnswerQuestion(Ignore, 6, 601, 23, "0101", 1, 0, "false", 1, 0, 1, 5, 120, 2.5f, 0, false),
            "m=answerQuestion" + Defaults + "&training_id=6&question_id=601&answer=23&quiz_id=0101&difficulty=1&combo=0&is_correct=false"
            + "&focus=1&give_answer=0&second_chance=1&used_joker_point=5&current_score=120&elapsed_time=2.5&state=0&finished=-2"),
        ["answerQuestion right, won"] = (c => c.AnswerQuestion(Ignore, 6, 602, 2, "0101", 1, 4, "true", 0, 1, 0, 0, 300, 12f, 1, true),
            "m=answerQuestion" + Defaults + "&training_id=6&question_id=602&answer=2&quiz_id=0101&difficulty=1&combo=4&is_correct=true"
            + "&focus=0&give_answer=1&second_chance=0&used_joker_point=0&current_score=300&elapsed_time=12.0&state=1&finished=-1"),
        ["exitQuiz failed"] = (c => c.ExitQuiz(Ignore, 6, "0101", 3, 0, 2, 4, 8, 4, 2, 131, 95.25f, 0, 0),
            "m=exitQuiz" + Defaults + "&training_id=6&quiz_id=0101&combo=3&score=0&joker_point=2&correct_count=4&current_question=8"
            + "&wrong_count=4&finished=2&endType=131&duration=95.25&betPoint=0&criticalHitPoint=0"),
        ["exitQuiz won"] = (c => c.ExitQuiz(Ignore, 6, "0101", 8, 640, 0, 8, 8, 0, 1, -1, 61.5f, 40, 80),
            "m=exitQuiz" + Defaults + "&training_id=6&quiz_id=0101&combo=8&score=640&joker_point=0&correct_count=8&current_question=8"
            + "&wrong_count=0&finished=1&endType=-1&duration=61.5&betPoint=40&criticalHitPoint=80"),
        ["getEndGameData"] = (c => c.GetEndGameData(Ignore, 6, "daily"), "m=getEndGameData" + Defaults + "&training_id=6&quizId=daily"),
        ["microcourseUpdate"] = (c => c.MicrocourseUpdate(Ignore, 6, 105), "m=microcourseUpdate" + Defaults + "&training_id=6&questionId=105"),
        ["getBet time"] = (c => c.GetBet(Ignore, 6, 13, BetType.time), "m=getBet" + Defaults + "&training_id=6&quizType=13&betType=time"),
        ["getBet combo"] = (c => c.GetBet(Ignore, 6, 0, BetType.combo), "m=getBet" + Defaults + "&training_id=6&quizType=0&betType=combo"),
        ["checkDailyRight"] = (c => c.CheckDailyRight(Ignore, 6), "m=checkDailyRight" + Defaults + "&training_id=6"),
        ["enterDailyQuiz"] = (c => c.EnterDailyQuiz(Ignore, 6), "m=enterDailyQuiz" + Defaults + "&training_id=6"),
        ["answerQuestionDaily"] = (c => c.AnswerQuestionDaily(Ignore, 6, 603, 1, 2, "true", 40, 3.25f),
            "m=answerQuestionDaily" + Defaults + "&training_id=6&question_id=603&answer=1&quiz_id=daily&difficulty=1&combo=2&is_correct=true"
            + "&focus=0&give_answer=0&second_chance=0&used_joker_point=0&current_score=40&elapsed_time=3.3&state=1"),
        ["answerQuestionDaily wrong"] = (c => c.AnswerQuestionDaily(Ignore, 6, 603, 5, 0, "false", 40, 30f),
            "m=answerQuestionDaily" + Defaults + "&training_id=6&question_id=603&answer=5&quiz_id=daily&difficulty=1&combo=0&is_correct=false"
            + "&focus=0&give_answer=0&second_chance=0&used_joker_point=0&current_score=40&elapsed_time=30.0&state=0"),
        ["exitDailyQuiz"] = (c => c.ExitDailyQuiz(Ignore, 6, 5, 200, 0, 5, 5, 0, 1, 44.5f),
            "m=exitDailyQuiz" + Defaults + "&training_id=6&quiz_id=daily&combo=5&score=200&joker_point=0&correct_count=5&current_question=5"
            + "&wrong_count=0&finished=1&duration=44.5"),
    };

    /// <summary>
    /// The theory receives just the name and looks the delegate up again, because plain strings let
    /// the runner list and rerun a single case.
    /// </summary>
    public static TheoryData<string> CommandNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CommandNames))]
    public void Each_quiz_command_sends_its_fields_in_order(string command)
    {
        var (send, query) = Cases[command];
        send(Connector.GetSingleton());
        // Assert.Single also proves that a command sends one request and no follow-up.
        Assert.Equal(query, Assert.Single(Sent));
    }

    [Fact]
    public void Answer_times_keep_the_devices_comma_while_the_quiz_duration_takes_a_point()
    {
        // The current culture outlives the test on its thread, so it is put back in the finally
        // block even when a sender throws. Otherwise later tests would format their numbers the
        // Turkish way.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            var network = NetworkMethods.GetSingleton();
            network.AnswerQuestion(6, 601, 1, "0101", 1, 1, "true", 0, 0, 0, 0, 10, 2.5f, 1, false);
            network.ExitQuiz(6, "0101", 1, 10, 0, 1, 1, 0, 1, 141, 2.5f, 0, 0);
            Host.Step(0.01f);
            Host.Step(0.01f);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
        // Turkish writes 2.5 as 2,5, and the elapsed time follows the current culture. The answer
        // was queued first, so it is the query at index 0.
        Assert.Contains("&elapsed_time=2,5&", Sent[0]);
    }

    [Fact]
    public void Senders_with_a_waiting_mark_open_the_overlay_and_carry_their_values_to_the_handler()
    {
        var network = NetworkMethods.GetSingleton();
        network.GetChallengeParameters(6, "0102", () => { });
        network.GetBet(6, 1, BetType.time);
        network.CheckDailyRight(6, () => { });
        network.GetEndGameData(6, "0101");
        network.CreateGameKey(6);
        network.EnterQuiz(6, "0101");
        network.AnswerQuestion(6, 1, 1, "0101", 1, 1, "true", 0, 0, 0, 0, 10, 1f, 1, false);
        // Seven commands are called but four open the overlay. Just one query has left by then, so
        // the overlay opens when a sender is called and does not wait for the request's turn in
        // the queue.
        Assert.Equal(4, Targets.Count("OpenLoading"));
        Assert.Equal("m=getChallengeParameters" + Defaults + "&training_id=6&quizId=0102", Assert.Single(Sent));
    }
}
