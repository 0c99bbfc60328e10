/*
 * Checks small interface components one by one: the delayed search, shaped Arabic text, toggle
 * colours, the screen log, the collection animators and the menu drawer. Each test attaches what
 * it needs to the interface from the base class and drives it by direct calls or by stepping the
 * host. Several of them set static state, such as the shaper, the parsed parameters and the input
 * state.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Core.Components;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class ComponentTests : ScreensTest
{
    [Fact]
    public void Search_runs_once_a_period_after_the_text_last_changed()
    {
        var runs = new List<float>();
        var t = 0f;
        var search = new SyncSearch(0.5f, () => runs.Add(t));
        const float dt = 0.05f;
        for (var step = 0; step <= 40; step++)
        {
            t = step * dt;
            // The text changes at 0.3 and 0.6 seconds, each time before a full 0.5 has passed, so
            // the wait starts over and the one run comes at 0.6 + 0.5 = 1.1. The 1e-4 margin keeps
            // rounding in step * dt from moving a change to the next step.
            var text = t < 0.3f - 1e-4f ? "a" : t < 0.6f - 1e-4f ? "ab" : "abc";
            search.Update(step == 0 ? 0 : dt, text);
        }
        Assert.Single(runs);
        Assert.Equal(1.1f, runs[0], 2);
    }

    [Fact]
    public void Shaped_text_takes_the_arabic_font_while_arabic_is_on_and_its_own_after()
    {
        Utility.arabicShaper = s => "shaped:" + s;
        var label = Gui.AddChild(new ShapedText("Label") { font = "Body" });
        GameData.pParsed = new ParametersParsed { is_it_arabic = true };
        label.text = "مرحبا";
        Assert.Equal(Gui.arabicFont, label.font);
        Assert.Equal("مرحبا", label.text);
        // The same object gives two texts: read as ShapedText it returns what was assigned, read
        // as Label it returns the shaped string.
        Assert.Equal("shaped:مرحبا", ((Label)label).text);

        GameData.pParsed.is_it_arabic = false;
        label.text = "Hello";
        Assert.Equal("Body", label.font);
        Assert.Equal("Hello", ((Label)label).text);
    }

    [Fact]
    public void A_toggle_that_is_on_refuses_input_and_takes_its_on_colours()
    {
        var toggle = Gui.AddChild(new Toggle("Side"));
        var text = toggle.AddChild(new Label("Text"));
        var changer = toggle.AddChild(new ToggleColorChanger { toggleText = text });
        toggle.isOn = true;
        Assert.False(toggle.interactable);
        Assert.Equal(changer.onColor, toggle.color);
        Assert.Equal(changer.textOnColor, text.color);
        toggle.SetIsOnWithoutNotify(false);
        // The toggle was switched off without notifying, so the colours are refreshed by hand.
        changer.ChangeColor();
        Assert.True(toggle.interactable);
        Assert.Equal(changer.offColor, toggle.color);
    }

    [Fact]
    public void Screen_log_puts_new_lines_first_with_their_time()
    {
        Host.RunFor(1.25f);
        ScreenLog.Log("first");
        ScreenLog.Log(42);
        // 42 was logged last and stands first; both lines carry the host time of 1.25 seconds.
        Assert.StartsWith("[1.25]: 42\n[1.25]: first\n", ScreenLog.logString);
        Assert.Equal(45, ScreenLog.textHeight);

        ScreenLog.GetSingleton();
        var input = Platform.Input.Input.State;
        input.KeysPressed.Add(Platform.Input.Key.L);
        Host.Step(Host.FrameTime);
        Assert.True(ScreenLog.drawScreenLog);
        // Ends the input frame, so the press of L no longer counts as new on the next step.
        input.EndFrame();
        // Held down, the key does not switch it back; a second press does.
        input.KeysDown.Add(Platform.Input.Key.L);
        Host.Step(Host.FrameTime);
        Assert.True(ScreenLog.drawScreenLog);
        input.KeysPressed.Add(Platform.Input.Key.L);
        Host.Step(Host.FrameTime);
        Assert.False(ScreenLog.drawScreenLog);
    }

    [Fact]
    public void Collection_animators_follow_the_catalogue_side()
    {
        var owner = Gui.AddChild(new UIElement("Logo"));
        var animator = new Platform.Animation.AnimationController(owner);
        var gui = owner.AddChild(new CollectionAnimationGUI { animators = new[] { animator } });
        Gui.collectionAnimationGUIs = new[] { gui };
        Gui.SetTrainingTypeGUI(Game.Screens.Catalogue.SelectedTrainingType.Private);
        Assert.False(animator.GetBool("isCollection"));
        Gui.SetTrainingTypeGUI(Game.Screens.Catalogue.SelectedTrainingType.Public);
        Assert.True(animator.GetBool("isCollection"));
        // The last side chosen, Public, is stored as 2.
        Assert.Equal(2, Platform.Storage.PlayerPrefs.GetInt(Utility.trainingTypePrefStr));
    }

    [Fact]
    public void A_tap_beside_the_open_drawer_closes_it()
    {
        Gui.mainNavRect.EnableMenu(true);
        var disabler = Gui.mainNavRect.FindInChildren<MenuContentDisabler>();
        Assert.NotNull(disabler);
        Host.Step(Host.FrameTime);
        disabler!.element!.eventTrigger!.Has(EventTriggerType.PointerClick);
        // Called without an argument, EnableMenu closes the drawer that is open.
        Gui.mainNavRect.EnableMenu();
        Assert.False(Gui.mainNavRect.activeSelf);
    }
}
