/*
 * Runs two score widgets on the test host and reads their state back at chosen moments: a
 * collector that pulls particles in while it counts a score up, and a top ten list. The collector
 * tests depend on simulated time, so the Host.RunFor calls add up and an assertion belongs to the
 * total reached so far. The list test needs no frames, because Initialize builds the rows at once.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Screens.ScoreWidgets;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Particles;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Tests.Screens.LevelMap;

namespace QuizClient.Game.Tests.Screens.ScoreWidgets;

[Collection(HubCollection.Name)]
public sealed class ScoreWidgetTests : MapTest
{
    [Fact]
    public void The_collector_rolls_the_counter_up_after_its_wait()
    {
        var emitter = Host.Root.AddChild(new ParticleEmitter { looping = false, duration = 0.5f, rate = 20, playOnAwake = true, lifetimeMin = 0.5f, lifetimeMax = 0.5f });
        var collector = new ParticleCollector { AffectedParticles = emitter, affecterCount = 50, score = 100, duration = 1, ActivationTreshold = 0.5f };
        // The indicator and both labels are assigned before the collector joins the root, so they
        // are in place when its first frame runs.
        collector.CollectionIndicator = new AnimationController(collector);
        collector.targetText = collector.AddChild(new Label("Target"));
        collector.affecterText = collector.AddChild(new Label("Amount"));
        Host.Root.AddChild(collector);
        Host.RunFor(0.1f);

        Assert.True(collector.isChangingScore);
        Assert.Equal("+50" + ParticleCollector.Suffix, collector.affecterText.text);
        Assert.True(collector.CollectionIndicator.GetBool("isScaleOn"));
        // Total time is now 1.4 s and the score still stands at 100. At 2.0 s it is between the
        // two ends, and by 2.6 s it has reached 100 + 50 = 150. The changing flag outlives the
        // count and drops only by 3.7 s, along with the emitter and the scale flag.
        Host.RunFor(1.3f);
        Assert.Equal(100, collector.score);
        Host.RunFor(0.6f);
        Assert.InRange(collector.score, 101, 149);
        Host.RunFor(0.6f);
        Assert.Equal(150, collector.score);
        Assert.Equal("150" + ParticleCollector.Suffix, collector.targetText.text);
        Assert.True(collector.isChangingScore);
        Host.RunFor(1.1f);
        Assert.False(collector.isChangingScore);
        Assert.False(emitter.activeSelf);
        Assert.False(collector.CollectionIndicator.GetBool("isScaleOn"));
    }

    [Fact]
    public void Only_particles_past_the_threshold_are_pulled_to_the_collector()
    {
        // Zero rate and zero speed leave one particle, the emitted one, which cannot move by
        // itself. A change in X therefore comes from the collector. It is read at 0.5 s and 1.7 s
        // of a 2 s life.
        var emitter = Host.Root.AddChild(new ParticleEmitter { looping = false, rate = 0, playOnAwake = false, lifetimeMin = 2, lifetimeMax = 2, speedMin = 0, speedMax = 0, maxParticles = 4 });
        emitter.localPosition = new Vector3(10, 0, 0);
        var collector = Host.Root.AddChild(new ParticleCollector { AffectedParticles = emitter, ActivationTreshold = 0.5f });
        emitter.Emit(1);
        Host.RunFor(0.5f);
        var young = new Particle[1];
        emitter.GetParticles(young);
        Assert.Equal(10, young[0].position.X, 2);

        Host.RunFor(1.2f);
        emitter.GetParticles(young);
        Assert.True(young[0].position.X < 9, "an old particle moves towards the collector");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_top_ten_sorts_by_score_and_mirrors_when_reversed(bool reverse)
    {
        GameData.userInfo = new UserInfo { id = 2 };
        var list = Host.Root.AddChild(new Top10IndicatorGUI());
        // The input order 10, 1234567, 500 is neither rising nor falling, so the expected order
        // has to come from Initialize. User 2 has the highest score, which puts the itsMe mark on
        // the first row.
        var scores = new List<UserScore>
        {
            new() { id = 1, rank = 3, name = "A", surname = "One", score = 10 },
            new() { id = 2, rank = 1, name = "B", surname = "Two", score = 1234567 },
            new() { id = 3, rank = 2, name = "C", surname = "Three", score = 500 },
        };
        list.Initialize(scores, reverse);

        Assert.Equal(new[] { "B Two", "C Three", "A One" }, list.rows.Select(r => r.nameText.text));
        Assert.Equal("1.", list.rows[0].rankText.text);
        Assert.Equal(Utility.getShownPoints(1234567), list.rows[0].pointsText.text);
        Assert.Equal(new[] { true, false, false }, list.rows.Select(r => r.itsMe.activeSelf));
        // Reversed, the list and its rows both get X scale -1. For a row under the list the two
        // cancel, -1 * -1 = 1, so the layout is mirrored but the text still reads normally.
        var sign = reverse ? -1 : 1;
        Assert.Equal(sign, list.localScale.X);
        Assert.All(list.rows, r => Assert.Equal(sign, r.localScale.X));
    }
}
