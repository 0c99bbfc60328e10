using System.Numerics;
using QuizClient.Platform.UI;

namespace QuizClient.Platform.Tests.UI;

public class QuickClickTests
{
    [Theory]
    // down now, pressed, released, went down since the last frame: the edges the frame gets.
    [InlineData(false, false, false, true, true, true)]
    [InlineData(true, true, false, true, true, false)]
    [InlineData(false, false, true, true, false, true)]
    // Held through the frame, or untouched: no edge.
    [InlineData(true, false, false, true, false, false)]
    [InlineData(false, false, false, false, false, false)]
    public void A_press_and_release_between_two_frames_is_both_edges(bool down, bool pressed, bool released, bool wentDown, bool pressedEdge, bool releasedEdge)
    {
        var input = new Platform.Input.InputState();
        input.SetPointerButton(down, pressed, released, wentDown);
        Assert.Equal((down, pressedEdge, releasedEdge), (input.PointerDown, input.PointerPressed, input.PointerReleased));
    }

    [Fact]
    public void A_click_within_one_frame_clicks_the_button_under_the_pointer_once()
    {
        using var ui = new UiFixture();
        var button = ui.Add(new Button("b"), new Vector2(100, 100), new Vector2(200, 100));
        var other = ui.Add(new Button("o"), new Vector2(100, 300), new Vector2(200, 100));
        var clicks = new List<string>();
        button.onClick.AddListener(() => clicks.Add("b"));
        other.onClick.AddListener(() => clicks.Add("o"));
        ui.MoveTo(new Vector2(150, 150));

        // What the window reads after a quick click: the button up again, no edge, but it went down meanwhile.
        ui.Input.SetPointerButton(false, false, false, true);
        ui.Frame();
        ui.Frame();

        Assert.Equal(new[] { "b" }, clicks);
        Assert.False(button.isPointerDown);
    }
}
