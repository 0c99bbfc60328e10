/*
 * Clicks toggles through the fixture and checks their state, their notifications and the group's
 * rule that turning one on turns the others off.
 */
using System.Numerics;
using QuizClient.Platform.UI;

namespace QuizClient.Platform.Tests.UI;

public class ToggleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GroupKeepsOneOnAndHonoursSwitchOff(bool allowSwitchOff)
    {
        using var ui = new UiFixture();
        var group = new ToggleGroup { allowSwitchOff = allowSwitchOff };
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            // The toggles cover y 100..200, 300..400 and 500..600, so clicks at y 150 and 350 hit
            // the first and the second.
            var t = ui.Add(new Toggle($"t{i}"), new(100, 100 + 200 * i), new(100, 100));
            t.graphic = t.AddChild(new Image("check"));
            t.group = group;
            return t;
        }).ToList();
        var changes = new List<string>();
        toggles[0].onValueChanged.AddListener(on => changes.Add($"0:{on}"));

        ui.Click(new Vector2(150, 150));
        ui.Click(new Vector2(150, 350));
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.isOn));
        // The second click never touched toggle 0; its "0:False" comes from the group and shows
        // that a toggle switched off this way still notifies.
        Assert.Equal(new[] { "0:True", "0:False" }, changes);
        Assert.False(toggles[0].graphic!.enabled);

        // Clicking the toggle that is on leaves it on, unless the group allows switching off; then
        // no toggle is on.
        ui.Click(new Vector2(150, 350));
        Assert.Equal(!allowSwitchOff, toggles[1].isOn);
        Assert.Equal(!allowSwitchOff, group.AnyTogglesOn());
    }

    [Fact]
    public void ToggleWithoutGroupFlipsAndQuietSetDoesNotNotify()
    {
        using var ui = new UiFixture();
        var toggle = ui.Add(new Toggle(), new(100, 100), new(100, 100));
        var count = 0;
        toggle.onValueChanged.AddListener(_ => count++);
        ui.Click(new Vector2(150, 150));
        ui.Click(new Vector2(150, 150));
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.isOn);
        // The quiet set did change the value from false to true, yet the count stays at the two
        // clicks.
        Assert.Equal(2, count);
    }
}
