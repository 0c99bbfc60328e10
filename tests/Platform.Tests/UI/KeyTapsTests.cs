/*
 * Presses number keys, Enter and Space and checks which on-screen button answers. The nested
 * Options element polls KeyTaps in its Update, so a key tapped through the fixture reaches the
 * buttons when a frame runs. Button listeners count presses, and the tests read those counts after
 * hiding or disabling options. A focused input field must keep the keys from answering anything.
 */
using System.Numerics;
using QuizClient.Platform.Input;
using QuizClient.Platform.UI;

namespace QuizClient.Platform.Tests.UI;

public class KeyTapsTests
{
    /// <summary>Four option buttons and a skip target whose presses are counted, read by the keys each frame.</summary>
    private sealed class Options : UIElement
    {
        public readonly Button[] buttons = new Button[4];
        /// <summary>
        /// Runs parallel to buttons: index i counts the clicks of button i.
        /// </summary>
        public readonly int[] presses = new int[4];
        public readonly Button skip = new("Skip");
        /// <summary>
        /// Stays 0 until a test adds a listener to the skip button, since the constructor adds
        /// none.
        /// </summary>
        public int skips;

        public Options()
        {
            for (var i = 0; i < 4; i++)
            {
                // The handlers run after the loop has ended and would share its variable, which is
                // then 4 and outside the array. The copy fixes the index for each button.
                var index = i;
                buttons[i] = AddChild(new Button("Option" + i));
                buttons[i].onClick.AddListener(() => presses[index]++);
            }
            AddChild(skip);
        }

        /// <summary>
        /// The skip is asked first, and the options get their turn in a frame where it reports no
        /// press.
        /// </summary>
        protected internal override void Update()
        {
            if (!KeyTaps.PressSkip(skip)) KeyTaps.PressOption(buttons);
        }
    }

    /// <summary>
    /// With option 1 hidden, the ones shown are 0, 2 and 3. Key 3 therefore presses index 3, and
    /// key 4 has no fourth option to press, which -1 stands for.
    /// </summary>
    [Theory]
    [InlineData(Key.Alpha1, -1, 0)]
    [InlineData(Key.Alpha4, -1, 3)]
    // A hidden option takes no number: the later ones move up.
    [InlineData(Key.Alpha3, 1, 3)]
    [InlineData(Key.Alpha4, 1, -1)]
    public void An_option_key_presses_the_nth_option_shown(Key key, int hidden, int pressed)
    {
        using var ui = new UiFixture();
        var options = ui.Add(new Options(), Vector2.Zero, new Vector2(100, 100));
        if (hidden >= 0) options.buttons[hidden].SetActive(false);
        ui.Keys(key);
        for (var i = 0; i < 4; i++) Assert.Equal(i == pressed ? 1 : 0, options.presses[i]);
    }

    /// <summary>
    /// Unlike a hidden option, a disabled one still counts: key 2 does nothing, and key 3 presses
    /// index 2.
    /// </summary>
    [Fact]
    public void An_option_that_takes_no_press_keeps_its_number_and_does_nothing()
    {
        using var ui = new UiFixture();
        var options = ui.Add(new Options(), Vector2.Zero, new Vector2(100, 100));
        options.buttons[1].interactable = false;
        ui.Keys(Key.Alpha2);
        ui.Keys(Key.Alpha3);
        Assert.Equal([0, 0, 1, 0], options.presses);
    }

    /// <summary>
    /// The skip button is visible throughout. What changes is that it gains a click listener, and
    /// from then on both keys press it.
    /// </summary>
    [Fact]
    public void Enter_or_Space_presses_the_skip_only_while_it_has_something_to_do()
    {
        using var ui = new UiFixture();
        var options = ui.Add(new Options(), Vector2.Zero, new Vector2(100, 100));
        ui.Keys(Key.Enter);
        Assert.Equal(0, options.skips);
        options.skip.onClick.AddListener(() => options.skips++);
        ui.Keys(Key.Enter);
        ui.Keys(Key.Space);
        Assert.Equal(2, options.skips);
        Assert.All(options.presses, p => Assert.Equal(0, p));
    }

    [Fact]
    public void Keys_typed_into_a_field_answer_nothing()
    {
        using var ui = new UiFixture();
        var options = ui.Add(new Options(), Vector2.Zero, new Vector2(100, 100));
        // Gives the skip something to do, so that a count of zero can come from the focused field
        // alone.
        options.skip.onClick.AddListener(() => options.skips++);
        var field = ui.Add(new InputField(), new Vector2(100, 300), new Vector2(600, 100));
        ui.Click(new Vector2(300, 350));
        Assert.True(field.isFocused);
        ui.Keys(Key.Alpha1);
        ui.Keys(Key.Space);
        Assert.Equal(0, options.presses[0]);
        Assert.Equal(0, options.skips);
    }
}
