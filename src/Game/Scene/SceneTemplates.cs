/*
 * Fills an AnimArea's template slots with factory delegates for backgrounds, props and effects.
 * Fill only stores the delegates; an object comes into being when the holder of a slot calls it,
 * so Fill has to run before the slots are used. Variants of one class are told apart by
 * constructor arguments captured in the lambdas. Some array slots are written in place and need
 * arrays that are already long enough, while the zombie arrays are replaced whole.
 */
using System.Numerics;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Game.Scene.Effects;
using QuizClient.Game.Scene.Props;

namespace QuizClient.Game.Scene;

/// <summary>The scene content: a template for every prop, effect and background the builder can create.</summary>
public static class SceneTemplates
{
    /// <summary>The shore cliffs come with a width of their own, which the builder keeps.</summary>
    public static readonly Vector3 IceCliffScale = new(1.25f, 1, 1);

    public static void Fill(AnimArea a)
    {
        foreach (var type in Enum.GetValues<BackgroundType>())
        {
            var t = type;
            // Both ice platform ends are widened to 1.25 in X after they are built; other types
            // keep the scale Build gives them. The slot index comes from BackgroundCatalog, so the
            // array must cover each index it returns for the enum.
            a.backgrounds[BackgroundCatalog.Slot(t)] = t is BackgroundType.ICEPLATFORM_END or BackgroundType.ICEPLATFORM_START
                ? () => { var bg = SceneBackground.Build(t); bg.localScale = IceCliffScale; return bg; }
                : () => SceneBackground.Build(t);
        }

        a.balonPompa = () => new BalonPompa();
        a.boxTorba = () => new BoxTorba();
        a.dedektif = () => new Dedektif();
        a.kemik = () => new Kemik();
        a.shStone = () => new SHStone();
        a.shBox = () => new StoneHedgeBox();
        a.sporSalonAskilik = () => new SporSalonAskilik();
        a.thief = () => new Thief();
        a.towerLit = () => new TowerLit();
        a.CFX_Explosion = () => new CFX_Explosion();
        a.stars = () => new Fx_Stars();
        a.eksoz = () => new Fx_Eksoz();
        a.tree3D = () => new Tree3D();
        a.dice3D = () => new Dice3D();
        a.coin3D = () => new Coin3D();
        a.bubbles = () => new Fx_Bubbles();
        a.pumpkin = () => new Pumpkin();
        a.mayin3D = () => new Mayin3D();
        a.brick3D = () => new Brick3D();
        a.chain3D = () => new Fence();
        // Shares its class with bombLight below; only the flag differs.
        a.bombDark = () => new Fx_BombDark(false);
        // The copy v is needed because a for loop has one variable for all its rounds: lambdas
        // capturing i would each see 3 once the loop ends.
        for (var i = 0; i < 3; i++) { var v = i; a.cars3D[i] = () => new Car3D(v); }
        a.paracuval = () => new ParaCuval3D();
        a.bombLight = () => new Fx_BombDark(true);
        a.kovalanma = () => new ChaseBanner();
        a.lampPost3D = () => new LampPost3D();
        a.dynamite3D = () => new Dynamite3D();
        a.dustLoop3D = () => new DustLoop3D();
        // Takes variant 3, the number after the three ordinary cars above.
        a.carThief3D = () => new Car3D(3);
        a.icePlatform = () => new IcePlatform();
        a.mayinArea3D = () => new MayinArea3D();
        a.tiktakArea3D = () => new TiktakArea3D(TiktakArea3D.Piece.Cloud);
        a.hedef5Stairs = () => new Hedef5Stairs3D();
        a.hedef7Stairs = () => new Hedef7Stairs3D();
        a.beamMachine3D = () => new BeamMachine();
        a.waterSplash3D = () => new WaterSplash3D();
        // Needs 11 slots in museumItems, and the same per-round copy as the cars.
        for (var i = 0; i < 11; i++) { var v = i; a.museumItems[i] = () => new MuseumItem3D(v); }
        a.quizScan_Bank = () => new QuizScanObject(QuizScanObject.Kind.Bank);
        a.quizScan_Flag = () => new QuizScanObject(QuizScanObject.Kind.Flag);
        a.quizScan_Truck = () => new QuizScanObject(QuizScanObject.Kind.Truck);
        a.tiktakAreaEnd3D = () => new TiktakArea3D(TiktakArea3D.Piece.End);
        a.tiktakAreaStart3D = () => new TiktakArea3D(TiktakArea3D.Piece.Start);
        a.dynamiteSystemScreen3D = () => new DynamiteSystemScreen();
        a.cat3D = () => new Cat3D();
        a.dog3D = () => new Dog3D();
        a.thief3D = () => new Thief3D();
        // Variant 4 lies outside the 0 to 3 used by the ordinary zombies. The true flag draws the
        // bomb from the start but leaves isBomb false until DesignateBomb is called.
        a.bombie3D = () => new Zombie3D(4, true);
        // ToArray runs the Select at once, so four factories exist after this line but no zombie
        // yet. Here i is a lambda parameter, fresh for each element, so no copy is needed.
        a.zombies = Enumerable.Range(0, 4).Select(i => (Func<Zombie3D>)(() => new Zombie3D(i))).ToArray();
        a.demoBombie3D = () => new DemoZombie3D(4, true);
        // Only three looks, 0 to 2, so code picking a demo zombie must go by this array's own
        // length and not that of zombies.
        a.demoZombies = Enumerable.Range(0, 3).Select(i => (Func<DemoZombie3D>)(() => new DemoZombie3D(i))).ToArray();
        a.dedektif3D = () => new Dedektif3D();
        a.excavator3D = () => new CendereMachine();
        a.catElectric = () => new CatElectric();
        for (var i = 0; i < 4; i++) { var v = i; a.towerZombies[i] = () => new TowerZombie(v); }

        // The comic bursts share one class and differ in name, shown text and colour; those given
        // no colour leave it to the constructor.
        a.bam = () => new Fx_Comic("bam", "BAM!");
        a.bark = () => new Fx_Bark();
        a.bang = () => new Fx_Comic("bang", "BANG!", Palette.Orange);
        a.ahhah = () => new Fx_Comic("ahhah", "AH-HAH!");
        a.crash = () => new Fx_Comic("crash", "CRASH!", Palette.Orange);
        a.thomp = () => new Fx_Comic("thomp", "THOMP!");
        a.slurp = () => new Fx_Comic("slurp", "SLURP!", Palette.Water);
        a.smash = () => new Fx_Comic("smash", "SMASH!", Palette.Orange, true);
        a.wroom = () => new Fx_Comic("wroom", "VROOM!");
        a.unlem = () => new Fx_Comic("unlem", "!", Palette.Red);
        a.arrghh = () => new Fx_Comic("arrghh", "ARRGHH!", Palette.ZombieSkin);
        a.signal = () => new Fx_Comic("signal", "((( )))", Palette.Water);
        a.swoosh = () => new Fx_Comic("swoosh", "SWOOSH!", Palette.White);
        a.arghShit = () => new Fx_Comic("arghShit", "ARGH!#@!", Palette.Red);
        a.hitClang = () => new Fx_HitClang();
    }
}
