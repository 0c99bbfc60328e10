/*
 * Drives the plant zombies quiz by hand: zombies are pinned in place, tapped through the real
 * pointer input and answered, and the effects are read from the quiz, the screen and the network
 * log. The constructor sets parameters that make spawning rare and predictable, so a test mostly
 * works with the first zombie and those it spawns itself. Start builds the quiz and lets it
 * settle, Hold and Spawn place zombies, and Tap selects one, after which a short run is needed
 * before the selection and its question can be read. Later tests cover bombs, the pumpkin and the
 * endings.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Input;
using QuizClient.Platform.Physics;
using QuizClient.Platform.Tweens;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.SceneKinds;

/// <summary>Plant zombies on the virtual clock: taps on walking zombies, their questions, bombs, the pumpkin and the ending.</summary>
public sealed class PlantZombiesTests : SceneKindFixture
{
    public PlantZombiesTests()
    {
        // A spawn interval of 100 seconds outlasts the tests, so no unplanned zombie joins, and a
        // goal of 1000 stays out of reach. Tests that need other values change them before Start.
        GameData.pParsed!.plant_zombies_parameters = new NEW_Plant_Zombies_parameters
        {
            combo_limit = 5, success_condition = 1000, spawnTimeMin = 100, spawnTimeMax = 100, bombieCount = 1,
            initialZombieSpeed = 0.1f, initialZombieAttack = 5,
            zombieChallengeTypes =
            [
                new ZombieChallengeTypeParameters
                {
                    // Each minimum equals its maximum, so a spawned zombie's attack, speed and
                    // points are known in advance. The id -3 matches no template and exercises the
                    // fallback.
                    zombieTypes = [new ZombiePercentage { percentage = 1, minSpeed = 0.1f, maxSpeed = 0.1f, minAttack = 1, maxAttack = 1, minScale = 1, maxScale = 1, minPoint = 4.2f, maxPoint = 4.2f, prefabIds = [1, -3] }],
                },
            ],
        };
    }

    /// <summary>
    /// The short run lets the quiz set itself up; tests take quiz.zombies[0] directly afterwards
    /// and count on it being there.
    /// </summary>
    private NEW_Plant_Zombies_challenge Start(int count = 4)
    {
        var quiz = Start(QuizType.PLANT_ZOMBIES, count, (q, p) => new NEW_Plant_Zombies_challenge(q, p));
        host.RunFor(0.1f);
        return quiz;
    }

    private SceneStage Stage => host.Root.FindInChildren<SceneStage>()!;

    /// <summary>A press of the pointer on the zombie, as the window hands it to the scene past the interface.</summary>
    private void Tap(Zombie3D zombie)
    {
        var input = Input.State;
        // Aims a little above the zombie's origin, scaled with its size, so the ray meets the body
        // and not the ground at its feet.
        input.PointerPosition = Stage.View.ToScreen(zombie.position + new Vector3(0, 0.2f * zombie.lossyScale.Y, 0));
        input.PointerPressed = input.PointerDown = true;
        // The step must fall between setting the press and ending the input frame, otherwise the
        // scene would never see it. The held flag is then lowered so that the next tap is a fresh
        // press.
        host.Step(host.FrameTime);
        input.EndFrame();
        input.PointerDown = false;
    }

    /// <summary>A zombie that stands still where it is put.</summary>
    private static Zombie3D Hold(Zombie3D zombie, float x)
    {
        // The walk is a tween, so it has to be stopped before the position is set, or the next
        // step would move the zombie on again.
        zombie.KillTweens();
        zombie.localPosition = new Vector3(x, 0, 0);
        return zombie;
    }

    /// <summary>
    /// CreateZombie may give null, so this is meant for tests that stay well below the limit of
    /// sixteen walkers.
    /// </summary>
    private Zombie3D Spawn(NEW_Plant_Zombies_challenge quiz, float x) => Hold(quiz.CreateZombie()!, x);

    [Fact]
    public void A_zombie_joining_while_the_start_message_shows_carries_the_hint_and_one_joining_after_the_first_tap_does_not()
    {
        var quiz = Start(2);
        Assert.True(screen.isMessageOpen);
        Assert.True(Spawn(quiz, -0.3f).selectMeGO.activeSelf);
        // The first tap closes the start message, and that is what takes the hint away from
        // zombies joining later.
        Tap(Hold(quiz.zombies[0], 0));
        host.RunFor(0.1f);
        Assert.False(screen.isMessageOpen);
        Assert.False(Spawn(quiz, -0.4f).selectMeGO.activeSelf);
    }

    [Fact]
    public void A_tapped_zombie_brings_the_next_question_of_the_list_round_and_round()
    {
        // Two questions for three taps, so the third has to wrap round to the first: 101, 102,
        // 101.
        var quiz = Start(2);
        Assert.Equal(Phrases.Dynamic(NEW_Plant_Zombies_challenge.StartPhrase), screen.messageShown);
        Assert.Equal(1000, screen.scoreGoal);
        var first = Hold(quiz.zombies[0], 0);
        Assert.True(first.selectMeGO.activeSelf);
        var ids = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // The new zombies stand at -0.1 and -0.2, apart from the first one's place, so each
            // tap meets the intended zombie.
            var zombie = i == 0 ? first : Spawn(quiz, -0.1f * i);
            Tap(zombie);
            host.RunFor(0.1f);
            Assert.Same(zombie, quiz.selectedZombie);
            Assert.False(first.selectMeGO.activeSelf);
            Assert.Equal($"{i + 1}/∞", screen.questionNumberText);
            // The last question's "ToCorrect" does not carry over to the new one's options.
            Assert.All(Enumerable.Range(0, 4), k => Assert.False(screen.OptionAnimator(k).IsTriggerSet("ToCorrect")));
            ids.Add(quiz.currentQuestion!.id);
            AnswerNow(quiz, true, 3.5f);
        }
        Assert.Equal(new[] { 101, 102, 101 }, ids);
    }

    [Fact]
    public void A_tap_beside_the_zombie_or_on_a_burning_fuse_selects_nothing()
    {
        var quiz = Start();
        var zombie = Hold(quiz.zombies[0], 0);
        var input = Input.State;
        // Same height as a proper tap but 0.4 to the side, so only the sideways miss can explain
        // that nothing is selected.
        input.PointerPosition = Stage.View.ToScreen(zombie.position + new Vector3(0.4f, 0.2f, 0));
        input.PointerPressed = true;
        host.Step(host.FrameTime);
        input.EndFrame();
        host.RunFor(0.1f);
        Assert.Null(quiz.selectedZombie);
        // A zombie whose fuse burns cannot be taken.
        zombie.gonnaExplode = true;
        Tap(zombie);
        host.RunFor(0.1f);
        Assert.Null(quiz.selectedZombie);
    }

    [Fact]
    public void A_right_answer_destroys_the_zombie_adds_its_points_and_shortens_the_spawn_interval()
    {
        // Set before Start because the quiz keeps its own interval, which it shortens: one right
        // answer takes 0.1 off both ends, from 0.6 and 2.6 to 0.5 and 2.5.
        GameData.pParsed!.plant_zombies_parameters!.spawnTimeMin = 0.6f;
        GameData.pParsed.plant_zombies_parameters.spawnTimeMax = 2.6f;
        var quiz = Start();
        var zombie = Hold(quiz.zombies[0], 0);
        Tap(zombie);
        host.RunFor(0.1f);
        AnswerNow(quiz, true, 0.1f);
        Assert.True(zombie.isDone);
        Assert.Null(quiz.selectedZombie);
        // The zombie's 15 and the answer's 10 (first of a combo).
        Assert.Equal(15 + 10, quiz.playerQuiz.pScore);
        Assert.Equal((0.5f, 2.5f), (quiz.spawnTimeMin, quiz.spawnTimeMax));
        // The zombie is done as soon as the answer lands but leaves the list only later, so code
        // walking the list must expect finished zombies in it.
        host.RunFor(2);
        Assert.DoesNotContain(zombie, quiz.zombies);
        Assert.False(zombie.activeSelf);
        // Spawned zombies take their type's points rounded up, and a bad template id falls back to the first.
        var spawned = quiz.CreateZombie()!;
        Assert.Equal(5, spawned.point);
    }

    [Fact]
    public void A_wrong_answer_sends_the_zombie_on_angrier_and_with_a_second_chance_a_tap_on_another_skips_the_question()
    {
        // The points let the wrong answer open a second chance, which keeps the zombie selected
        // and the answer unsent until the player decides.
        GameData.player!.joker_point = 40;
        var quiz = Start();
        var first = Hold(quiz.zombies[0], 0);
        var other = Spawn(quiz, -0.5f);
        Tap(first);
        host.RunFor(0.1f);
        WaitForOptions();
        screen.ClickOption(Wrong(quiz));
        Assert.True(quiz.isInSecondChanceState);
        Assert.Same(first, quiz.selectedZombie);
        Tap(other);
        var answers = network.calls.Where(c => c.command == "answerQuestion").ToList();
        // One answer only: the tap on the other zombie settles the open question, and the wrong
        // choice before it was not sent separately.
        Assert.Single(answers);
        // Only the last digit is compared, so the rest of the number may vary.
        Assert.Equal(7, int.Parse(answers[0].fields.Single(f => f.name == "answer").value) % 10);
        // The first zombie starts from the initial attack of 5 and speed of 0.1, not from the
        // spawn type's values. Its anger raises them to 6 and 0.125.
        Assert.Equal(5 * 1.2f, first.attack, 3);
        Assert.Equal(0.1f * 1.25f, first.speed, 3);
        // The tap on the other zombie is not lost while the first question closes: it becomes the
        // selection within this time and brings question 102.
        host.RunFor(1.6f);
        Assert.Same(other, quiz.selectedZombie);
        Assert.Equal(102, quiz.currentQuestion!.id);
    }

    /// <summary>
    /// Four percent for each place in the list, held between 0 and 20: place 4 gives 16, place 5
    /// gives 20, place 30 would give 120 but stays at 20, and -1 stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 4)]
    [InlineData(4, 16)]
    [InlineData(5, 20)]
    [InlineData(30, 20)]
    public void The_bomb_chance_follows_the_place_in_the_question_list(int question, int percentage)
    {
        var quiz = Start();
        quiz.playerQuiz.pCurrentQuestion = question;
        Assert.Equal(percentage, quiz.getBombPercentage());
    }

    [Fact]
    public void No_more_than_sixteen_zombies_walk_at_once_and_no_more_bombs_than_the_record_allows()
    {
        var quiz = Start();
        // Place 10 gives the full 20 percent, so bombs are likely among the spawns. The checks
        // hold even when chance produces none.
        quiz.playerQuiz.pCurrentQuestion = 10;
        // Forty tries are far more than sixteen places, so the calls beyond the limit must add no
        // walker.
        for (var i = 0; i < 40; i++) quiz.CreateZombie();
        Assert.Equal(16, quiz.getActiveZombieCount());
        Assert.True(quiz.zombies.Count(z => z.isBomb) <= 1);
        Assert.Equal(quiz.bombZombieCount, quiz.zombies.Count(z => z.isBomb));
    }

    [Fact]
    public void A_bomb_answered_right_flings_the_zombies_beside_it_on_bodies_and_spares_those_further_off()
    {
        var quiz = Start();
        var bomb = Hold(quiz.zombies[0], 0);
        // Made a bomb by hand, so the test does not depend on the random draw.
        bomb.DesignateBomb();
        var near = Spawn(quiz, 0.2f);
        var far = Spawn(quiz, 1.2f);
        Tap(bomb);
        host.RunFor(0.1f);
        AnswerNow(quiz, true, 0.1f);
        Assert.True(bomb.gonnaExplode);
        // The right answer only lights the fuse; the bomb is gone and its neighbour thrown after
        // this longer wait. The neighbour at 0.2 is hit, the one at 1.2 is not.
        host.RunFor(3 + 1.25f);
        Assert.False(bomb.activeSelf);
        Assert.True(near.isDone);
        Assert.NotNull(RigidBody.Of(near));
        // Two heights a moment apart show that the body really moves the zombie, not just that one
        // was attached.
        var y = near.position.Y;
        host.RunFor(0.05f);
        Assert.NotEqual(y, near.position.Y);
        Assert.False(far.isDone);
        Assert.Null(RigidBody.Of(far));
        host.RunFor(2.6f);
        Assert.DoesNotContain(near, quiz.zombies);
        Assert.Contains(far, quiz.zombies);
    }

    [Fact]
    public void Zombies_eat_the_pumpkin_in_list_order_and_the_quiz_ends_three_seconds_after_it_is_eaten()
    {
        var quiz = Start();
        var walking = Hold(quiz.zombies[0], 0);
        var pumpkinX = quiz.pumpkin!.localPosition.X;
        // Within reach of the pumpkin, yet second in the list, so standing there is not enough to
        // start eating.
        var arrived = Spawn(quiz, pumpkinX - 0.1f);
        host.RunFor(0.5f);
        // The one behind waits for the first in the list.
        Assert.False(arrived.isAttacking);
        Hold(walking, pumpkinX - 0.1f);
        host.RunFor(0.1f);
        Assert.True(walking.isAttacking && arrived.isAttacking);
        Assert.True(quiz.pumpkin.isEaten);
        // The eating speed is 1 plus the attack of each eater: 5 for the first zombie and 1 for
        // the spawned one, 7 together.
        Assert.Equal(1 + 5 + 1, quiz.pumpkin.Animator.speed, 3);
        // The scene shakes a frame at a time while it is eaten, around where it stands.
        var area = AnimArea.getAnimArea()!;
        var at = area.localPosition;
        // If each shake started from the last shaken place, the offsets would add up; a second of
        // shaking must leave the scene within 0.03 of where it stood.
        host.RunFor(1);
        Assert.True(Vector3.Distance(at, area.localPosition) < 0.03f, $"the scene drifted to {area.localPosition} from {at}");
        Assert.True(host.RunUntil(() => quiz.quizEndStarted, 10));
        Assert.True(host.RunUntil(() => network.Count("exitQuiz") == 1, 10));
        Assert.False(quiz.success);
        Assert.Equal(EndTypes.DefaultFailure, int.Parse(network.Last("exitQuiz").Single(f => f.name == "endType").value));
    }

    [Fact]
    public void A_pumpkin_left_by_its_last_attacker_stops_being_eaten_and_keeps_its_bites()
    {
        var quiz = Start();
        var zombie = Hold(quiz.zombies[0], quiz.pumpkin!.localPosition.X - 0.1f);
        host.RunFor(0.5f);
        Assert.True(quiz.pumpkin.isEaten);
        // Kept from before the attacker dies, to show below that the animation was paused and not
        // rewound.
        var bitten = quiz.pumpkin.Animator.NormalizedTime;
        quiz.KillZombie(zombie);
        Assert.False(quiz.pumpkin.isEaten);
        Assert.Equal(0, quiz.pumpkin.Animator.speed);
        Assert.False(quiz.smash!.activeSelf);
        host.RunFor(1);
        Assert.Equal("finish", quiz.pumpkin.Animator.CurrentStateName);
        Assert.True(quiz.pumpkin.Animator.NormalizedTime >= bitten);
    }

    /// <summary>
    /// The answer given in the test counts too: 49 + 0 + 1 and 48 + 1 + 1 both make fifty. A wrong
    /// fiftieth lets the quiz go on, and 10 + 1 is too few.
    /// </summary>
    [Theory]
    [InlineData(49, 0, true, true)]
    [InlineData(48, 1, true, true)]
    [InlineData(48, 1, false, false)]
    [InlineData(10, 0, true, false)]
    public void The_fiftieth_answer_ends_the_quiz_only_when_it_is_right(int right, int wrong, bool answerRight, bool ends)
    {
        var quiz = Start();
        quiz.playerQuiz.pCorrectCount = right;
        quiz.playerQuiz.pWrongCount = wrong;
        Tap(Hold(quiz.zombies[0], 0));
        host.RunFor(0.1f);
        AnswerNow(quiz, answerRight, 0.1f);
        Assert.Equal(ends, quiz.quizEndStarted);
    }

    [Fact]
    public void The_score_goal_wins_with_its_popup_later_and_the_quiz_goes_on()
    {
        // The zombie's 15 and the answer's 10 make 25, so one right answer passes a goal of 20.
        GameData.pParsed!.plant_zombies_parameters!.success_condition = 20;
        var quiz = Start();
        Tap(Hold(quiz.zombies[0], 0));
        host.RunFor(0.1f);
        AnswerNow(quiz, true, 0.1f);
        Assert.True(quiz.success);
        Assert.True(screen.scoreGoalReached);
        Assert.Equal(EndTypes.SuccessByScore, quiz.successType);
        // Success is set at once while the popup comes up to 2.5 seconds later, so the flag and
        // the message must not be read as one event.
        Assert.Null(screen.goalMessage);
        host.RunFor(2.5f);
        Assert.Equal(Phrases.Dynamic(EndTypes.SuccessByScore), screen.goalMessage);
        Assert.False(quiz.quizEndStarted);
    }
}
