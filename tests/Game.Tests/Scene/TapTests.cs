using System.Numerics;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;

namespace QuizClient.Game.Tests.Scene;

public class TapTests : SceneTest
{
    private sealed class Kind : IZombieChallenge
    {
        public readonly List<Zombie3D> taps = new();
        public Vector3 PumpkinLocalPosition => new(1.9f, 0, 0);
        public Zombie3D? selectedZombie { get; set; }
        public bool isAnimatingNewQuestion { get; set; }
        public void ZombieTapped(Zombie3D zombie) => taps.Add(zombie);
    }

    [Fact]
    public void A_tap_on_a_zombie_goes_to_its_kind_and_a_tap_beside_it_does_not()
    {
        var kind = new Kind();
        var zombie = AnimArea.CreateZombie3D(0, new Vector3(1, 0, 0), Vector3.One);
        zombie.Initialize(kind, 3, 1, 0.2f);
        Stage.cameraController.position = new Vector3(zombie.position.X, zombie.position.Y + 0.2f, -10);
        var view = Stage.View;
        var onIt = view.ToScreen(zombie.position + new Vector3(0, 0.2f, 0));
        Assert.True(Stage.Tap(onIt));
        Assert.Equal(new[] { zombie }, kind.taps);
        Assert.False(Stage.Tap(view.ToScreen(zombie.position + new Vector3(0.3f, 0.2f, 0))));
        zombie.gonnaExplode = true;
        Stage.Tap(onIt);
        Assert.Single(kind.taps);
    }

    [Fact]
    public void The_trees_popup_buttons_take_taps_while_it_shows()
    {
        var tree = AnimArea.CreateTree3D(new Vector3(1, 0, 0), Vector3.One);
        var climbs = 0;
        tree.climbTreeBtn.onClick += () => climbs++;
        Stage.cameraController.position = new Vector3(tree.position.X, tree.position.Y + 0.6f, -10);
        // The tree is turned to (0, 180, 0), which draws it as seen, buttons left and right of its trunk.
        var button = Stage.View.ToScreen(tree.position + new Vector3(-0.1f, 0.77f, 0));
        Assert.False(Stage.Tap(button));
        tree.popUp.SetActive(true);
        Assert.True(Stage.Tap(button));
        Assert.Equal(1, climbs);
    }
}
