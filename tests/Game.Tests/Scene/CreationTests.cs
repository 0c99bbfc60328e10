/*
 * Checks where the factory methods of AnimArea put what they build. Two switch tables, one for
 * props that hang under the scene and one for props given a parent, pair a factory call with the
 * rotation it should produce, and two theories compare parent, place, scale and rotation. The
 * remaining facts cover factories with rules of their own, such as the cat's spark, the mine and
 * the zombies. They also cover the clearing of the scene, the cached builder and the picks made
 * from a seeded random generator.
 */
using System.Numerics;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Effects;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Tests.Scene;

public class CreationTests : SceneTest
{
    /// <summary>
    /// The three components differ and none is zero, so a dropped or swapped axis shows up in the
    /// comparison.
    /// </summary>
    private static readonly Vector3 At = new(1.5f, 0.2f, 0.1f);
    /// <summary>
    /// Differs from one, so a factory that leaves the scale at its default is noticed.
    /// </summary>
    private static readonly Vector3 Scale = new(0.8f, 0.8f, 0.8f);
    /// <summary>
    /// Differs from the fixed angles the tables expect (90, 180 and 225 about Y, for example), so a
    /// factory that puts its own angle in place of the one passed in fails.
    /// </summary>
    private static readonly Vector3 Turn = new(0, 270, 0);

    /// <summary>
    /// The holder stands 2 units from the scene's origin. A prop placed relative to the scene
    /// instead of its parent would therefore show a wrong local position.
    /// </summary>
    private Node Holder()
    {
        var holder = Area.AddChild(new Node("Holder") { localPosition = new Vector3(2, 0, 0) });
        return holder;
    }

    /// <summary>
    /// These keys select the arms of MakeOnScene. A key without an arm throws, but an arm without a
    /// key here is never run, so a new factory needs both.
    /// </summary>
    public static TheoryData<string> OnScene => new()
    {
        "detective3D", "detective", "balonPompa", "dice", "dog", "dynamiteScreen", "dust", "bombDark", "bombLight", "stars",
        "hitClang", "comic", "hedef5", "hedef7", "thief", "thief3D", "bombie", "pumpkin", "tree", "towerZombie", "shBox",
        "splash", "towerLit", "brick", "chain", "bark", "explosion", "objectBase",
    };

    /// <summary>
    /// The second item is the expected rotation in degrees: null where the prop should stay
    /// unrotated, Turn where the factory takes an angle from the caller, and a literal where it
    /// applies its own. Mind the argument order: CreateTowerZombie takes the rotation before the
    /// scale, and since both are Vector3 a swap would still compile.
    /// </summary>
    private (Node prop, Vector3? euler) MakeOnScene(string which) => which switch
    {
        "detective3D" => (AnimArea.CreateDetective3D(At, Scale), new Vector3(0, 90, 0)),
        "detective" => (AnimArea.CreateDetective(At, Scale), null),
        "balonPompa" => (AnimArea.CreateBalonPompa(At, Scale), null),
        "dice" => (AnimArea.CreateDice3D(At, Scale, Turn), Turn),
        "dog" => (AnimArea.CreateDog3D(At, Scale), new Vector3(0, 90, 0)),
        "dynamiteScreen" => (AnimArea.CreateDynamiteSystemScreen3D(At, Scale, Turn), Turn),
        "dust" => (AnimArea.CreateDustLoop3D(At, Scale, Turn), Turn),
        "bombDark" => (AnimArea.CreateBombDark(At, Scale), new Vector3(0, 90, 0)),
        "bombLight" => (AnimArea.CreateBombLight(At, Scale, Turn), Turn),
        "stars" => (AnimArea.CreateStars(At, Scale, Turn), Turn),
        "hitClang" => (AnimArea.CreateHitClang(At, Scale, Turn), Turn),
        "comic" => (AnimArea.CreateComicFX(Area.swoosh, At, Scale, Turn), Turn),
        "hedef5" => (AnimArea.CreateHedef5Stairs(At, Scale), new Vector3(0, 90, 0)),
        "hedef7" => (AnimArea.CreateHedef7Stairs(At, Scale), new Vector3(0, 90, 0)),
        "thief" => (AnimArea.CreateThief(At, Scale), null),
        "thief3D" => (AnimArea.CreateThief3D(At, Scale, Turn), Turn),
        "bombie" => (AnimArea.CreateBombie3D(At, Scale), new Vector3(0, 90, 0)),
        "pumpkin" => (AnimArea.CreatePumpkin(At, Scale), new Vector3(0, 225, 0)),
        "tree" => (AnimArea.CreateTree3D(At, Scale), new Vector3(0, 180, 0)),
        "towerZombie" => (AnimArea.CreateTowerZombie(At, Turn, Scale), Turn),
        "shBox" => (AnimArea.CreateStoneHedgeBox(At, Scale), null),
        "splash" => (AnimArea.CreateWaterSplash3D(At, Scale), new Vector3(0, 90, 0)),
        "towerLit" => (AnimArea.CreateTowerLit(At, Scale), null),
        "brick" => (AnimArea.CreateBrick3D(At, Scale, Turn), Turn),
        "chain" => (AnimArea.CreateChain3D(At, Scale, Turn), Turn),
        "bark" => (AnimArea.CreateBarkFX(At, Scale, Turn), Turn),
        "explosion" => (AnimArea.CreateExplosion(At, Scale), null),
        "objectBase" => (AnimArea.CreateAnimAreaObjectBase(Area.shStone, At, Scale), null),
        _ => throw new ArgumentOutOfRangeException(nameof(which)),
    };

    [Theory]
    [MemberData(nameof(OnScene))]
    public void Props_made_for_the_scene_hang_under_it_where_asked(string which)
    {
        var (prop, euler) = MakeOnScene(which);
        Assert.Same(Area, prop.Parent);
        AssertNear(At, prop.localPosition);
        AssertNear(Scale, prop.localScale);
        var expected = MathUtil.FromEuler(euler ?? Vector3.Zero);
        // A quaternion and its negative describe the same rotation, hence the absolute value.
        // Comparing Euler angles instead could fail for equal rotations written differently. The
        // limit of 0.9999 is the cosine of half the angle between the two, so it allows about 1.6
        // degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, prop.localRotation)) > 0.9999f, $"{which}: rotation {prop.localEulerAngles}");
        // Local places are relative to the fitted scene.
        AssertNear(Area.position + At, prop.position);
    }

    /// <summary>
    /// As with OnScene, a key here and an arm in MakeOnParent must be added together.
    /// </summary>
    public static TheoryData<string> OnParent => new()
    {
        "excavator", "beam", "boxTorba", "cat", "dynamite", "coin", "eksoz", "bubbles", "ice", "mayinArea", "kemik", "askilik",
        "tiktak", "tiktakStart", "tiktakEnd", "paracuval", "lamp", "museum", "car", "carThief",
    };

    /// <summary>
    /// The parent is handed to the factory instead of being implied by the scene. The second item
    /// follows the same convention as in MakeOnScene, and CreateCar3D is the arm here that takes
    /// its rotation before its scale.
    /// </summary>
    private (Node prop, Vector3? euler) MakeOnParent(string which, Node parent) => which switch
    {
        "excavator" => (AnimArea.CreateExcavator3D(parent, At, Scale), new Vector3(0, 90, 0)),
        "beam" => (AnimArea.CreateBeamMachine3D(parent, At, Scale), new Vector3(0, 90, 0)),
        "boxTorba" => (AnimArea.CreateBoxTorba(parent, At, Scale), null),
        "cat" => (AnimArea.CreateCat3D(parent, At, Scale), new Vector3(0, 90, 0)),
        "dynamite" => (AnimArea.CreateDynamite3D(parent, At, Scale, Turn), Turn),
        "coin" => (AnimArea.CreateCoin3D(parent, At, Scale, Turn), Turn),
        "eksoz" => (AnimArea.CreateEksoz(parent, At, Scale, Turn), Turn),
        "bubbles" => (AnimArea.CreateBubbles(parent, At, Scale, Turn), Turn),
        "ice" => (AnimArea.CreateIcePlatfrom(parent, At, Scale), new Vector3(0, 90, 0)),
        "mayinArea" => (AnimArea.CreateMayinArea3D(parent, At, Scale), new Vector3(270, 180, 0)),
        "kemik" => (AnimArea.CreateKemik(parent, At, Scale), null),
        "askilik" => (AnimArea.CreateSporSalonAskilik(parent, At, Scale), null),
        "tiktak" => (AnimArea.CreateTiktakArea3D(parent, At, Scale), new Vector3(0, 0, 180)),
        "tiktakStart" => (AnimArea.CreateTiktakAreaStart3D(parent, At, Scale), new Vector3(0, 0, 180)),
        "tiktakEnd" => (AnimArea.CreateTiktakAreaEnd3D(parent, At, Scale), new Vector3(0, 0, 180)),
        "paracuval" => (AnimArea.CreateParacuval3D(parent, At, Scale, Turn), Turn),
        "lamp" => (AnimArea.CreateLampPost3D(parent, At, Scale, Turn), Turn),
        "museum" => (AnimArea.CreateMuseumItem3D(parent, At, Scale), new Vector3(0, 180, 0)),
        "car" => (AnimArea.CreateCar3D(parent, At, Turn, Scale), Turn),
        "carThief" => (AnimArea.CreateCarThief3D(parent, At, Scale), new Vector3(0, 180, 0)),
        _ => throw new ArgumentOutOfRangeException(nameof(which)),
    };

    /// <summary>
    /// Place and scale are compared as local values, so they must come out as asked although the
    /// holder itself is offset from the scene.
    /// </summary>
    [Theory]
    [MemberData(nameof(OnParent))]
    public void Props_made_for_a_parent_hang_under_it_where_asked(string which)
    {
        var holder = Holder();
        var (prop, euler) = MakeOnParent(which, holder);
        Assert.Same(holder, prop.Parent);
        AssertNear(At, prop.localPosition);
        AssertNear(Scale, prop.localScale);
        var expected = MathUtil.FromEuler(euler ?? Vector3.Zero);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, prop.localRotation)) > 0.9999f, $"{which}: rotation {prop.localEulerAngles}");
    }

    /// <summary>
    /// With n = 5, ordinary cars take places 0 to 3 and the thief's car takes place 4. Initialize
    /// runs only after the whole row exists and must neither move a car nor show a print.
    /// </summary>
    [Fact]
    public void A_standard_row_of_cars_stands_one_unit_apart_with_the_thiefs_car_last()
    {
        var holder = Area.AddChild(new Node("CarsHolder"));
        const int n = 5;
        var cars = new List<Car3D>();
        for (var i = 0; i < n - 1; i++) cars.Add(AnimArea.CreateCar3D(holder, new Vector3(i, 0, 0), new Vector3(0, 180, 0), Vector3.One));
        cars.Add(AnimArea.CreateCarThief3D(holder, new Vector3(n - 1, 0, 0), Vector3.One));
        foreach (var car in cars) car.Initialize();
        for (var i = 0; i < n; i++) Assert.Equal(i, cars[i].localPosition.X, 5);
        Assert.Equal("CarThief3D", cars[^1].name);
        Assert.All(cars, c => Assert.False(c.correctPrint.activeSelf || c.wrongPrint.activeSelf));
        // Showing one print must leave the other hidden.
        cars[1].SetPrint(cars[1].correctPrint);
        Assert.True(cars[1].correctPrint.activeSelf);
        Assert.False(cars[1].wrongPrint.activeSelf);
    }

    /// <summary>
    /// The cat stands at X = 1 and the spark is asked for at (5, 5, 5), yet the spark's world
    /// position must be the origin. It is the world position that counts here, because the spark
    /// hangs under the cat and its local place has to make up for the cat's.
    /// </summary>
    [Fact]
    public void The_cat_spark_ignores_place_and_scale_and_starts_hidden_at_the_origin()
    {
        var cat = AnimArea.CreateCat3D(Area, new Vector3(1, 0, 0), Vector3.One);
        var spark = AnimArea.CreateCatElectric(cat, new Vector3(5, 5, 5), new Vector3(3));
        Assert.Same(cat, spark.Parent);
        Assert.False(spark.activeSelf);
        AssertNear(Vector3.Zero, spark.position);
        Assert.IsType<CatElectric>(spark);
    }

    /// <summary>
    /// The interval passed in is not stored on the mine, so callers must not expect to read it
    /// back, whereas the index is kept. The place is taken relative to the scene even though the
    /// mine ends up under the field: with the field at X = 2 and the mine asked for at 1.5, its
    /// local X becomes -0.5.
    /// </summary>
    [Fact]
    public void A_mine_is_made_without_its_interval_and_then_hung_under_the_parent()
    {
        var field = Holder();
        var mine = AnimArea.CreateMayin3D(field, At, Scale, 4, new Interval(3, 7));
        Assert.Null(mine.interval);
        Assert.Equal(4, mine.index);
        Assert.Same(field, mine.Parent);
        // Placed under the scene first, then moved keeping its world place.
        AssertNear(Area.position + At, mine.position);
        // A new mine shows only its normal model; the area, the exploded model and the timer stay
        // hidden until they are needed.
        Assert.True(mine.normalMine.activeSelf);
        Assert.False(mine.mineArea.activeSelf || mine.explodedMine.activeSelf || mine.timerContainer.activeSelf);
    }

    /// <summary>
    /// The last valid index must be used as given. An index equal to the array length is the first
    /// one out of range, and it must lead to a random valid variant instead of an exception.
    /// </summary>
    [Fact]
    public void Zombie_templates_beyond_the_array_are_picked_at_random()
    {
        var count = Area.zombies.Length;
        var last = AnimArea.CreateZombie3D(count - 1, At, Scale);
        Assert.Equal(count - 1, last.variant);
        // A single draw could land in range by luck, so it is repeated.
        for (var i = 0; i < 20; i++)
        {
            var any = AnimArea.CreateZombie3D(count, At, Scale);
            Assert.InRange(any.variant, 0, count - 1);
        }
        var demo = AnimArea.DemoCreateZombie3D(99, At, Scale);
        Assert.InRange(demo.variant, 0, Area.demoZombies.Length - 1);
    }

    /// <summary>
    /// Covers the factory that takes the template to copy as an argument, and the banner, which is
    /// hung under the camera controller instead of the scene.
    /// </summary>
    [Fact]
    public void Scene_objects_are_placed_directly_under_the_parent()
    {
        var holder = Holder();
        var flag = AnimArea.CreateSceneObject(holder, Area.quizScan_Flag, At, Scale, Turn);
        var banner = AnimArea.CreateKovalanmaAnim(Stage.cameraController, At, Scale, Turn);
        Assert.Same(holder, flag.Parent);
        AssertNear(At, flag.localPosition);
        Assert.Same(Stage.cameraController, banner.Parent);
        AssertNear(Scale, banner.localScale);
    }

    [Fact]
    public void Clearing_removes_everything_under_the_scene_and_the_camera_at_the_end_of_the_frame()
    {
        AnimArea.ClearAnimArea();
        Host.Step(Host.FrameTime);
        var detective = AnimArea.CreateDetective3D(At, Scale);
        var banner = AnimArea.CreateKovalanmaAnim(Stage.cameraController, At, Scale, Turn);
        // Clearing only marks the children for removal. The detective must still be alive right
        // after the call and gone after the next step, so code that clears the scene cannot count
        // on it being empty within the same frame.
        AnimArea.ClearAnimArea();
        Assert.False(detective.IsDestroyed);
        Host.Step(Host.FrameTime);
        Assert.True(detective.IsDestroyed);
        Assert.True(banner.IsDestroyed);
        Assert.Equal(0, Area.childCount);
        Assert.Equal(0, Stage.cameraController.childCount);
    }

    /// <summary>
    /// The first call makes sure a builder is cached; without it there would be no stale reference
    /// to get past. The old stage is detached and destroyed before the new one is added, and the
    /// next lookup must return the new stage's builder, not the destroyed one.
    /// </summary>
    [Fact]
    public void The_cached_builder_is_looked_up_again_after_a_reload()
    {
        Assert.Same(Area, AnimArea.getAnimArea());
        Stage.SetParent(null);
        Node.DestroyImmediate(Stage);
        var next = Host.Root.AddChild(new SceneStage());
        Assert.Same(next.animArea, AnimArea.getAnimArea());
    }

    [Fact]
    public void The_same_seed_picks_the_same_cars_exhibits_and_minions()
    {
        // Seeds the shared generator, builds eight cars, exhibits and minions, and returns the
        // drawn scene as text, so differences in the picked variants show up as differences in the
        // text. Eight rounds make it unlikely that two seeds give the same picks by chance.
        string Pick(int seed)
        {
            QuizClient.Game.Core.Utility.random = new Random(seed);
            for (var i = 0; i < 8; i++)
            {
                AnimArea.CreateCar3D(Area, new Vector3(i, 0, 0), Vector3.Zero, Vector3.One);
                AnimArea.CreateMuseumItem3D(Area, new Vector3(i, 0.5f, 0), Vector3.One);
                AnimArea.CreateTowerZombie(new Vector3(i, 1, 0), Vector3.Zero, Vector3.One);
            }
            var recording = new SceneRecording(new Vector2(1600, 900));
            Stage.DrawScreen(recording);
            // The children are removed at once so that the next call draws only its own props. The
            // copy is needed because destroying a child changes the collection being walked.
            foreach (var child in Area.Children.ToArray()) Node.DestroyImmediate(child);
            return recording.Text;
        }

        Assert.Equal(Pick(5), Pick(5));
        Assert.NotEqual(Pick(5), Pick(6));
    }
}
