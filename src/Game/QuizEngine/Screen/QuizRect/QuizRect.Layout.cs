/*
 * Builds the quiz screen's elements and fits them to the window. BuildBody has to run first and
 * its result be stored in body, because the card, options, jokers, pass/break, true/false and move
 * builders add their elements to it. The builders hand their parts back through return values and
 * out parameters, except the pass/break and popup buttons, which go straight into arrays that must
 * already exist. FitBody then scales the body, moves it to the bottom middle or the right side,
 * and shifts the bars, the stage frame and the find-your-question panel to match.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Video;
using QuizClient.Game.QuizEngine.Scoring;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.FindYourQuestion;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.QuizEngine.Screen;

public partial class QuizRect
{
    // Canvas units of the portrait layout, measured from the bottom of the screen upwards.
    private const float JokerPanelHeight = 176;
    private const float OptionsSpacing = 14;
    /// <summary>
    /// Exactly four option buttons and the three gaps between them, which take 3 * 14 = 42 units.
    /// </summary>
    private const float OptionsHeight = 4 * OptionButton.Height + 3 * OptionsSpacing;
    /// <summary>
    /// 176 + 36 = 212. The joker panel itself stands 20 above the bottom and so ends at 196, which
    /// leaves a gap of 16 below the options.
    /// </summary>
    private const float OptionsBottom = JokerPanelHeight + 36;
    private const float CardHeight = 360;
    /// <summary>
    /// Stacked on the options with a gap of 24, so a change to the option height or spacing moves
    /// the card and the body's total height along with it.
    /// </summary>
    private const float CardBottom = OptionsBottom + OptionsHeight + 24;

    /// <summary>
    /// The unscaled width FitBody works with. The panels inside are 1000 wide and centred, which
    /// leaves 20 on each side.
    /// </summary>
    private const float BodyWidth = 1040;
    /// <summary>The middle of the three joker buttons' row, from the middle of the joker panel.</summary>
    private const float JokerButtonsCentre = 166;
    /// <summary>
    /// Room of 126 kept free over the card. It counts towards BodyHeight in the stacked layout, but
    /// FitBody leaves it out when the body stands at the side.
    /// </summary>
    private const float AboveCard = 16 + 110;
    private const float BodyHeight = CardBottom + CardHeight + AboveCard;
    /// <summary>
    /// Height kept free at the top for the bars: the band behind them is 190 high, so 10 units
    /// remain before the body.
    /// </summary>
    private const float BarsHeight = 200;

    /// <summary>
    /// Anchor and pivot for the middle of the bottom edge. Y grows downwards, so 1 is the bottom
    /// and offsets that lift an element are negative.
    /// </summary>
    private static Vector2 Bottom => new(0.5f, 1);

    /// <summary>The question card, options, jokers and their buttons, anchored to the bottom and scaled to fit short screens.</summary>
    private UIElement BuildBody()
    {
        var holder = AddChild(new UIElement("Body"));
        // Using the same point as anchor and pivot keeps the body on the bottom edge when FitBody
        // scales it.
        holder.Place(Bottom, Vector2.Zero, new Vector2(BodyWidth, BodyHeight), Bottom);
        return holder;
    }

    /// <summary>The share of a wide window's width the stage keeps at least, beside the body.</summary>
    private const float WideStageShare = 0.45f;
    /// <summary>
    /// Kept free on both sides of the scaled body, so it counts twice in each width calculation.
    /// </summary>
    private const float WideMargin = 24;
    /// <summary>
    /// The placement applied last. False matches the one BuildBody gives, so the first FitBody call
    /// places the body again only if it goes to the side.
    /// </summary>
    private bool bodyAtSide;

    /// <summary>
    /// On a wide or short window the body shrinks until it fits below the bars. A wide window has room beside it:
    /// the body stands at the right and the stage takes the whole height on its left, so the play is not a strip.
    /// </summary>
    private void FitBody()
    {
        var size = LayoutSize;
        // The tighter of height and width decides: a window 780 wide allows at most 780 / 1040 =
        // 0.75. The scale never exceeds 1 and never drops below 0.3, even for a layout size of
        // zero.
        var scale = Math.Max(0.3f, Math.Min(1, Math.Min((size.Y - BarsHeight) / BodyHeight, size.X / BodyWidth)));
        var width = BodyWidth * scale + 2 * WideMargin;
        // At scale 1 the body needs 1040 + 48 = 1088. A window 2000 wide keeps 912 / 2000 = 0.456
        // for the stage and goes to the side; one 1920 wide keeps only 0.433 and does not. The
        // check on size.X comes first to avoid dividing by zero.
        var side = size.X > 0 && (size.X - width) / size.X >= WideStageShare;
        if (side)
        {
            // Beside the stage the body takes the whole height (the bars stand over the stage), as far as the stage
            // keeps its share of the width.
            // The room above the card (for the scene's controls of a portrait window) may run off the top there.
            var tall = Math.Min(1, Math.Min((size.Y - 16) / (BodyHeight - AboveCard), (size.X * (1 - WideStageShare) - 2 * WideMargin) / BodyWidth));
            // The side layout may only enlarge the body. For a width of 1920 the limit is (1056 -
            // 48) / 1040, about 0.97, which makes the body with its margins 1056 wide and leaves
            // the stage exactly its 0.45. The width must be worked out again, since the bars and
            // the stage frame below use it.
            scale = Math.Max(scale, tall);
            width = BodyWidth * scale + 2 * WideMargin;
        }
        body.localScale = new System.Numerics.Vector3(scale, scale, 1);
        // Moves the bars from the window's middle to the middle of the stage, which comes to half
        // the body's width leftwards: 864 / 2 - 960 = -528 for a window of 1920 and a body of
        // 1056.
        var barsX = side ? (size.X - width) / 2 - size.X / 2 : 0;
        bar01.anchoredPosition = new Vector2(barsX, 10);
        bar02.anchoredPosition = new Vector2(barsX, 10);
        // Anchors and pivot change only when the layout switches; the scale above is set on every
        // call. With the pivot in the bottom right corner, the scaled body stays in that corner.
        if (side != bodyAtSide)
        {
            bodyAtSide = side;
            if (side) body.Place(new Vector2(1, 1), new Vector2(-WideMargin, 0), new Vector2(BodyWidth, BodyHeight), new Vector2(1, 1));
            else body.Place(Bottom, Vector2.Zero, new Vector2(BodyWidth, BodyHeight), Bottom);
        }
        // The frame is given as shares of the window: a body of 1056 in 1920 leaves the stage the
        // left 0.45. The stacked layout has to reset it, or the narrow frame of an earlier side
        // layout would remain.
        if (side) Game.Scene.StageFrame.Set(0, 1 - width / size.X, Game.Scene.SceneStage.BandTop, 0.97f);
        else Game.Scene.StageFrame.Reset();
        // The find-your-question panel stands over the body's joker row wherever the body is.
        var find = findYourQuestionContainerGUI;
        // Beside the stage the panel takes the body's scale and its right edge meets the joker
        // panel's: the margin of 24 plus the 20 units, scaled, by which that panel is inset in the
        // body. In the stacked layout it keeps full size and is centred at the bottom.
        find.localScale = side ? new System.Numerics.Vector3(scale, scale, 1) : System.Numerics.Vector3.One;
        find.anchorMin = find.anchorMax = find.pivot = side ? new Vector2(1, 1) : Bottom;
        find.anchoredPosition = side ? new Vector2(-(WideMargin + 20 * scale), -40 * scale) : new Vector2(0, -40);
    }

    private void BuildTopBand(out Bar01 first, out Bar02 second, out QuizRectMessageGUI message, out FindYourQuestionContainerGUI find)
    {
        // Anchored from the left to the right edge with a width delta of 0, so the band follows
        // the window's width. It takes no clicks.
        var band = AddChild(new Image("BarBand") { color = Theme.BackgroundDeep.WithAlpha(0.55f), raycastTarget = false });
        band.anchorMin = new Vector2(0, 0);
        band.anchorMax = new Vector2(1, 0);
        band.pivot = new Vector2(0.5f, 0);
        band.sizeDelta = new Vector2(0, 190);
        first = AddChild(new Bar01());
        // Both bars get the same place at the top middle; FitBody later changes only their
        // positions, and again gives both the same one.
        first.Place(new Vector2(0.5f, 0), new Vector2(0, 10), first.sizeDelta, new Vector2(0.5f, 0));
        second = AddChild(new Bar02());
        second.Place(new Vector2(0.5f, 0), new Vector2(0, 10), second.sizeDelta, new Vector2(0.5f, 0));
        // The band shows only while a bar does.
        band.AddChild(new BandFollower(band, first, second));
        // Neither the message nor the find panel gets a position here; FitBody places the find
        // panel.
        message = AddChild(new QuizRectMessageGUI());
        find = AddChild(new FindYourQuestionContainerGUI());
    }

    private UIElement BuildJokerPanel(out Button eliminate, out Button giveAnswer, out Button secondChance, out Image barFill, out Label points,
        out Label title, out UIElement infoObject, out Label infoText)
    {
        var panel = Theme.Panel(body, "JokerRect", Theme.BackgroundDeep.WithAlpha(0.92f), Theme.CardRadius);
        panel.Place(Bottom, new Vector2(0, -20), new Vector2(1000, JokerPanelHeight), Bottom);

        title = Theme.Text(panel, "JokerStringText", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleLeft, true);
        title.Place(new Vector2(0, 0), new Vector2(30, 14), new Vector2(300, 44), new Vector2(0, 0));
        var barBack = panel.AddChild(new Image("JokerBarBack") { color = Theme.TextLight.WithAlpha(0.18f), cornerRadius = 14, raycastTarget = false });
        barBack.Place(new Vector2(0, 0), new Vector2(30, 68), new Vector2(300, 28), new Vector2(0, 0));
        barFill = barBack.AddChild(new Image("JokerBarFill") { color = Theme.Accent, cornerRadius = 14, raycastTarget = false, fillMethod = ImageFillMethod.Horizontal });
        barFill.Stretch();
        // The fill covers the whole back and is cut horizontally by fillAmount, so progress is
        // shown by changing that value and not the width. It starts empty.
        barFill.fillAmount = 0;
        points = Theme.Text(panel, "JokerText", "0", Theme.HeadingSize, Theme.Accent, TextAlignment.MiddleLeft, true);
        points.Place(new Vector2(0, 0), new Vector2(30, 100), new Vector2(300, 64), new Vector2(0, 0));

        // The index sets the place in the row, 0 being the leftmost; captions are passed as
        // functions for BindLabel to read.
        eliminate = JokerButton(panel, "EliminateButton", () => "50:50", 0);
        giveAnswer = JokerButton(panel, "GiveAnswerButton", () => Phrases.Dynamic(824), 1);
        secondChance = JokerButton(panel, "SecondChanceButton", () => Phrases.Dynamic(502), 2);

        infoObject = Theme.Panel(panel, "JokerButtonInfo", Theme.Surface, Theme.CornerRadius);
        // Anchored at the panel's top right corner with its own bottom edge as pivot, so the info
        // box stands 16 above the panel and covers none of the joker buttons.
        infoObject.Place(new Vector2(1, 0), new Vector2(-20, -16), new Vector2(620, 120), new Vector2(1, 1));
        infoText = Theme.Text(infoObject, "JokerButtonInfoText", "", Theme.SmallSize, Theme.TextDark);
        infoText.Stretch(14);
        infoObject.SetActive(false);
        return panel;
    }

    private Button JokerButton(UIElement panel, string name, Func<string> caption, int index)
    {
        var button = Theme.Button(panel, name, "", Theme.Primary).BindLabel(caption);
        // Buttons line up from the right in steps of 212, the width of 196 plus a gap of 16. Index
        // 2 ends 24 from the panel's edge, index 1 at 236 and index 0 at 448. JokerButtonsCentre
        // and the move button's size rest on these numbers.
        button.Place(new Vector2(1, 0.5f), new Vector2(-24 - (2 - index) * 212, 0), new Vector2(196, 128), new Vector2(1, 0.5f));
        var label = Theme.LabelOf(button)!;
        // A joker's name is one or two long words: they get the button's whole width.
        label.Stretch(4);
        label.bestFit = true;
        label.minSize = 18;
        label.maxSize = Theme.SmallSize;
        // Jokers start locked and must be enabled by other code before they can be used.
        button.interactable = false;
        return button;
    }

    private VerticalLayoutGroup BuildOptions()
    {
        var options = body.AddChild(new VerticalLayoutGroup("Options")
        {
            spacing = OptionsSpacing,
            childControlWidth = true,
            childForceExpandWidth = true,
        });
        // Only the container is made here. Its height fits four buttons with their gaps, so a
        // fifth would run out of the space below the card.
        options.Place(Bottom, new Vector2(0, -OptionsBottom), new Vector2(1000, OptionsHeight), Bottom);
        return options;
    }

    private void BuildQuestionCard(out Button card, out AnimationController cardAnimator, out Label number, out Label text, out UIElement imageGO,
        out Image image, out Button imageButton, out UIElement video, out VideoControllerGUI videoPanel, out UIElement chipHolder, out Label randomAnswer)
    {
        // The card is itself a button, so it can be clicked as a whole; the number badge, image
        // frame and picture are set not to catch those clicks.
        card = body.AddChild(new Button("QuestionGroup") { color = Theme.Surface, cornerRadius = Theme.CardRadius, tinted = false });
        card.Place(Bottom, new Vector2(0, -CardBottom), new Vector2(1000, CardHeight), Bottom);

        var numberBack = card.AddChild(new Image("QuestionNumberBack") { color = Theme.Primary, cornerRadius = 26, raycastTarget = false });
        numberBack.Place(new Vector2(0, 0), new Vector2(28, 24), new Vector2(150, 52), new Vector2(0, 0));
        number = Theme.Text(numberBack, "QuestionNumberText", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        number.Stretch();

        text = Theme.Text(card, "QuestionText", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        text.Stretch();
        // The top inset of 90 clears the number badge, which ends at 24 + 52 = 76. Text that does
        // not fit even at the smallest size of 24 is cut with an ellipsis.
        text.offsetMin = new Vector2(36, 90);
        text.offsetMax = new Vector2(-36, -24);
        text.bestFit = true;
        text.minSize = 24;
        text.maxSize = 48;
        text.overflow = TextOverflow.Ellipsis;

        imageGO = card.AddChild(new UIElement("QuestionImgGO"));
        imageGO.Place(new Vector2(1, 0.5f), new Vector2(-24, 24), new Vector2(300, 280), new Vector2(1, 0.5f));
        // The frame with its placeholder text lies behind the picture, which starts hidden, so the
        // placeholder is what shows until a picture is switched on.
        var frame = imageGO.AddChild(new Image("Frame") { color = Theme.SurfaceMuted, cornerRadius = Theme.CornerRadius, raycastTarget = false });
        frame.Stretch();
        Theme.Text(frame, "Placeholder", "", Theme.SmallSize, Theme.TextMuted).Bind(() => Phrases.Dynamic(567)).Stretch();
        image = imageGO.AddChild(new Image("QuestionImg") { preserveAspect = true, raycastTarget = false });
        image.Stretch(6);
        image.SetActive(false);
        // A transparent button over the whole picture area takes the click, since the frame and
        // the picture ignore it.
        imageButton = imageGO.AddChild(new Button("QuestionImgBigBtn") { color = Color.clear, tinted = false });
        imageButton.Stretch();
        imageGO.SetActive(false);

        video = card.AddChild(new UIElement("VideoGO"));
        video.Place(new Vector2(1, 0.5f), new Vector2(-24, 24), new Vector2(300, 280), new Vector2(1, 0.5f));
        // Cuts off whatever the scaled-down video panel draws outside its 300 by 280 area.
        video.clipChildren = true;
        // The shared video panel is laid out for a full screen width; on the card it shows at a third of that.
        var frameSize = new Vector2(900, 840);
        var videoFrame = video.AddChild(new UIElement("VideoFrame"));
        videoFrame.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, frameSize);
        videoFrame.localScale = new System.Numerics.Vector3(300 / frameSize.X, 280 / frameSize.Y, 1);
        videoPanel = videoFrame.AddChild(new VideoControllerGUI());
        video.SetActive(false);

        // An empty holder in the card's top right corner, handed back for the caller to fill.
        chipHolder = card.AddChild(new UIElement("NewBasePointContent"));
        chipHolder.Place(new Vector2(1, 0), new Vector2(-28, 24), new Vector2(200, 52), new Vector2(1, 0));

        // The statement a true-or-false question asks about: whole, on up to two lines between the number and the chip.
        randomAnswer = Theme.Text(card, "RandomAnswerText", "", Theme.SmallSize, Theme.Primary, TextAlignment.MiddleCenter, true);
        randomAnswer.Place(new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(560, 96), new Vector2(0.5f, 0));
        randomAnswer.bestFit = true;
        randomAnswer.minSize = 24;
        randomAnswer.maxSize = Theme.SmallSize;

        // Appear runs on to Idle and Disappear to Hidden by themselves. Skip and Break have no
        // such exit: they last until "idle" or one of the four any-state triggers is set.
        cardAnimator = new AnimationController(card);
        cardAnimator.AddState("Hidden", 0.1f);
        cardAnimator.AddState("Appear", 0.35f).AddTransition("Idle").AfterExitTime();
        cardAnimator.AddState("Idle", 0.1f);
        cardAnimator.AddState("Disappear", 0.35f).AddTransition("Hidden").AfterExitTime();
        cardAnimator.AddState("Skip", 0.6f, true);
        cardAnimator.AddState("Break", 0.5f);
        cardAnimator.AddAnyStateTransition("Appear").WhenTrigger("appear");
        cardAnimator.AddAnyStateTransition("Disappear").WhenTrigger("disappear");
        cardAnimator.AddAnyStateTransition("Skip").WhenTrigger("skip");
        cardAnimator.AddAnyStateTransition("Break").WhenTrigger("break");
        // GetState looks a state up by name, so the states must be added before these lines.
        // "idle" is handled only in Skip, Break and Appear, where it also cuts the appearing
        // short.
        cardAnimator.GetState("Skip")!.AddTransition("Idle").WhenTrigger("idle");
        cardAnimator.GetState("Break")!.AddTransition("Idle").WhenTrigger("idle");
        cardAnimator.GetState("Appear")!.AddTransition("Idle").WhenTrigger("idle");

        var skipHint = card.AddChild(new Image("SkipHint") { color = Theme.Warning, cornerRadius = 24, raycastTarget = false });
        skipHint.Place(new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(560, 56), new Vector2(0.5f, 1));
        Theme.Text(skipHint, "Text", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter, true).Bind(() => Phrases.Dynamic(551)).Stretch(6);
        // The hint starts hidden and is handed to QuestionCardLook together with the card and its
        // animator.
        skipHint.SetActive(false);
        card.AddChild(new QuestionCardLook(card, cardAnimator, skipHint));
    }

    private UIElement BuildPassBreak(out AnimationController animator)
    {
        var group = body.AddChild(new HorizontalLayoutGroup("PassBreakButtons") { spacing = 20, childAlignment = TextAlignment.MiddleCenter });
        // The choice comes before the options show, so it takes their place and leaves the scene above the card free.
        group.Place(Bottom, new Vector2(0, -(OptionsBottom + (OptionsHeight - 110) / 2)), new Vector2(1000, 110), Bottom);
        // Slot 0 is pass and slot 1 is break. Both must be filled before the loop below, which
        // sizes every entry of the array and would fail on an empty one.
        passBreakBtns[0] = Theme.Button(group, "PassButton", "", Theme.Warning, Theme.TextDark).BindLabel(() => Phrases.Dynamic(825));
        passBreakBtns[1] = Theme.Button(group, "BreakButton", "", Theme.Danger).BindLabel(() => Phrases.Dynamic(507));
        foreach (var b in passBreakBtns) b.sizeDelta = new Vector2(360, 100);
        animator = AppearingAnimator(group);
        group.SetActive(false);
        return group;
    }

    private UIElement BuildTrueFalse(out AnimationController animator)
    {
        var group = body.AddChild(new HorizontalLayoutGroup("TrueFalseContainer") { spacing = 30, childAlignment = TextAlignment.MiddleCenter });
        // Takes exactly the space of the options, so the two should not be shown together. The
        // group is created empty and switched off.
        group.Place(Bottom, new Vector2(0, -OptionsBottom), new Vector2(1000, OptionsHeight), Bottom);
        animator = AppearingAnimator(group);
        group.SetActive(false);
        return group;
    }

    /// <summary>A group that fades in on "appear" and out on "disappear".</summary>
    private static AnimationController AppearingAnimator(UIElement group)
    {
        // Used by the pass/break and true/false groups. Both triggers work from any state, so a
        // group can be sent away while it is still fading in. The animator does not switch the
        // group on or off; callers do that.
        var animator = new AnimationController(group);
        animator.AddState("Hidden", 0.1f);
        animator.AddState("Appear", 0.3f).AddTransition("Shown").AfterExitTime();
        animator.AddState("Shown", 0.1f);
        animator.AddState("Disappear", 0.3f).AddTransition("Hidden").AfterExitTime();
        animator.AddAnyStateTransition("Appear").WhenTrigger("appear");
        animator.AddAnyStateTransition("Disappear").WhenTrigger("disappear");
        group.AddChild(new AppearingLook(group, animator));
        return animator;
    }

    private (Button, UIElement) BuildMoveButton()
    {
        // At 620 by 128 the button covers the joker row exactly: the row runs from 24 to 644 left
        // of the panel's right edge, so its middle lies 500 - 334 = 166 right of the centre. The
        // panel's offset of 20 plus (176 - 128) / 2 = 24 gives the height. Changing the joker
        // buttons means changing this too.
        var button = Theme.Button(body, "MoveButton", "", Theme.Success).BindLabel(() => Phrases.Dynamic(535));
        // Over the joker buttons, which the kind that moves never lets work: the scene above the card stays free.
        button.Place(Bottom, new Vector2(JokerButtonsCentre, -(20 + (JokerPanelHeight - 128) / 2)), new Vector2(620, 128), Bottom);
        button.SetActive(false);
        var instruction = Theme.Panel(body, "MoveInstructionGO", Theme.Surface, Theme.CornerRadius);
        instruction.Place(Bottom, new Vector2(0, -(CardBottom + CardHeight + 140)), new Vector2(700, 90), Bottom);
        Theme.Text(instruction, "Text", "", Theme.SmallSize, Theme.TextDark).Stretch(10);
        instruction.SetActive(false);
        return (button, instruction);
    }

    private UIElement BuildQuarantineStrip()
    {
        // A strip 20 high along the window's top edge. It belongs to the screen and not to the
        // body, so it keeps its size when the body is scaled.
        var strip = Theme.Panel(this, "QuarantineStrip", Theme.Danger.WithAlpha(0.85f), 0);
        strip.anchorMin = new Vector2(0, 0);
        strip.anchorMax = new Vector2(1, 0);
        strip.pivot = new Vector2(0.5f, 0);
        strip.sizeDelta = new Vector2(0, 20);
        strip.SetActive(false);
        return strip;
    }

    private CriticalBuffController BuildCriticalBuff()
    {
        var widget = Theme.Panel(this, "CriticalBuff", Theme.Accent, Theme.CardRadius);
        widget.Place(new Vector2(1, 0), new Vector2(-24, 210), new Vector2(260, 150), new Vector2(1, 0));
        var title = Theme.Text(widget, "Title", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter, true).Bind(() => Phrases.Dynamic(511));
        title.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(240, 40), new Vector2(0.5f, 0));
        var multiplier = Theme.Text(widget, "PointMultiplierTxt", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        multiplier.Place(new Vector2(0, 0), new Vector2(20, 52), new Vector2(120, 60), new Vector2(0, 0));
        var left = Theme.Text(widget, "LeftTimeTxt", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleRight, true);
        left.Place(new Vector2(1, 0), new Vector2(-20, 52), new Vector2(110, 60), new Vector2(1, 0));
        var back = widget.AddChild(new Image("FillBack") { color = Theme.TextDark.WithAlpha(0.2f), cornerRadius = 8, raycastTarget = false });
        back.Place(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(220, 16), new Vector2(0.5f, 1));
        var fill = back.AddChild(new Image("FillAmount") { color = Theme.TextDark, cornerRadius = 8, raycastTarget = false, fillMethod = ImageFillMethod.Horizontal });
        fill.Stretch();
        widget.SetActive(false);

        // The controller is a child of the screen, beside the widget and not inside it, so hiding
        // the widget does not switch off the controller too. The parts it drives are assigned here
        // by hand.
        var controller = AddChild(new CriticalBuffController());
        controller.widget = widget;
        controller.fillAmount = fill;
        controller.leftTimeTxt = left;
        controller.pointMultiplierTxt = multiplier;
        controller.animator = new AnimationController(widget);
        controller.animator.AddState("Idle", 0.1f);
        return controller;
    }

    private (UIElement, AnimationController, Label) BuildInQuizPopup()
    {
        var root = AddChild(new UIElement("Popup"));
        root.Stretch();
        var (_, card) = Theme.Dialog(root, 900, 620);
        var text = Theme.Text(card, "PopupText", "", Theme.BodySize, Theme.TextDark);
        text.Stretch();
        // The bottom inset of 190 keeps the text clear of the button row, which stands 40 above
        // the card's lower edge.
        text.offsetMin = new Vector2(50, 50);
        text.offsetMax = new Vector2(-50, -190);
        text.overflow = TextOverflow.Overflow;
        var buttons = card.AddChild(new HorizontalLayoutGroup("PopupButtons") { spacing = 24, childAlignment = TextAlignment.MiddleCenter });
        buttons.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(820, Theme.ButtonHeight), new Vector2(0.5f, 1));
        popupButtons[0] = Theme.Button(buttons, "PopupButton0", "", Theme.Primary).BindLabel(() => Phrases.Dynamic(208));
        popupButtons[1] = Theme.Button(buttons, "PopupButton1", "", Theme.SurfaceMuted, Theme.TextDark);
        foreach (var b in popupButtons) b.sizeDelta = new Vector2(380, Theme.ButtonHeight);
        // Only the first button shows by default; the second has no caption yet and needs one
        // before it is switched on.
        popupButtons[1].SetActive(false);
        var animator = new AnimationController(root);
        animator.AddState("Idle", 0.1f);
        animator.AddState("Enabled", 0.3f);
        animator.AddState("Disabled", 0.3f);
        animator.AddAnyStateTransition("Enabled").WhenTrigger("enabled");
        animator.AddAnyStateTransition("Disabled").WhenTrigger("disabled");
        // Closing is done by the animation: the "disabled" trigger starts the Disabled state, and
        // its event switches the root off. Hiding the root directly would skip the fade.
        animator.GetState("Disabled")!.AddEvent(1, () => root.SetActive(false));
        root.SetActive(false);
        return (root, animator, text);
    }

    private (UIElement, Label) BuildGoalPopup()
    {
        var panel = Theme.Panel(this, "GoalPopup", Theme.Success, Theme.CardRadius);
        panel.Place(new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(900, 220), new Vector2(0.5f, 0));
        var star = panel.AddChild(new ShapeGraphic("Star", ShapeKind.Star) { color = Theme.Accent });
        star.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(130, 130), new Vector2(0, 0.5f));
        var text = Theme.Text(panel, "GoalText", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleLeft, true);
        text.Stretch();
        // The star ends at 30 + 130 = 160, so the text starts at 190. Longer goals shrink down to
        // size 28 and may then run over the panel.
        text.offsetMin = new Vector2(190, 20);
        text.offsetMax = new Vector2(-30, -20);
        text.overflow = TextOverflow.Overflow;
        text.bestFit = true;
        text.minSize = 28;
        text.maxSize = Theme.HeadingSize;
        panel.SetActive(false);
        return (panel, text);
    }

    private UIElement BuildQuizEndStart()
    {
        // A scrim over the whole screen, hidden until needed.
        var overlay = AddChild(new Image("QuizEndStartGO") { color = Theme.Scrim });
        overlay.Stretch();
        overlay.SetActive(false);
        return overlay;
    }

    private (UIElement, Label) BuildEndPopup(string name, Color color, out Label description)
    {
        var root = AddChild(new UIElement(name));
        root.Stretch();
        var scrim = root.AddChild(new Image("Scrim") { color = Theme.Scrim });
        scrim.Stretch();
        var card = Theme.Panel(root, "Card", color, Theme.CardRadius);
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(900, 420));
        // The colour also picks the glyph: exactly Theme.Success gives a star, any other colour a
        // cross, so a success popup in another shade would show the cross.
        var glyph = card.AddChild(new ShapeGraphic("Glyph", color == Theme.Success ? ShapeKind.Star : ShapeKind.Cross) { color = Theme.TextLight });
        glyph.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(130, 130), new Vector2(0.5f, 0));
        var title = Theme.Text(card, "Title", "", Theme.TitleSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        // Glyph, title and description are stacked by fixed offsets, ending at 160, 260 and 390 of
        // the card's 420. A taller part needs the ones below it moved as well.
        title.Place(new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(840, 90), new Vector2(0.5f, 0));
        description = Theme.Text(card, "Description", "", Theme.BodySize, Theme.TextLight);
        description.Place(new Vector2(0.5f, 0), new Vector2(0, 270), new Vector2(820, 120), new Vector2(0.5f, 0));
        description.overflow = TextOverflow.Overflow;
        root.SetActive(false);
        return (root, title);
    }

    private (Button, Button) BuildEndButtons()
    {
        var good = Theme.Button(this, "QuizGoodEndBtn", "", Theme.Success).BindLabel(() => Phrases.Dynamic(563));
        // The two buttons stand side by side near the top left: this one ends at 180 and the other
        // starts at 200. Both start hidden.
        good.Place(new Vector2(0, 0), new Vector2(20, 200), new Vector2(160, 80), new Vector2(0, 0));
        var bad = Theme.Button(this, "QuizBadEndBtn", "", Theme.Danger).BindLabel(() => Phrases.Dynamic(532));
        bad.Place(new Vector2(0, 0), new Vector2(200, 200), new Vector2(160, 80), new Vector2(0, 0));
        good.SetActive(false);
        bad.SetActive(false);
        return (good, bad);
    }
}
