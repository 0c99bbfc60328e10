/*
 * Checks the behaviour particular to single kinds of prop: score counters, stairs, timers, fuses,
 * walking speeds and self-removal. A test builds its prop through AnimArea, calls the prop's
 * method or sets its fields, runs the host for a measured time and reads the prop's public state.
 * Checks are placed on either side of a due time, with ranges or rounding where the exact frame
 * could shift the value. Some tests also replace a hook on SceneQuizLink or read the list of
 * played sounds.
 */
using System.Numerics;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Hosting;

namespace QuizClient.Game.Tests.Scene;

public class PropLogicTests : SceneTest
{
    [Fact]
    public void The_truck_score_counts_up_over_two_seconds_and_lands_exactly()
    {
        var thief = AnimArea.CreateThief3D(Vector3.Zero, Vector3.One, Vector3.Zero);
        Host.Step(Host.FrameTime);
        // Halfway through the two seconds the score should be near 50. The second call starts from
        // the number then shown: going from about 50 to 200 adds roughly 7.5 in 0.1 seconds, hence
        // the bound of 10. A count that restarted from zero, or jumped to the old target first,
        // would fall outside it.
        thief.SetTruckScoreTo(100);
        Host.RunFor(1.0f);
        Assert.InRange(thief.truckScore, 45, 52);
        var shown = thief.truckScore;
        thief.SetTruckScoreTo(200);
        Host.RunFor(0.1f);
        Assert.InRange(thief.truckScore, shown, shown + 10);
        Host.RunFor(2.1f);
        Assert.Equal(200, thief.truckScore);
        Assert.Equal("200", thief.truckScoreText.text);
        // The handler is cleared when the count finishes, so a non-null value means one is still
        // running.
        Assert.Null(thief.scoreHandler);
    }

    /// <summary>
    /// The number of chances sets the length of the array. The items start uncrossed and hang under
    /// the thief's own content node.
    /// </summary>
    [Fact]
    public void Cross_items_are_made_one_per_chance_and_crossed_one_by_one()
    {
        var thief = AnimArea.CreateThief3D(Vector3.Zero, Vector3.One, Vector3.Zero);
        thief.SetCrossItems(3);
        Assert.Equal(3, thief.crossItems.Length);
        Assert.All(thief.crossItems, i => Assert.False(i.crossed.activeSelf));
        thief.crossItems[0].SetCrossed();
        Assert.True(thief.crossItems[0].crossed.activeSelf);
        Assert.Same(thief.crossItemContent, thief.crossItems[2].Parent);
    }

    [Fact]
    public void Repeated_stair_moves_run_their_count_and_then_stop()
    {
        var stairs = AnimArea.CreateHedef5Stairs(Vector3.Zero, Vector3.One);
        Host.Step(Host.FrameTime);
        // Raised beforehand so that the last assertion can show the run puts the speed back to 1
        // when it ends.
        stairs.animator.speed = 3;
        var counts = new List<int>();
        // Three moves of 0.5 seconds take 1.5 seconds, so everything is over by 1.7. The callback
        // sees the count of the move it belongs to, which gives 3, 2, 1 and never 0.
        stairs.MoveStairsRecursively("down", 3, 0.5f, stairs.localPosition, QuizClient.Platform.Tweens.Ease.Linear, () => counts.Add(stairs.recursionCount));
        Host.RunFor(1.7f);
        Assert.Equal(new[] { 3, 2, 1 }, counts);
        Assert.Equal("idle", stairs.animator.CurrentStateName);
        Assert.Equal(1f, stairs.animator.speed);
    }

    /// <summary>
    /// A count of zero must be a complete no-op: the target of X = 1 is ignored and "up" is not
    /// triggered.
    /// </summary>
    [Fact]
    public void A_stair_move_of_no_repetitions_does_nothing()
    {
        var stairs = AnimArea.CreateHedef7Stairs(Vector3.Zero, Vector3.One);
        Host.Step(Host.FrameTime);
        stairs.MoveStairsRecursively("up", 0, 0.5f, new Vector3(1, 0, 0));
        Host.RunFor(1);
        Assert.Equal("idle", stairs.animator.CurrentStateName);
        AssertNear(Vector3.Zero, stairs.localPosition);
    }

    [Fact]
    public void A_lamp_timer_switches_once_each_way_around_a_quarter()
    {
        var lamp = AnimArea.CreateLampPost3D(Area, Vector3.Zero, Vector3.One, Vector3.Zero).lampTimer;
        // The timer does not count as started straight away, so the fill is changed only once the
        // wait is over.
        Host.RunFor(1.2f);
        Assert.True(lamp.started);
        lamp.timerFill.fillAmount = 0.3f;
        Host.Step(Host.FrameTime);
        Assert.Equal(LampTimer3D.IdleState, lamp.animator.CurrentStateName);
        lamp.timerFill.fillAmount = 0.2f;
        Host.Step(Host.FrameTime);
        // The flag and the spark change in the frame that notices the low fill, while the
        // animator's state is read one frame later.
        Assert.True(lamp.criticalAnimationPlaying);
        Assert.True(lamp.spark.IsEmitting);
        Host.Step(Host.FrameTime);
        Assert.Equal(LampTimer3D.CriticalState, lamp.animator.CurrentStateName);
        // Exactly a quarter must not switch back. The timer turns critical at 0.2 and stays so at
        // 0.25, and only the rise to 0.3 returns it to idle.
        lamp.timerFill.fillAmount = 0.25f;
        Host.Step(Host.FrameTime);
        Assert.True(lamp.criticalAnimationPlaying);
        lamp.timerFill.fillAmount = 0.3f;
        Host.RunFrames(2);
        Assert.True(lamp.idleAnimationPlaying);
        Assert.False(lamp.spark.IsEmitting);
        Assert.Equal(LampTimer3D.IdleState, lamp.animator.CurrentStateName);
    }

    /// <summary>
    /// The 7 given to Initialize stays at the front of the label while the part after the dash
    /// changes. After gonnaExplode is set, the label reads 2 at half a second and "BOM!" by 3.2
    /// seconds, when the zombie is also marked as having bombed.
    /// </summary>
    [Fact]
    public void A_bomb_zombie_counts_its_fuse_down_on_its_label()
    {
        var zombie = AnimArea.CreateBombie3D(Vector3.Zero, Vector3.One);
        zombie.Initialize(null, 7, 1, 0.1f);
        zombie.DesignateBomb();
        Assert.Equal("7 - Bomb", zombie.text.text);
        zombie.gonnaExplode = true;
        Host.RunFor(0.5f);
        Assert.Equal("7 - 2", zombie.text.text);
        Host.RunFor(2.7f);
        Assert.Equal("7 - BOM!", zombie.text.text);
        Assert.True(zombie.hasAlreadyBombed);
    }

    [Fact]
    public void A_zombie_walks_at_its_speed_and_keeps_its_label_size()
    {
        var zombie = AnimArea.CreateZombie3D(0, Vector3.Zero, new Vector3(1.25f));
        zombie.Initialize(null, 5, 1, 0.4f);
        Assert.Equal(0.75f, zombie.text.localScale.X, 5);
        // Walk takes a destination, not an offset, so the current place is added. The 1.2 units
        // last 2 seconds, which is why arrival is checked after 2.1.
        zombie.Walk(new Vector3(1.2f, 0, 0) + zombie.localPosition);
        // 1.2 units at 0.4 x 1.5 = 0.6 units per second.
        Host.RunFor(1);
        Assert.Equal(0.6f, zombie.localPosition.X, 1);
        Host.RunFor(1.1f);
        Assert.Equal(1.2f, zombie.localPosition.X, 3);
    }

    /// <summary>
    /// The next range depends on where the lamp stands: from -3 it lies between -1.75 and 0.5, and
    /// from 1 between -2.6 and -0.5. The same bounds are checked on the bare calculation and on a
    /// lamp that has begun to move.
    /// </summary>
    [Theory]
    [InlineData(-3f, -1.75f, 0.5f)]
    [InlineData(1f, -2.6f, -0.5f)]
    public void The_searchlight_picks_its_next_target_from_the_range_of_where_it_is(float x, float min, float max)
    {
        Assert.Equal((min, max), TowerLit.NextRange(x));
        var lamp = AnimArea.CreateTowerLit(new Vector3(x, 0, 0), new Vector3(0.2f));
        Host.Step(Host.FrameTime);
        Assert.True(lamp.isAnimating);
        Assert.InRange(lamp.randomPos, min, max);
    }

    [Theory]
    [InlineData(1 / 30f)]
    [InlineData(1 / 120f)]
    public void Minions_and_bricks_keep_their_pace_at_any_frame_rate(float frame)
    {
        // Set before the props are made so that the whole run uses the tested frame length.
        Host.FrameTime = frame;
        var minion = AnimArea.CreateTowerZombie(Vector3.Zero, Vector3.Zero, Vector3.One);
        var brick = AnimArea.CreateBrick3D(Vector3.Zero, Vector3.One, Vector3.Zero);
        Host.Step(frame);
        var x0 = minion.localPosition.X;
        Host.RunFor(1);
        // The pace is sixty steps a second of fixedDeltaTime x 0.5 / 15, which comes to twice
        // fixedDeltaTime per second. It must be the same at 30 and at 120 frames a second. The
        // start is measured after the first step, so that frame is not counted.
        Assert.Equal(Time.fixedDeltaTime * 0.5f / 15f * 60f, minion.localPosition.X - x0, 2);
        // About -300 degrees a second: the brick has turned to about 60.
        Assert.InRange(brick.localEulerAngles.Z, 50, 70);
    }

    [Fact]
    public void A_paused_quiz_stops_the_minions()
    {
        var minion = AnimArea.CreateTowerZombie(Vector3.Zero, Vector3.Zero, Vector3.One);
        // The pause is read through this replaceable hook; while it returns true the minion must
        // not move at all.
        SceneQuizLink.isQuizPaused = () => true;
        Host.RunFor(1);
        Assert.Equal(0f, minion.localPosition.X);
    }

    [Fact]
    public void A_mine_blows_after_its_time_and_shakes_the_scene()
    {
        var mine = AnimArea.CreateMayin3D(Area, Vector3.Zero, Vector3.One, 0, null);
        Host.Step(Host.FrameTime);
        // Starting the fuse shows the click effect and plays one sound, but the models stay as
        // they are. The swap comes from BombExplode after its 0.5 seconds, so the normal mine is
        // still visible at 0.4 and replaced at 0.6, when a dark explosion has also been added
        // under the scene.
        mine.StartFuse(true);
        Assert.True(mine.clickFX.activeSelf);
        Assert.Single(Played);
        mine.BombExplode(0.5f);
        Host.RunFor(0.4f);
        Assert.True(mine.normalMine.activeSelf);
        Host.RunFor(0.2f);
        Assert.True(mine.explodedMine.activeSelf);
        Assert.False(mine.normalMine.activeSelf);
        Assert.Contains(Area.Children, c => c is QuizClient.Game.Scene.Effects.Fx_BombDark);
    }

    [Fact]
    public void The_dog_barks_when_it_attacks_and_the_detective_plays_his_floss_tune()
    {
        var dog = AnimArea.CreateDog3D(Vector3.Zero, Vector3.One);
        var detective = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
        Host.Step(Host.FrameTime);
        // The test never asks for the bark: it follows from the attack trigger once frames run.
        // The floss tune is requested directly afterwards, which fixes the order of the two
        // sounds.
        dog.animator.SetTrigger("beat");
        Host.RunFrames(2);
        detective.PlayFlossMusic();
        Assert.Equal(new[] { "bark", "floss" }, Played.Select(c => c.name));
    }

    /// <summary>
    /// Nothing here destroys the effect; it must still exist at 1.6 seconds and have removed itself
    /// by 1.9.
    /// </summary>
    [Fact]
    public void The_hit_clang_removes_itself_after_its_time()
    {
        var clang = AnimArea.CreateHitClang(Vector3.Zero, Vector3.One, Vector3.Zero);
        Host.RunFor(1.6f);
        Assert.False(clang.IsDestroyed);
        Host.RunFor(0.3f);
        Assert.True(clang.IsDestroyed);
    }

    [Fact]
    public void A_minion_killed_shrinks_and_is_gone_two_seconds_later()
    {
        var minion = AnimArea.CreateTowerZombie(Vector3.Zero, Vector3.Zero, Vector3.One);
        Host.Step(Host.FrameTime);
        minion.SkeletonDie();
        // The shrink happens within the call, before any frame runs, while the removal waits about
        // two seconds. Until then the minion is still a child of the scene.
        Assert.Equal(0.01f, minion.localScale.X, 5);
        Host.RunFor(2.1f);
        Assert.True(minion.IsDestroyed);
    }

    [Fact]
    public void The_press_machine_stops_its_regular_move_when_the_lever_pushes_it()
    {
        var machine = AnimArea.CreateExcavator3D(Area, Vector3.Zero, Vector3.One);
        Host.Step(Host.FrameTime);
        var regularDone = false;
        machine.MoveCendereRegular("move", Vector3.Zero, new Vector3(2, 0, 0), 2, () => regularDone = true);
        Host.RunFor(0.5f);
        var pushDone = false;
        // The push arrives 0.5 seconds into a 2 second move. The regular move's callback must
        // still fire soon after, so it means that the move has ended, not that the machine reached
        // X = 2. The final place of -1 shows that the old move no longer pulls the machine towards
        // its own target.
        machine.PushCendereWithLever("move", machine.localPosition, new Vector3(-1, 0, 0), 0.5f, () => pushDone = true);
        Host.RunFor(0.1f);
        Assert.True(regularDone);
        Host.RunFor(0.6f);
        Assert.True(pushDone);
        Assert.Equal(-1f, machine.localPosition.X, 2);
    }
}
