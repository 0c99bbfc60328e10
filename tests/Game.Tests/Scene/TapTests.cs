using System.Numerics;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;

namespace QuizClient.Game.Tests.Scene;

public class TapTests : SceneTest
{
    /// <summary>
    /// The calls only write to the log and change no state, so any change seen in the properties
    /// was made by the zombie.
    /// </summary>
    private sealed class Kind : IZombieChallenge
    {
        public readonly List<Zombie3D> all = new();
        public readonly List<string> calls = new();
        public Vector3 PumpkinLocalPosition => new(1.9f, 0, 0);
        public Zombie3D? selectedZombie { get; set; }
        public bool isAnimatingNewQuestion { get; set; }
        public bool isTimeRunningWithoutIsAnimatingNewQuestionCH => true;
        public bool isClickable { get; set; } = true;
        public bool isSecondChance { get; set; }
        public bool readyForNextQuestion { get; set; }
        public bool isAnimatingQuestionPart { get; set; }
        public float timeBetweenQuestions { get; set; } = 3;
        public float timeBetweenQuestionsFixed => 3;
        public int lastZombieIndex { get; set; } = 5;
        public int questionCount => 4;
        public int pCurrentQuestion { get; set; }
        public IEnumerable<Zombie3D> zombies => all;
        public void SkipClicked() => calls.Add("skip");
        public void NextQuestion() => calls.Add("next");
        public void ResetOptionTrigger(string trigger) => calls.Add("reset " + trigger);
        public void CloseMessagePanel() => calls.Add("close");
    }

    /// <summary>
    /// Adds the zombie to the challenge's list as well, so zombies made with the same challenge can
    /// be found through it.
    /// </summary>
    private Zombie3D Zombie(Kind kind, float x)
    {
        var zombie = AnimArea.CreateZombie3D(0, new Vector3(x, 0, 0), Vector3.One);
        zombie.Initialize(kind, 3, 1, 0.2f);
        kind.all.Add(zombie);
        return zombie;
    }

    [Fact]
    public void Tapping_a_free_zombie_gives_it_the_next_question()
    {
        var kind = new Kind();
        var zombie = Zombie(kind, 1);
        Host.Step(Host.FrameTime);
        zombie.selectMeGO.SetActive(true);
        zombie.OnTap();
        // Clicks are blocked as soon as the tap is handled and allowed again once the question has
        // been taken over, two frames later at most.
        Assert.False(kind.isClickable);
        Host.RunFrames(2);
        Assert.Same(zombie, kind.selectedZombie);
        Assert.True(kind.isClickable);
        // With the last index at 5 and four questions, 5 % 4 - 1 gives 0. The index then moves on
        // to 6, and the logged next call leaves the number alone.
        Assert.Equal(5 % 4 - 1, kind.pCurrentQuestion);
        Assert.Equal(6, kind.lastZombieIndex);
        Assert.Equal(new[] { "next", "reset ToCorrect", "close" }, kind.calls);
        Assert.True(zombie.image.activeSelf);
        Assert.False(zombie.selectMeGO.activeSelf);
        Assert.Equal("clicked", zombie.animator.CurrentStateName);
    }

    [Fact]
    public void Another_zombie_takes_over_only_during_a_second_chance()
    {
        var kind = new Kind();
        var first = Zombie(kind, 1);
        var second = Zombie(kind, 1.5f);
        Host.Step(Host.FrameTime);
        first.OnTap();
        Host.RunFrames(2);
        kind.calls.Clear();
        second.OnTap();
        // Two seconds is longer than the takeover wait measured below, so a takeover that was
        // merely delayed would be noticed.
        Host.RunFor(2);
        Assert.Same(first, kind.selectedZombie);
        Assert.Empty(kind.calls);

        kind.isSecondChance = true;
        second.OnTap();
        Assert.Equal(new[] { "skip" }, kind.calls);
        // The wait is halved from 3 to 1.5 seconds. The checks at 1.4 and 1.6 lie on either side
        // of it: first no zombie is selected, then the second one is.
        Assert.Equal(1.5f, kind.timeBetweenQuestions);
        Host.RunFor(1.4f);
        Assert.Null(kind.selectedZombie);
        Host.RunFor(0.2f);
        Assert.Same(second, kind.selectedZombie);
        Assert.False(kind.isSecondChance);
    }

    [Fact]
    public void A_tap_on_a_zombie_goes_to_its_kind_and_a_tap_beside_it_does_not()
    {
        var kind = new Kind();
        var zombie = Zombie(kind, 1);
        Host.Step(Host.FrameTime);
        Stage.cameraController.position = new Vector3(zombie.position.X, zombie.position.Y + 0.2f, -10);
        var view = Stage.View;
        var onIt = view.ToScreen(zombie.position + new Vector3(0, 0.2f, 0));
        // The point is 0.3 to the right at the same height, so only the sideways distance makes it
        // miss.
        Assert.False(Stage.Tap(view.ToScreen(zombie.position + new Vector3(0.3f, 0.2f, 0))));
        // A zombie about to explode takes no question even when hit; clearing the flag and tapping
        // the same point shows that the point was right.
        zombie.gonnaExplode = true;
        Stage.Tap(onIt);
        Host.RunFrames(2);
        Assert.Null(kind.selectedZombie);
        zombie.gonnaExplode = false;
        Assert.True(Stage.Tap(onIt));
        Host.RunFrames(2);
        Assert.Same(zombie, kind.selectedZombie);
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
        // The same point is tapped before and after the popup opens. The final count of one
        // confirms that the hidden button did not react.
        Assert.False(Stage.Tap(button));
        tree.popUp.SetActive(true);
        Assert.True(Stage.Tap(button));
        Assert.Equal(1, climbs);
    }
}
