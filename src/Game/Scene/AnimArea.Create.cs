/*
 * Builds the props, figures and effects of the open challenge scene from templates held by the
 * current AnimArea. Typically a Create method gets an object through Copy and hands it to OnScene
 * or OnParent, which call the prop's Initialize and then set its angles. Objects handled as plain
 * nodes have their transform set by Placed or by the method itself. The Create methods need an
 * open scene and throw InvalidOperationException without one. A few draw their template at random
 * or take it from the caller.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Scene.Effects;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene;

// The creation family: each copies a template at the world origin, hangs it under the scene (or the parent given),
// places and scales it, and turns it.
public partial class AnimArea
{
    /// <summary>
    /// A quarter turn about the y axis, shared by the props that are given no rotation by the
    /// caller but need this one.
    /// </summary>
    private static readonly Vector3 Side = new(0, 90, 0);

    /// <summary>
    /// The one way to the scene in this family: a null from getAnimArea becomes an exception here,
    /// so callers need no null check.
    /// </summary>
    private static AnimArea Area() =>
        getAnimArea() ?? throw new InvalidOperationException("No challenge scene is open to create props in.");

    /// <summary>
    /// Takes a selector instead of a template, so a closed scene is reported before a missing
    /// template. The selector only returns the function; the object is made when that function is
    /// called. The message names the type, not the field, so bombDark and bombLight would give the
    /// same text.
    /// </summary>
    private static T Copy<T>(Func<AnimArea, Func<T>?> pick) where T : Node
    {
        var template = pick(Area()) ?? throw new InvalidOperationException($"The scene has no template for {typeof(T).Name}.");
        return template();
    }

    private static T OnScene<T>(T prop, Vector3 initialLocation, Vector3 scale, Vector3? euler) where T : AnimAreaObjectBase
    {
        // Initialize comes first, so angles given by the caller override any it may set. With a
        // null euler the prop keeps the angles it has after Initialize.
        prop.Initialize(initialLocation, scale);
        if (euler is { } e) prop.localEulerAngles = e;
        return prop;
    }

    /// <summary>
    /// Differs from OnScene in handing the parent to Initialize. The angles are local and are set
    /// after that call, and a null parent is passed on as it is.
    /// </summary>
    private static T OnParent<T>(T prop, Node? parent, Vector3 initialLocation, Vector3 scale, Vector3? euler) where T : AnimAreaObjectBase
    {
        prop.Initialize(parent, initialLocation, scale);
        if (euler is { } e) prop.localEulerAngles = e;
        return prop;
    }

    // The hub's random, so a seeded run picks the same cars, exhibits and minions again.
    private static int RandomIndex(int count) => Utility.GetRandomNumber(0, count);

    public static Dedektif CreateDetective(Vector3 initialLocation, Vector3 scale) =>
        OnScene(Copy(a => a.dedektif), initialLocation, scale, null);

    public static Dedektif3D CreateDetective3D(Vector3 initialLocation, Vector3 scale)
    {
        var prop = Copy(a => a.dedektif3D);
        // Here the turn comes before Initialize, the reverse of OnScene, so Initialize sees the
        // prop already turned and has the last word on its angles. Switching to OnScene would
        // change that order.
        prop.localEulerAngles = Side;
        prop.Initialize(initialLocation, scale);
        return prop;
    }

    public static CendereMachine CreateExcavator3D(Node? parent, Vector3 initialLocation, Vector3 scale)
    {
        var prop = Copy(a => a.excavator3D);
        // Turned before Initialize, as in CreateDetective3D; OnParent would set the angles
        // afterwards.
        prop.localEulerAngles = Side;
        prop.Initialize(parent, initialLocation, scale);
        return prop;
    }

    public static BalonPompa CreateBalonPompa(Vector3 initialLocation, Vector3 scale) => OnScene(Copy(a => a.balonPompa), initialLocation, scale, null);
    public static BeamMachine CreateBeamMachine3D(Node? parent, Vector3 initialLocation, Vector3 scale) => OnParent(Copy(a => a.beamMachine3D), parent, initialLocation, scale, Side);
    public static BoxTorba CreateBoxTorba(Node? parent, Vector3 initialLocation, Vector3 scale) => OnParent(Copy(a => a.boxTorba), parent, initialLocation, scale, null);
    public static Cat3D CreateCat3D(Node? parent, Vector3 initialLocation, Vector3 scale) => OnParent(Copy(a => a.cat3D), parent, initialLocation, scale, Side);

    public static Node CreateCatElectric(Node? parent, Vector3 initialLocation, Vector3 scale)
    {
        var effect = Copy(a => a.catElectric);
        effect.SetParent(parent, true);
        effect.localEulerAngles = Side;
        // The effect is handed back switched off, so the caller must activate it when it is due.
        effect.SetActive(false);
        return effect;
    }

    /// <summary>
    /// A rotation from the caller is applied even when it is zero: it sets the angles to zero,
    /// where a null would keep those of the template.
    /// </summary>
    public static Dice3D CreateDice3D(Vector3 initialLocation, Vector3 scale, Vector3 rotation) => OnScene(Copy(a => a.dice3D), initialLocation, scale, rotation);
    public static Dog3D CreateDog3D(Vector3 initialLocation, Vector3 scale) => OnScene(Copy(a => a.dog3D), initialLocation, scale, Side);
    public static Dynamite3D CreateDynamite3D(Node? parent, Vector3 initialLocation, Vector3 scale, Vector3 rotation) => OnParent(Copy(a => a.dynamite3D), parent, initialLocation, scale, rotation);
    public static DynamiteSystemScreen CreateDynamiteSystemScreen3D(Vector3 initialLocation, Vector3 scale, Vector3 rotation) => OnScene(Copy(a => a.dynamiteSystemScreen3D), initialLocation, scale, rotation);
    public static DustLoop3D CreateDustLoop3D(Vector3 initialLocation, Vector3 scale, Vector3 rotation) => OnScene(Copy(a => a.dustLoop3D), initialLocation, scale, rotation);
    public static Coin3D CreateCoin3D(Node? parent, Vector3 initialLocation, Vector3 scale, Vector3 rotation) => OnParent(Copy(a => a.coin3D), parent, initialLocation, scale, rotation);
    public static Fx_BombDark CreateBombDark(Vector3 initialLocation, Vector3 scale) => OnScene(Copy(a => a.bombDark), initialLocation, scale, Side);
    /// <summary>
    /// Shares the type Fx_BombDark with CreateBombDark but uses another template, and the caller
    /// chooses the turn instead of getting the fixed side turn.
    /// </summary>
    public static Fx_BombDark CreateBombLight(Vector3 initialLocation, Vector3 scale, Vector3 rotation) => OnScene(Copy(a => a.bombLight), initialLocation, scale, rotation);
    public static Fx_Stars CreateStars(Vector3 initialLocation, Vector3 scale, Vector3 rotation) => OnScene(Copy(a => a.stars), initialLocation, scale, rotation);
    public static Fx_HitClang CreateHitClang(Vector3 initialLocation, Vector3 scale, Vector3 rotation) => OnScene(Copy(a => a.hitClang), initialLocation, scale, rotation);

    public static Fx_Comic CreateComicFX(Func<Fx_Comic>? comicType, Vector3 initialLocation, Vector3 scale, Vector3 rotation)
    {
        // Called only for its exception: the template comes from the caller, so nothing else here
        // would notice a closed scene. With both missing, the scene error is the one thrown.
        Area();
        var template = comicType ?? throw new InvalidOperationException("No comic effect template was given.");
        return OnScene(template(), initialLocation, scale, rotation);
    }

    public static Fx_Eksoz CreateEksoz(Node? parent, Vector3 initialLocation, Vector3 scale, Vector3 rotation) => OnParent(Copy(a => a.eksoz), parent, initialLocation, scale, rotation);
    public static Fx_Bubbles CreateBubbles(Node? parent, Vector3 initialLocation, Vector3 scale, Vector3 rotation) => OnParent(Copy(a => a.bubbles), parent, initialLocation, scale, rotation);
    public static IcePlatform CreateIcePlatfrom(Node? parent, Vector3 initialLocation, Vector3 scale) => OnParent(Copy(a => a.icePlatform), parent, initialLocation, scale, Side);
    public static MayinArea3D CreateMayinArea3D(Node? parent, Vector3 initialLocation, Vector3 scale) => OnParent(Copy(a => a.mayinArea3D), parent, initialLocation, scale, new Vector3(270, 180, 0));
    public static Kemik CreateKemik(Node? parent, Vector3 initialLocation, Vector3 scale) => OnParent(Copy(a => a.kemik), parent, initialLocation, scale, null);

    /// <summary>The interval is not handed on: mines are always made without one.</summary>
    public static Mayin3D CreateMayin3D(Node? parent, Vector3 initialLocation, Vector3 scale, int index, Interval? interval)
    {
        var mine = Copy(a => a.mayin3D);
        mine.Initialize(initialLocation, scale, index, null);
        // This Initialize takes an index but no parent, so the parent is attached in a step of its
        // own. The local angles follow last, so that they are set against the new parent.
        mine.SetParent(parent, true);
        mine.localEulerAngles = new Vector3(270, 180, 0);
        return mine;
    }

    public static Hedef5Stairs3D CreateHedef5Stairs(Vector3 initialLocation, Vector3 scale) => OnScene(Copy(a => a.hedef5Stairs), initialLocation, scale, Side);
    public static Hedef7Stairs3D CreateHedef7Stairs(Vector3 initialLocation, Vector3 scale) => OnScene(Copy(a => a.hedef7Stairs), initialLocation, scale, Side);
    public static Thief CreateThief(Vector3 initialLocation, Vector3 scale) => OnScene(Copy(a => a.thief), initialLocation, scale, null);
    public static Thief3D CreateThief3D(Vector3 initialLocation, Vector3 scale, Vector3 rotation) => OnScene(Copy(a => a.thief3D), initialLocation, scale, rotation);

    public static Zombie3D CreateZombie3D(int templateId, Vector3 initialLocation, Vector3 scale)
    {
        var templates = Area().zombies;
        // Checked first, because an empty array leaves nothing for either the id or the random
        // draw to pick.
        if (templates.Length == 0) throw new InvalidOperationException("The scene has no zombie templates.");
        // An id past the end asks for a random template: with 4 templates, 0 to 3 pick that very
        // one, while 4 or 99 draws. The caller must not pass a negative id, which this test does
        // not replace.
        if (templateId >= templates.Length) templateId = Utility.GetRandomNumber(0, templates.Length);
        return OnScene(templates[templateId](), initialLocation, scale, Side);
    }

    /// <summary>
    /// Follows the same rules as CreateZombie3D on the demo templates, whose number may differ, so
    /// the same id can be a fixed choice in one and a random draw in the other.
    /// </summary>
    public static DemoZombie3D DemoCreateZombie3D(int templateId, Vector3 initialLocation, Vector3 scale)
    {
        var templates = Area().demoZombies;
        if (templates.Length == 0) throw new InvalidOperationException("The scene has no demo zombie templates.");
        if (templateId >= templates.Length) templateId = Utility.GetRandomNumber(0, templates.Length);
        return OnScene(templates[templateId](), initialLocation, scale, Side);
    }

    /// <summary>
    /// Has its own template but the type Zombie3D, so callers can treat the result like one from
    /// CreateZombie3D.
    /// </summary>
    public static Zombie3D CreateBombie3D(Vector3 initialLocation, Vector3 scale) => OnScene(Copy(a => a.bombie3D), initialLocation, scale, Side);
    public static DemoZombie3D CreateBombie3DDemo(Vector3 initialLocation, Vector3 scale) => OnScene(Copy(a => a.demoBombie3D), initialLocation, scale, Side);
    public static Pumpkin CreatePumpkin(Vector3 initialLocation, Vector3 scale) => OnScene(Copy(a => a.pumpkin), initialLocation, scale, new Vector3(0, 225, 0));
    public static Tree3D CreateTree3D(Vector3 initialLocation, Vector3 scale) => OnScene(Copy(a => a.tree3D), initialLocation, scale, new Vector3(0, 180, 0));

    /// <summary>
    /// Rotation comes before scale here, unlike in most of the family; both are Vector3, so swapped
    /// arguments still compile. The draw uses a fixed count of 4, so the array must hold at least
    /// that many templates.
    /// </summary>
    public static TowerZombie CreateTowerZombie(Vector3 initialLocation, Vector3 rotation, Vector3 scale) =>
        OnScene(Area().towerZombies[RandomIndex(4)](), initialLocation, scale, rotation);

    public static StoneHedgeBox CreateStoneHedgeBox(Vector3 initialLocation, Vector3 scale) => OnScene(Copy(a => a.shBox), initialLocation, scale, null);
    public static SporSalonAskilik CreateSporSalonAskilik(Node? parent, Vector3 initialLocation, Vector3 scale) => OnParent(Copy(a => a.sporSalonAskilik), parent, initialLocation, scale, null);
    public static WaterSplash3D CreateWaterSplash3D(Vector3 initialLocation, Vector3 scale) => OnScene(Copy(a => a.waterSplash3D), initialLocation, scale, Side);
    public static TowerLit CreateTowerLit(Vector3 initialLocation, Vector3 scale) => OnScene(Copy(a => a.towerLit), initialLocation, scale, null);
    /// <summary>
    /// The plain, start and end pieces share one type and the same half turn about z, and each has
    /// its own template; change the angle in all three to keep them alike.
    /// </summary>
    public static TiktakArea3D CreateTiktakArea3D(Node? parent, Vector3 initialLocation, Vector3 scale) => OnParent(Copy(a => a.tiktakArea3D), parent, initialLocation, scale, new Vector3(0, 0, 180));
    public static TiktakArea3D CreateTiktakAreaStart3D(Node? parent, Vector3 initialLocation, Vector3 scale) => OnParent(Copy(a => a.tiktakAreaStart3D), parent, initialLocation, scale, new Vector3(0, 0, 180));
    public static TiktakArea3D CreateTiktakAreaEnd3D(Node? parent, Vector3 initialLocation, Vector3 scale) => OnParent(Copy(a => a.tiktakAreaEnd3D), parent, initialLocation, scale, new Vector3(0, 0, 180));
    public static Brick3D CreateBrick3D(Vector3 initialLocation, Vector3 scale, Vector3 rotation) => OnScene(Copy(a => a.brick3D), initialLocation, scale, rotation);
    public static Fence CreateChain3D(Vector3 initialLocation, Vector3 scale, Vector3 rotation) => OnScene(Copy(a => a.chain3D), initialLocation, scale, rotation);
    public static ParaCuval3D CreateParacuval3D(Node? parent, Vector3 initialLocation, Vector3 scale, Vector3 rotation) => OnParent(Copy(a => a.paracuval), parent, initialLocation, scale, rotation);

    /// <summary>
    /// The result is handled as a plain Node, so Placed sets its transform directly; OnParent
    /// accepts only an AnimAreaObjectBase, whose Initialize it calls.
    /// </summary>
    public static Node CreateKovalanmaAnim(Node? parent, Vector3 initialLocation, Vector3 scale, Vector3 rotation) =>
        Placed(Copy(a => a.kovalanma), parent, initialLocation, scale, rotation);

    public static Node CreateSceneObject(Node? parent, Func<Node>? gObject, Vector3 initialLocation, Vector3 scale, Vector3 rotation)
    {
        // As in CreateComicFX, the call only makes sure that a scene is open before the caller's
        // template runs.
        Area();
        var template = gObject ?? throw new InvalidOperationException("No scene object template was given.");
        return Placed(template(), parent, initialLocation, scale, rotation);
    }

    private static Node Placed(Node node, Node? parent, Vector3 initialLocation, Vector3 scale, Vector3 rotation)
    {
        // The parent goes first, so the position, scale and angles below are set as local values
        // under it.
        node.SetParent(parent);
        node.localPosition = initialLocation;
        node.localScale = scale;
        node.localEulerAngles = rotation;
        return node;
    }

    public static Fx_Bark CreateBarkFX(Vector3 initialLocation, Vector3 scale, Vector3 rotation) => OnScene(Copy(a => a.bark), initialLocation, scale, rotation);
    public static LampPost3D CreateLampPost3D(Node? parent, Vector3 initialLocation, Vector3 scale, Vector3 rotation) => OnParent(Copy(a => a.lampPost3D), parent, initialLocation, scale, rotation);

    /// <summary>
    /// The draw uses a fixed count of 11 and not the array's length, so keep the number in step
    /// when museum items are added or removed.
    /// </summary>
    public static MuseumItem3D CreateMuseumItem3D(Node? parent, Vector3 initialLocation, Vector3 scale) =>
        OnParent(Area().museumItems[RandomIndex(11)](), parent, initialLocation, scale, new Vector3(0, 180, 0));

    /// <summary>
    /// Takes rotation before scale, like CreateTowerZombie and unlike CreateLampPost3D. The draw
    /// uses a fixed count of 3, which the car array must cover.
    /// </summary>
    public static Car3D CreateCar3D(Node? parent, Vector3 initialLocation, Vector3 rotation, Vector3 scale) =>
        OnParent(Area().cars3D[RandomIndex(3)](), parent, initialLocation, scale, rotation);

    /// <summary>
    /// Uses one fixed template and a half turn, where CreateCar3D draws a car and lets the caller
    /// turn it.
    /// </summary>
    public static Car3D CreateCarThief3D(Node? parent, Vector3 initialLocation, Vector3 scale) => OnParent(Copy(a => a.carThief3D), parent, initialLocation, scale, new Vector3(0, 180, 0));

    public static AnimAreaObjectBase CreateAnimAreaObjectBase(Func<AnimAreaObjectBase>? template, Vector3 initialLocation, Vector3 scale)
    {
        Area();
        var make = template ?? throw new InvalidOperationException("No prop template was given.");
        // No angles are passed, so the prop keeps those it has after Initialize. The result has
        // the base type, whatever prop the caller's template makes.
        return OnScene(make(), initialLocation, scale, null);
    }

    /// <summary>
    /// Takes no rotation, so the explosion's angles are left to its template and Initialize.
    /// </summary>
    public static CFX_Explosion CreateExplosion(Vector3 initialLocation, Vector3 scale) => OnScene(Copy(a => a.CFX_Explosion), initialLocation, scale, null);
}
