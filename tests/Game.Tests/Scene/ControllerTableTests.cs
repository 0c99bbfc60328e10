/*
 * Checks that the animation controllers of the scene's props know the names that get sent to them.
 * A static table pairs a prop key with a kind of call and a list of names, and a second static map
 * turns that key into a newly built prop. Rows flattens the table into theory cases. The theory
 * builds the prop, lets one frame pass, sends the name in the way its kind asks and reads the
 * animator back. Two further facts cover the scene builder's own animator and what happens after a
 * state has played out.
 */
using System.Numerics;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;

namespace QuizClient.Game.Tests.Scene;

/// <summary>Every name the challenge kinds and the props send to a prop's controller, prop by prop.</summary>
public class ControllerTableTests : SceneTest
{
    /// <summary>
    /// The values are functions because the map is static while a prop needs a live scene: nothing
    /// is built until a test case calls its entry. The keys must match the prop column of Table,
    /// since a missing one fails the case with a KeyNotFoundException. A key written twice would
    /// not be reported, because the index initializer lets the later entry replace the earlier one.
    /// LampTimer3D yields the timer held by a lamp post, and Timer3D is constructed and initialized
    /// directly instead of through AnimArea.
    /// </summary>
    private static readonly Dictionary<string, Func<AnimAreaObjectBase>> Props = new()
    {
        ["Dedektif3D"] = () => AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One),
        ["Dedektif"] = () => AnimArea.CreateDetective(Vector3.Zero, Vector3.One),
        ["Thief3D"] = () => AnimArea.CreateThief3D(Vector3.Zero, Vector3.One, new Vector3(0, 90, 0)),
        ["Thief"] = () => AnimArea.CreateThief(Vector3.Zero, Vector3.One),
        ["Cat3D"] = () => AnimArea.CreateCat3D(AnimArea.getAnimArea(), Vector3.Zero, Vector3.One),
        ["Dog3D"] = () => AnimArea.CreateDog3D(Vector3.Zero, Vector3.One),
        ["Zombie3D"] = () => AnimArea.CreateZombie3D(0, Vector3.Zero, Vector3.One),
        ["Bombie3D"] = () => AnimArea.CreateBombie3D(Vector3.Zero, Vector3.One),
        ["DemoZombie3D"] = () => AnimArea.DemoCreateZombie3D(0, Vector3.Zero, Vector3.One),
        ["TowerZombie"] = () => AnimArea.CreateTowerZombie(Vector3.Zero, Vector3.Zero, Vector3.One),
        ["CendereMachine"] = () => AnimArea.CreateExcavator3D(AnimArea.getAnimArea(), Vector3.Zero, Vector3.One),
        ["BeamMachine"] = () => AnimArea.CreateBeamMachine3D(AnimArea.getAnimArea(), Vector3.Zero, Vector3.One),
        ["Hedef5Stairs3D"] = () => AnimArea.CreateHedef5Stairs(Vector3.Zero, Vector3.One),
        ["Hedef7Stairs3D"] = () => AnimArea.CreateHedef7Stairs(Vector3.Zero, Vector3.One),
        ["IcePlatform"] = () => AnimArea.CreateIcePlatfrom(AnimArea.getAnimArea(), Vector3.Zero, Vector3.One),
        ["ParaCuval3D"] = () => AnimArea.CreateParacuval3D(AnimArea.getAnimArea(), Vector3.Zero, Vector3.One, Vector3.Zero),
        ["Pumpkin"] = () => AnimArea.CreatePumpkin(Vector3.Zero, Vector3.One),
        ["Dynamite3D"] = () => AnimArea.CreateDynamite3D(AnimArea.getAnimArea(), Vector3.Zero, Vector3.One, Vector3.Zero),
        ["Fence"] = () => AnimArea.CreateChain3D(Vector3.Zero, Vector3.One, Vector3.Zero),
        ["LampTimer3D"] = () => AnimArea.CreateLampPost3D(AnimArea.getAnimArea(), Vector3.Zero, Vector3.One, Vector3.Zero).lampTimer,
        ["Timer3D"] = () => { var t = new Timer3D(); t.Initialize(Vector3.Zero, Vector3.One); return t; },
        ["WaterSplash3D"] = () => AnimArea.CreateWaterSplash3D(Vector3.Zero, Vector3.One),
        ["Dice3D"] = () => AnimArea.CreateDice3D(Vector3.Zero, Vector3.One, Vector3.Zero),
        ["BoxTorba"] = () => AnimArea.CreateBoxTorba(AnimArea.getAnimArea(), Vector3.Zero, Vector3.One),
        ["BalonPompa"] = () => AnimArea.CreateBalonPompa(Vector3.Zero, Vector3.One),
        ["StoneHedgeBox"] = () => AnimArea.CreateStoneHedgeBox(Vector3.Zero, Vector3.One),
    };

    /// <summary>
    /// The kind decides how a name is sent. Only "trigger" and "bool" are matched by name in the
    /// test; any other text is handled as a state to play, so a misspelt kind would be checked as a
    /// state. A prop may have several rows, one for each kind it uses. Names in trigger and bool
    /// rows must also be the names of the states they lead to, because the test compares the two
    /// directly.
    /// </summary>
    private static readonly (string prop, string kind, string[] names)[] Table =
    {
        ("Dedektif3D", "trigger", new[]
        {
            "appear", "balance", "boom", "catch", "checkpoint", "cuval_idle", "disappear", "idle", "idle_afraid_bone", "idle_gun",
            "idle_ice", "idle_standard", "idle_windy", "jump", "jump_tree", "jump_windy", "leave_tree", "magnify", "move", "phone_out",
            "push", "run_standard", "skateboard_idle", "skateboard_punch", "sorry", "throwBrick", "thumbs_up", "walk",
            "walk_afraid_bone", "walk_angry", "walk_standard", "warnBrick", "wrong", "skateboard_faster", "durbun_enable", "durbun_disable",
        }),
        ("Dedektif3D", "state", new[]
        {
            "BeatenByDOG", "Cuval_Idle", "Dedektif_QuizSuccess", "Dedektif_WalkWithMoneyBag", "FinishHim", "Floss", "Kidnapped",
            "Magnifier", "QFail", "ShootGunYES", "Skateboard_Idle",
        }),
        ("Dedektif", "trigger", new[] { "appear", "idle", "jump", "kick", "punch", "walk", "wrong" }),
        ("Dedektif", "state", new[] { "Dedektif_QuizSuccess" }),
        ("Thief3D", "trigger", new[] { "caught", "clean_dust", "correct", "fail", "idleWithBag", "idle_dust", "success", "truck_idle", "truck_punch", "walkWithMoney", "wrong" }),
        ("Thief3D", "bool", new[] { "walk" }),
        ("Thief3D", "state", new[] { "Clean_DustCloth", "Escape_DustCloth", "Idle_DustCloth", "Idle_MoneyBag", "TheThief_Bush_Idle", "Walk_DustCloth" }),
        ("Thief", "trigger", new[] { "takeKnife" }),
        ("Cat3D", "trigger", new[] { "angry", "crawl", "finalSwim", "idle_broken", "jump", "shock", "swim" }),
        ("Cat3D", "state", new[] { "Fall Down", "Idle", "QFail", "QFail_Start", "QSuccess" }),
        ("Dog3D", "trigger", new[] { "beat", "break_chain", "classic", "gotBone", "playBone", "runDog", "walk", "chained", "idle" }),
        ("Dog3D", "state", new[] { "Idle", "Chained", "Bury Bone", "Run" }),
        ("Zombie3D", "trigger", new[] { "attack", "clicked", "correct", "explode", "walk", "wrong" }),
        ("Bombie3D", "trigger", new[] { "attack", "clicked", "correct", "explode", "walk", "wrong" }),
        ("DemoZombie3D", "trigger", new[] { "attack", "clicked", "correct", "explode", "walk", "wrong" }),
        ("TowerZombie", "trigger", new[] { "shot" }),
        ("CendereMachine", "trigger", new[] { "threat" }),
        ("CendereMachine", "state", new[] { "Crash", "Explosion", "Kidnap" }),
        ("BeamMachine", "trigger", new[] { "activate", "explode", "idle", "suck" }),
        ("Hedef5Stairs3D", "trigger", new[] { "down", "idle", "shake", "up" }),
        ("Hedef7Stairs3D", "trigger", new[] { "down", "idle", "shake", "up" }),
        ("Hedef7Stairs3D", "state", new[] { "Idle" }),
        ("IcePlatform", "trigger", new[] { "break", "melt" }),
        ("ParaCuval3D", "trigger", new[] { "checkpoint", "idle", "move", "wrong" }),
        ("Pumpkin", "trigger", new[] { "correct", "finish", "wrong" }),
        ("Pumpkin", "state", new[] { "Eaten" }),
        ("Dynamite3D", "trigger", new[] { "defuse", "explode" }),
        ("Fence", "trigger", new[] { "break" }),
        ("LampTimer3D", "state", new[] { "LampTimerCritical", "LampTimerIdle" }),
        ("Timer3D", "state", new[] { "3DtimeCritical", "3DTimerIdle" }),
        ("WaterSplash3D", "state", new[] { "WaterSplash" }),
        ("Dice3D", "trigger", new[] { "dice_1", "dice_2", "dice_3", "dice_4", "dice_5", "dice_6" }),
        ("BoxTorba", "trigger", new[] { "blowing", "explode", "idle" }),
        ("BalonPompa", "trigger", new[] { "broken" }),
        ("StoneHedgeBox", "trigger", new[] { "explode" }),
    };

    /// <summary>
    /// Makes one case per name, so a failure points at a single name and the others still run. The
    /// Dog3D state row with its four names, for example, becomes four cases. The prop travels as
    /// its string key, not as a delegate, which keeps the case data plain text that the test runner
    /// can show and serialize.
    /// </summary>
    public static TheoryData<string, string, string> Rows()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var (prop, kind, names) in Table)
            foreach (var name in names) data.Add(prop, kind, name);
        return data;
    }

    /// <summary>
    /// Triggers and bools are judged by the state the controller reaches one frame later, while
    /// states are played directly and judged at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void The_controller_answers_every_name_sent_to_it(string prop, string kind, string name)
    {
        var p = Props[prop]();
        // This frame lets the new prop settle in its starting state before the name arrives, so
        // the later check sees the effect of the name alone.
        Host.Step(Host.FrameTime);
        var animator = p.animator;
        switch (kind)
        {
            // A trigger is only a request until the animator is next updated, hence the step
            // before reading. For Dice3D, setting "dice_3" must leave the animator in the state
            // "dice_3" one frame later.
            case "trigger":
                animator.SetTrigger(name);
                Host.Step(Host.FrameTime);
                Assert.Equal(name, animator.CurrentStateName);
                break;
            // A bool has to work both ways: setting it enters the state of the same name, and
            // clearing it must leave that state again. Checking only the first half would miss a
            // controller that gets stuck.
            case "bool":
                animator.SetBool(name, true);
                Host.Step(Host.FrameTime);
                Assert.Equal(name, animator.CurrentStateName);
                animator.SetBool(name, false);
                Host.Step(Host.FrameTime);
                Assert.NotEqual(name, animator.CurrentStateName);
                break;
            // Play needs no frame to take effect, so the state is read back straight away.
            // HasState comes first so that a missing name fails with a message giving the prop and
            // the state.
            default:
                Assert.True(animator.HasState(name), $"{prop} has no state {name}");
                animator.Play(name);
                Assert.True(animator.IsInState(name));
                break;
        }
    }

    /// <summary>
    /// The explosion state belongs to the animator of the builder itself, not to a prop, so it has
    /// no row in Table and is checked here.
    /// </summary>
    [Fact]
    public void The_scene_builder_plays_its_explosion()
    {
        Area.animator.Play(AnimArea.ExplosionState);
        Assert.True(Area.animator.IsInState(AnimArea.ExplosionState));
    }

    /// <summary>
    /// Two kinds of state are told apart by letting time run. "phone_out" must have returned to
    /// "idle" after 1.2 seconds without a further call, while "QFail" must still be current after 3
    /// seconds, because an ending stays until something else is played.
    /// </summary>
    [Fact]
    public void One_shot_states_go_back_to_rest_and_endings_hold()
    {
        var detective = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
        Host.Step(Host.FrameTime);
        detective.animator.SetTrigger("phone_out");
        Host.RunFor(1.2f);
        Assert.Equal("idle", detective.animator.CurrentStateName);
        detective.animator.Play("QFail");
        Host.RunFor(3);
        Assert.Equal("QFail", detective.animator.CurrentStateName);
    }
}
