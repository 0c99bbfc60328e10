/*
 * Checks the chase and museum kinds by running the virtual clock to points just past a period and
 * reading the quiz's fields, its scene props and the calls sent to the service. Tests change the
 * parameter records first and then call Start, because the kind is built there. After that,
 * Options brings the question in and Answer or a direct button press moves the quiz on. Some tests
 * also place a prop or set a score by hand, to reach a state without playing up to it.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges.Classic;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene.Props;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.Classic;

/// <summary>The chases and the museum: the money bag, the truck, the thief wiping prints, and the true/false statement.</summary>
public sealed class ChaseKindsTests : ClassicFixture
{
    /// <summary>
    /// The bag starts at 100 and loses 10 each 10 seconds. A floor of 75 lies between the second
    /// loss (80) and the third (70), so the third one ends the quiz.
    /// </summary>
    [Fact]
    public void The_bag_loses_value_each_period_and_below_its_floor_the_thief_has_won()
    {
        GameData.pParsed!.sikiysa_yakala!.target_point = 75;
        var quiz = Start<Sikiysa_yakala_challenge>(QuizType.SIKIYSA_YAKALA, 8);
        var thiefX = quiz.thief!.localPosition.X;
        Options();
        host.RunFor(10.1f);
        Assert.Equal(90, quiz.max_point);
        Assert.Equal("90", quiz.thief.goldBagTxt.text);
        host.RunFor(3);
        Assert.Equal(thiefX + 0.75f, quiz.thief.localPosition.X, 3);
        // The three runs add up to 30.6 seconds after the options came in, just past the third
        // period.
        host.RunFor(17.5f);
        Assert.Equal(70, quiz.max_point);
        Assert.True(quiz.quizEndStarted);
        Assert.Equal(EndTypes.SikiysaYakalaFailure, quiz.failType);
    }

    /// <summary>
    /// Three right answers in a row bring 10, 20 and 30 points, and the catch adds the bag's 100,
    /// which makes the 160 reported at the exit.
    /// </summary>
    [Fact]
    public void Combos_carry_the_detective_on_and_the_catch_banks_the_bag_value_not_its_label()
    {
        var quiz = Start<Sikiysa_yakala_challenge>(QuizType.SIKIYSA_YAKALA, 8);
        var detective = quiz.dedektif!;
        Options();
        Answer(quiz, true);
        // Gives the detective time to finish his step of 0.25 before his place is read.
        host.RunFor(1.05f);
        Assert.Equal(0.25f, detective.localPosition.X, 3);
        // A label that does not read as the bag's value must not change what the catch is worth.
        quiz.thief!.goldBagTxt.text = "a lot";
        foreach (var a in "RR")
        {
            Options();
            Answer(quiz, a == 'R');
        }
        var beforeCatch = 10 + 20 + 30;
        Assert.True(host.RunUntil(() => quiz.thiefCaught, 5));
        Assert.Equal(beforeCatch + 100, quiz.playerQuiz.pScore);
        Assert.Equal(EndTypes.SuccessByCatching, quiz.successType);
        Assert.True(host.RunUntil(() => network.Count("exitQuiz") > 0, 20));
        Assert.Equal("160", Exit("score"));
    }

    /// <summary>
    /// The loot starts at the target_point of 20 and gains 20 in each of two periods, so the catch
    /// is worth 60 on top of the answer's 10.
    /// </summary>
    [Fact]
    public void The_truck_loot_grows_each_period_and_a_catch_banks_it()
    {
        GameData.pParsed!.kovalamaca!.decrease_time = 5;
        var quiz = Start<Kovalamaca_challenge>(QuizType.KOVALAMACA, 8);
        var truck = quiz.thiefTruck!;
        Assert.Equal(20, truck.truckScore);
        host.RunFor(2.1f);
        Options();
        // Two periods go by with the question open: 20 more loot each, and two bursts ahead.
        host.RunFor(10.2f);
        host.RunFor(Thief3D.TruckCountSeconds + 0.1f);
        Assert.Equal(60, truck.truckScore);
        Assert.False(quiz.quizEndStarted);

        // Puts the detective one unit behind the truck, close enough for the next right answer to
        // reach it.
        quiz.dedektif!.localPosition = truck.localPosition - new Vector3(1, 0, 0);
        Answer(quiz, true);
        host.RunFor(2.1f);
        Assert.True(quiz.successTouch);
        Assert.Equal(10 + 60, quiz.playerQuiz.pScore);
        Assert.True(quiz.success);
    }

    /// <summary>
    /// The escape is found after a burst and not when the gap is set: the detective is placed 4.2
    /// behind, six seconds take the clock past the five second period, and the last 2.1 let the
    /// burst play out.
    /// </summary>
    [Fact]
    public void A_truck_far_ahead_after_a_burst_has_escaped()
    {
        GameData.pParsed!.kovalamaca!.decrease_time = 5;
        var quiz = Start<Kovalamaca_challenge>(QuizType.KOVALAMACA, 8);
        host.RunFor(2.1f);
        Options();
        quiz.dedektif!.localPosition = quiz.thiefTruck!.localPosition - new Vector3(4.2f, 0, 0);
        host.RunFor(6);
        host.RunFor(2.1f);
        Assert.True(quiz.quizEndStarted);
        Assert.Equal(EndTypes.TargetGotAway, quiz.failType);
    }

    /// <summary>
    /// The speed starts at 2 and is multiplied by 1.15 for each right answer, so five answers give
    /// about 4.02, or 0.536 after the division. Comparing the quotient ties ScrollDivisor to 7.5 as
    /// well.
    /// </summary>
    [Fact]
    public void The_street_scrolls_faster_with_each_right_answer()
    {
        var quiz = Start<Kovalamaca_challenge>(QuizType.KOVALAMACA, 8);
        host.RunFor(2.1f);
        foreach (var a in "RRRRR")
        {
            Options();
            Answer(quiz, a == 'R');
        }
        Assert.Equal(2 * MathF.Pow(1.15f, 5) / 7.5f, quiz.sceneSpeed / Kovalamaca_challenge.ScrollDivisor, 3);
    }

    /// <summary>
    /// The thief works from the last exhibit backwards: with ten questions he starts at index 9,
    /// and one period leaves him at 8 with the offer down from 500 to 450.
    /// </summary>
    [Fact]
    public void The_thief_wipes_an_exhibit_a_period_and_the_score_is_cut_to_what_is_left_on_offer()
    {
        GameData.pParsed!.buyuk_carpisma!.decrease_time = 10;
        var quiz = Start<Buyuk_carpisma_challenge>(QuizType.BUYUK_CARPISMA, 10);
        Assert.Equal(9, quiz.thiefDeletedFingerprintIndex);
        Options();
        host.RunFor(10.1f);
        Assert.True(quiz.museumItems[9].cleanedPrint.activeSelf);
        Assert.Equal(8, quiz.thiefDeletedFingerprintIndex);
        Assert.Equal(450, quiz.max_point);
        Assert.Equal("450", screen.randomAnswerText);

        // Set by hand so that one answer settles it: 340 plus 10 meets the 350 on offer, and the
        // quiz ends with the score at that figure.
        quiz.max_point = 350;
        quiz.playerQuiz.pScore = 340;
        Answer(quiz, true);
        Assert.True(host.RunUntil(() => quiz.quizEndStarted, 6));
        Assert.Equal(350, quiz.playerQuiz.pScore);
    }

    /// <summary>
    /// One loss of 400 takes the offer from 500 to 100. The next would give -300, and the offer is
    /// held at 0 instead.
    /// </summary>
    [Fact]
    public void The_offer_never_drops_below_nothing()
    {
        // The whole record is replaced before Start, with a loss so large against the maximum that
        // the second period already passes zero.
        GameData.pParsed!.buyuk_carpisma = new QuizClient.Game.QuizEngine.Parameters.Buyuk_carpisma_parameters
        {
            decrease_time = 2, decrease_point = 400, success_condition = 30, max_point = 500, combo_limit = 5,
        };
        var quiz = Start<Buyuk_carpisma_challenge>(QuizType.BUYUK_CARPISMA, 10);
        Options();
        host.RunFor(2.1f);
        host.RunFor(4.5f);
        Assert.Equal(0, quiz.max_point);
        // The thief wipes his way past the open question, and the quiz ends there.
        Assert.True(host.RunUntil(() => network.Count("exitQuiz") > 0, 60));
        Assert.True(int.Parse(Exit("score")) >= 0);
    }

    /// <summary>
    /// Options two and four are "-", which marks them absent, so a wrong statement can only come
    /// from "C".
    /// </summary>
    [Fact]
    public void The_statement_is_the_right_answer_half_the_time_and_never_an_absent_option()
    {
        var questions = Enumerable.Range(0, 200).Select(i => MakeQuestion(1000 + i, 1, "A", "-", "C", "-")).ToList();
        var quiz = Start<Dogru_yanlis_challenge>(QuizType.DOGRU_YANLIS, questions.Count, questions);
        var shownRight = 0;
        for (var i = 0; i < questions.Count; i++)
        {
            Assert.NotEqual("-", screen.randomAnswerText);
            // Option 0 holds the right answer "A"; another index means that the statement shown is
            // wrong.
            var right = quiz.shownOption == 0;
            if (right) shownRight++;
            // The button that carries the right answer's code: true for a right statement, false for a wrong one.
            Assert.Equal(right ? 1 : 0, screen.optionIds[Dogru_yanlis_challenge.TrueButton]);
            Assert.Equal(right ? 0 : 1, screen.optionIds[Dogru_yanlis_challenge.FalseButton]);
            Assert.False(screen.optionButtons[0].activeSelf || screen.optionButtons[1].activeSelf);
            // Steps to the next question directly, without answers or clock, so 200 draws stay
            // quick. The check below keeps LoadQuestion from running past the last question.
            quiz.playerQuiz.pCurrentQuestion++;
            if (quiz.playerQuiz.pCurrentQuestion < questions.Count) quiz.LoadQuestion();
        }
        // 100 are expected with a standard deviation of about 7, so a fair draw leaves 70 to 130
        // only very rarely.
        Assert.InRange(shownRight, 70, 130);
    }

    /// <summary>
    /// Only two of the six questions are answered, so the questions cannot run out and the eight
    /// second clock has to end the quiz.
    /// </summary>
    [Fact]
    public void The_detective_moves_one_exhibit_per_answer_and_the_clock_ends_the_museum_walk_at_once()
    {
        GameData.pParsed!.dogru_yanlis!.quiz_time = 8;
        var quiz = Start<Dogru_yanlis_challenge>(QuizType.DOGRU_YANLIS, 6);
        Options();
        Answer(quiz, true);
        Assert.True(quiz.museumItems[0].correctPrint.activeSelf);
        host.RunFor(3.6f);
        // One answer moves the detective 0.3 from his start; the 3.6 seconds before it let the
        // walk finish.
        Assert.Equal(Dogru_yanlis_challenge.DetectiveStart.X + 0.3f, quiz.dedektif!.localPosition.X, 3);
        Options();
        Answer(quiz, false);
        Assert.True(quiz.museumItems[1].wrongPrint.activeSelf);

        Assert.True(host.RunUntil(() => quiz.quizEndStarted, 20));
        Assert.Equal(EndTypes.TimeOut, quiz.failType);
        Assert.DoesNotContain(screen.optionButtons, b => b.interactable);
        Assert.True(host.RunUntil(() => network.Count("exitQuiz") > 0, 20));
        // The clock must report the end once, not again when the walk or the closing steps finish.
        Assert.Equal(1, network.Count("exitQuiz"));
    }

    /// <summary>
    /// The first press on an option opens it and the second one sends it. Opening option k disables
    /// those before it, so a player cannot go back.
    /// </summary>
    [Fact]
    public void Options_open_one_at_a_time_and_each_one_passed_over_is_given_up()
    {
        var quiz = Start<Tamam_mi_devam_mi_challenge>(QuizType.TAMAM_MI_DEVAM_MI, 4);
        Options();
        Assert.All(screen.hiddenOptions, Assert.True);
        for (var k = 0; k < 4; k++)
        {
            screen.optionButtons[k].Press();
            Assert.Equal(k, quiz.buttonIndex);
            for (var j = 0; j < k; j++) Assert.False(screen.optionButtons[j].interactable);
        }
        // A tap on one given up does nothing.
        screen.optionButtons[0].Press();
        Assert.Equal(3, quiz.buttonIndex);
        Assert.Equal(0, network.Count("answerQuestion"));

        screen.optionButtons[3].Press();
        Assert.Equal(1, network.Count("answerQuestion"));
        // The sent value is the option's id, not its button index, and is formatted without regard
        // to the machine's culture.
        Assert.Equal(screen.optionIds[3].ToString(System.Globalization.CultureInfo.InvariantCulture),
            network.Last("answerQuestion").First(f => f.name == "answer").value);
    }
}
