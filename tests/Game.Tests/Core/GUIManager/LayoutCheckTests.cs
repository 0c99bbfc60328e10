using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Tests.Core;

/// <summary>The walk's rule for a badge over a sibling's text, on a tab made here: too small for the share rule, it still hides letters.</summary>
[Collection(HubCollection.Name)]
public sealed class LayoutCheckTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;

    public LayoutCheckTests()
    {
        Canvas.ScreenSize = new Vector2(1080, 1920);
        canvas = host.Root.AddChild(new Canvas("Walk"));
    }

    public void Dispose()
    {
        host.Dispose();
        Canvas.ResetScreen();
    }

    /// <summary>A 220x120 tab, its name below a band of <paramref name="nameTop"/>, a 36 px badge near its top left corner.</summary>
    private UIElement Tab(float nameTop, bool badge)
    {
        var tab = canvas.AddChild(new UIElement("Tab"));
        tab.anchorMin = tab.anchorMax = tab.pivot = Vector2.Zero;
        tab.anchoredPosition = new Vector2(100, 100);
        tab.sizeDelta = new Vector2(220, 120);
        var back = tab.AddChild(new Image("Back") { color = Color.white });
        back.Stretch();
        var name = back.AddChild(new Label("Name") { text = "Live Trivia Show", fontSize = 30, alignment = TextAlignment.MiddleCenter, color = Color.black });
        name.Stretch(10);
        name.offsetMin = new Vector2(10, nameTop);
        if (badge)
        {
            var mark = tab.AddChild(new Image("Badge") { color = Color.white, circle = true });
            mark.anchorMin = mark.anchorMax = mark.pivot = Vector2.Zero;
            mark.anchoredPosition = new Vector2(24, 16);
            mark.sizeDelta = new Vector2(36, 36);
        }
        host.RunFrames(1);
        return tab;
    }

    private List<(string element, string what)> Faults(UIElement shown) =>
        new LayoutCheck(host, canvas, Canvas.ScreenSize).Faults(shown).ToList();

    [Theory]
    [InlineData(10f, true, true)]
    [InlineData(56f, true, false)]
    [InlineData(10f, false, false)]
    public void A_badge_over_the_name_of_its_tab_is_a_fault_one_above_it_is_not(float nameTop, bool badge, bool fault)
    {
        var faults = Faults(Tab(nameTop, badge));
        Assert.Equal(fault, faults.Any(f => f.what.Contains("under", StringComparison.Ordinal) && f.what.EndsWith("Badge", StringComparison.Ordinal)));
        // Far smaller than the text, it is not what the share rule sees.
        Assert.DoesNotContain(faults, f => f.what.Contains("covered by", StringComparison.Ordinal));
    }
}
