/*
 * Checks how Background.BackgroundInitialize turns a BackgroundType into a node placed under the
 * scene area. BackgroundCatalog.Slot maps the type to an index in Area.backgrounds, the factory
 * there makes the node, and Area.backGroundWithLayers then refers to it. The tests cover that
 * mapping, the placement, values outside the enumeration, several backgrounds at once, and the
 * drawing of each type.
 */
using System.Numerics;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Tests.Scene;

public class BackgroundTests : SceneTest
{
    /// <summary>
    /// Type numbers and slots differ in the middle of the range, and the rows sit at the ends of
    /// the shifted runs: 23 goes to 39, 24 to 29 move down by one, 30 to 32 up by four, 33 to 37
    /// down by four, and 38 and 39 down by one. Reordering either side without the other would show
    /// the wrong scenery.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(22, 22)]
    [InlineData(23, 39)]
    [InlineData(24, 23)]
    [InlineData(29, 28)]
    [InlineData(30, 34)]
    [InlineData(32, 36)]
    [InlineData(33, 29)]
    [InlineData(37, 33)]
    [InlineData(38, 37)]
    [InlineData(39, 38)]
    [InlineData(46, 46)]
    public void Each_type_copies_its_template_slot(int type, int slot)
    {
        var marker = new Node("marker");
        // The factory in the expected slot is swapped for one that returns a known node, so
        // finding that very node in the area proves which slot was used.
        Area.backgrounds[slot] = () => marker;
        Background.BackgroundInitialize((BackgroundType)type, new Vector3(1, 2, 3), 1);
        Assert.Same(marker, Area.backGroundWithLayers);
        Assert.Same(Area, marker.Parent);
        Assert.Equal(new Vector3(1, 2, 3), marker.localPosition);
    }

    [Fact]
    public void The_slots_hold_every_type_once()
    {
        var slots = Enum.GetValues<BackgroundType>().Select(BackgroundCatalog.Slot).ToList();
        // Sorted, the slots must be exactly 0 to 46, so no slot is shared and none is left out.
        Assert.Equal(Enumerable.Range(0, 47), slots.OrderBy(s => s));
        foreach (var type in Enum.GetValues<BackgroundType>())
            Assert.Equal(type, ((SceneBackground)Area.backgrounds[BackgroundCatalog.Slot(type)]()).type);
    }

    [Fact]
    public void Rotations_and_scales_follow_the_table_or_stay_the_templates()
    {
        Background.BackgroundInitialize(BackgroundType.ICEPLATFORM_START, Vector3.Zero, 1);
        var start = Area.backGroundWithLayers!;
        // The start platform is turned by the table, while its scale stays that of the ice cliff
        // template.
        AssertNear(new Vector3(270, 90, 0), start.localEulerAngles, 1e-2f);
        AssertNear(QuizClient.Game.Scene.SceneTemplates.IceCliffScale, start.localScale);

        Background.BackgroundInitialize(BackgroundType.ICEPLATFORM_END, Vector3.Zero, 1);
        AssertNear(QuizClient.Game.Scene.SceneTemplates.IceCliffScale, Area.backGroundWithLayers!.localScale);

        Background.BackgroundInitialize(BackgroundType.CENDERE_ROOM, Vector3.Zero, 1);
        // For this type the table gives a scale of its own, and the rotation stays at zero.
        AssertNear(new Vector3(0.85f, 0.8f, 1), Area.backGroundWithLayers!.localScale);
        AssertNear(Vector3.Zero, Area.backGroundWithLayers.localEulerAngles);

        Background.BackgroundInitialize(BackgroundType.GENERAL_3D, Vector3.Zero, 1);
        AssertNear(new Vector3(1, 2, 1), Area.backGroundWithLayers!.localScale);
    }

    [Theory]
    [InlineData(47)]
    [InlineData(-1)]
    public void A_value_outside_the_enumeration_creates_nothing(int value)
    {
        // A valid background is created first, so there is a reference and a child count to
        // compare: 47 and -1 lie just outside 0 to 46 and must leave both untouched, without an
        // exception.
        Background.BackgroundInitialize(BackgroundType.STANDARD_3D, Vector3.Zero, 1);
        var before = Area.backGroundWithLayers;
        var children = Area.childCount;
        Background.BackgroundInitialize((BackgroundType)value, Vector3.Zero, 1);
        Assert.Same(before, Area.backGroundWithLayers);
        Assert.Equal(children, Area.childCount);
    }

    [Fact]
    public void Two_backgrounds_stay_side_by_side_and_the_reference_names_the_second()
    {
        Background.BackgroundInitialize(BackgroundType.ZAMAN_BASKISI_3D, Vector3.Zero, 1);
        var first = Area.backGroundWithLayers;
        Background.BackgroundInitialize(BackgroundType.SKY_3D, new Vector3(-6, -0.05f, 2), 1);
        Assert.NotSame(first, Area.backGroundWithLayers);
        // Creating a background does not remove the one before it. Only the reference moves on, so
        // whoever wants the first one gone has to keep hold of it and destroy it.
        Assert.Contains(first!, Area.Children);
        Assert.Contains(Area.backGroundWithLayers!, Area.Children);
    }

    [Fact]
    public void The_sunrise_strip_hands_over_its_moving_ground_and_speed()
    {
        Background.BackgroundInitialize(BackgroundType.SUNRISE_SUNSET, Vector3.Zero, 2.5f);
        var bg = Area.backGroundWithLayers!;
        // The order of the children matters: the sun layer is child 0 and the ground that moves is
        // child 1. The third argument ends up as the animator's animSpeed.
        Assert.Same(bg.GetChild(1), Area.movingGround);
        Assert.Equal(2.5f, ((SunLayer)bg.GetChild(0)).animator.GetFloat("animSpeed"));
    }

    [Fact]
    public void Every_background_draws_in_a_tall_and_a_wide_window()
    {
        foreach (var type in Enum.GetValues<BackgroundType>())
        {
            Background.BackgroundInitialize(type, Vector3.Zero, 1);
            foreach (var size in new[] { new Vector2(540, 960), new Vector2(1600, 900) })
            {
                var renderer = new NullRenderer(size);
                Stage.DrawScreen(renderer);
                Assert.True(renderer.Calls > 0, $"{type} drew nothing");
            }
            // Since backgrounds pile up, this one is removed before the next is made; otherwise
            // its draw calls would hide a type that draws nothing.
            Node.DestroyImmediate(Area.backGroundWithLayers);
        }
    }

    [Fact]
    public void No_two_backgrounds_draw_the_same_picture()
    {
        var pictures = new Dictionary<string, BackgroundType>();
        foreach (var type in Enum.GetValues<BackgroundType>())
        {
            Background.BackgroundInitialize(type, Vector3.Zero, 1);
            var recording = new SceneRecording(new Vector2(540, 960));
            Stage.DrawScreen(recording);
            Node.DestroyImmediate(Area.backGroundWithLayers);
            // The recorded drawing serves as the dictionary key, so a repeat finds the earlier
            // type and the message can name both.
            Assert.False(pictures.TryGetValue(recording.Text, out var same), $"{type} draws the same picture as {same}");
            pictures[recording.Text] = type;
        }
    }
}
