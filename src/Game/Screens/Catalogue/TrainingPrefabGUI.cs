/*
 * Builds a catalogue card once and refills it through Initialize, which passes the training's
 * records to the panels and lets each hide itself when its record is missing. The card has two
 * areas: a body of stacked rows growing down from the top, and a start button fixed at the bottom.
 * NeededHeight adds the two up and caches the sum until the body is laid out or the card is filled
 * again. A press on either start button goes to startBtnClick, which reads the stored training,
 * asks the server for its login data and hands over AfterOpening as the callback.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>
/// One card of the catalogue: the training's name, picture, category and counts, the panels its kind calls
/// for, and the start button that opens it.
/// </summary>
public class TrainingPrefabGUI : Image
{
    public const float CardHeight = 880;
    private const float BodyPadding = 28;
    /// <summary>
    /// 480 is the card's width as set in the constructor; less 28 on both sides it leaves 424.
    /// Change the two together, or the chips will wrap at the wrong width.
    /// </summary>
    private const float BodyWidth = 480 - 2 * BodyPadding;

    /// <summary>
    /// Null until the first Initialize. The click handlers read this field and not a captured
    /// training, so a refilled card acts on its new content.
    /// </summary>
    public PlayerTraining? playerTraining;
    /// <summary>
    /// Supplies the pictures and tells whether a training has priority; Initialize reads both from
    /// it.
    /// </summary>
    private readonly TrainingRect catalogue;

    public readonly Image characterImage;
    public readonly Label characterGlyph;
    public readonly Label nameTxt;
    public readonly Label challengesLabel;
    public readonly Label badgesLabel;
    public readonly Label stabilityTooltip;
    public readonly TrainingMainCategoryGUI mainCategoryGUI;
    public readonly UIElement questionCountGO;
    public readonly Label questionCountTxt;
    public readonly UIElement stabilityGO;
    public readonly Label stabilityTxt;
    public readonly UIElement challengeGO;
    public readonly UIElement holdGO;
    public readonly UIElement alertGO;
    public readonly UIElement doneGO;
    public readonly Label startedTxt1;
    public readonly Label startedTxt2;
    public readonly TrainingPanelInfoGUI trainingPanelInfoGUI;
    public readonly TrainingPanelPartyGUI trainingPanelPartyGUI;
    public readonly TrainingPanelHadiGUI trainingPanelHadiGUI;
    public readonly TrainingPanelTeamCompetitionGUI trainingPanelTeamCompetitionGUI;
    public readonly TrainingPanelPrizeGUI trainingPanelPrizeGUI;
    public readonly PlayerTrainingEndGUI playerTrainingEndGUI;
    public readonly Button startBtnNew;
    public readonly Button startBtnContinue;
    /// <summary>Shown before the player has started the training, and after.</summary>
    public readonly List<UIElement> notStartedGOs = new();
    /// <summary>
    /// Initialize switches the two lists in opposition, so an element belongs in one of them, not
    /// both.
    /// </summary>
    public readonly List<UIElement> startedGOs = new();

    public TrainingPrefabGUI(TrainingRect catalogue) : base(nameof(TrainingPrefabGUI))
    {
        this.catalogue = catalogue;
        color = Theme.Surface;
        cornerRadius = Theme.CardRadius;
        clipChildren = true;
        sizeDelta = new Vector2(480, CardHeight);

        // A CardBody in place of a plain layout group, because the card has to hear of each layout
        // pass to renew its cached height.
        body = CardWidgets.Stack(this, new CardBody(this), 10);
        body.padding = new Padding(BodyPadding, BodyPadding, BodyPadding, BodyPadding);
        body.anchorMin = new Vector2(0, 0);
        body.anchorMax = new Vector2(1, 0);
        // Anchors and pivot lie on the top edge, so the body keeps its top in place and extends
        // downwards as rows appear.
        body.pivot = new Vector2(0.5f, 0);
        body.sizeDelta = new Vector2(0, 40);

        var top = body.AddChild(new UIElement("Top"));
        top.sizeDelta = new Vector2(400, 130);
        characterImage = top.AddChild(new Image("Character") { circle = true, raycastTarget = false });
        characterImage.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(120, 120), new Vector2(0, 0.5f));
        characterGlyph = Theme.Text(characterImage, "Glyph", "", 60, Theme.TextLight, TextAlignment.MiddleCenter, true);
        characterGlyph.Stretch();
        nameTxt = Theme.Text(top, "Name", "", 36, Theme.TextDark, TextAlignment.MiddleLeft, true);
        nameTxt.anchorMin = new Vector2(0, 0);
        nameTxt.anchorMax = new Vector2(1, 1);
        nameTxt.offsetMin = new Vector2(140, 0);
        nameTxt.offsetMax = new Vector2(-10, 0);
        // The mark reaches 10 units past the row's top right corner. That stays within the body's
        // padding of 28, so the card's clipping does not cut it.
        alertGO = Mark(top, "Alert", "!", Theme.Danger, new Vector2(MarkOverhang, -10));

        var chips = CardWidgets.Row(body, "Chips");
        mainCategoryGUI = chips.AddChild(new TrainingMainCategoryGUI());

        var counts = CardWidgets.Row(body, "Counts");
        (var count, questionCountTxt) = CardWidgets.Chip(counts, "QuestionCount", Theme.TextMuted, 300);
        questionCountGO = count;

        // These chips are arranged by FlowChips at the end of Initialize, once it is known which
        // of them show.
        marks = CardWidgets.Flow(body, "Marks");
        (var challenge, var challengeText) = CardWidgets.Chip(marks, "Challenge", Theme.Primary, 150);
        challengeText.Bind(() => Phrases.Dynamic(579));
        challengeGO = challenge;
        (var hold, var holdText) = CardWidgets.Chip(marks, "Hold", Theme.Warning, 130);
        holdText.Bind(() => Phrases.Rect(13));
        holdGO = hold;
        (var done, var doneText) = CardWidgets.Chip(marks, "Done", Theme.Success, 120);
        doneText.Bind(() => Phrases.Initial(68));
        doneGO = done;

        // Tall enough for the hint's whole sentence beside the value, in every language.
        var stability = CardWidgets.Stack(body, "Stability", 4);
        stabilityGO = stability;
        stabilityTxt = Theme.Text(stability, "Text", "", 28, Theme.PrimaryDark, TextAlignment.MiddleLeft, true);
        stabilityTxt.sizeDelta = new Vector2(400, 40);
        Theme.FitWhole(stabilityTxt);
        stabilityTooltip = Theme.Text(stability, "Tooltip", "", 26, Theme.TextMuted, TextAlignment.UpperLeft);
        stabilityTooltip.sizeDelta = new Vector2(400, 72);
        Theme.FitWhole(stabilityTooltip);
        stabilityTooltip.minSize = 22;

        trainingPanelInfoGUI = body.AddChild(new TrainingPanelInfoGUI());
        // The same label under a second name: the panel places it and the card writes its text.
        challengesLabel = trainingPanelInfoGUI.challengesLabel;
        badgesLabel = CardWidgets.Line(body, "Badges", color: Theme.TextMuted);
        // Hidden from the start. Initialize sets its text but does not switch it on.
        badgesLabel.SetActive(false);
        trainingPanelPartyGUI = body.AddChild(new TrainingPanelPartyGUI());
        trainingPanelHadiGUI = body.AddChild(new TrainingPanelHadiGUI());
        trainingPanelTeamCompetitionGUI = body.AddChild(new TrainingPanelTeamCompetitionGUI());
        trainingPanelPrizeGUI = body.AddChild(new TrainingPanelPrizeGUI());
        playerTrainingEndGUI = body.AddChild(new PlayerTrainingEndGUI());
        startedTxt1 = CardWidgets.Line(body, "Started1", color: Theme.TextMuted);
        startedTxt2 = CardWidgets.Line(body, "Started2", color: Theme.TextMuted);
        Theme.FitWhole(startedTxt2);
        // The two text lines and the continue button share one list, so they appear and vanish
        // together.
        startedGOs.Add(startedTxt1);
        startedGOs.Add(startedTxt2);

        startBtnNew = StartButton("StartNew", Theme.Primary);
        startBtnContinue = StartButton("StartContinue", Theme.Success);
        notStartedGOs.Add(startBtnNew);
        startedGOs.Add(startBtnContinue);
    }

    private readonly CardBody body;
    private readonly UIElement marks;

    /// <summary>The body's rows with the start button under them.</summary>
    public float NeededHeight
    {
        // Measuring the rows is put off until somebody asks, and done once per change. Rows of 700
        // units give 700 + 158 = 858.
        get
        {
            if (heightStale)
            {
                neededHeight = body.GetPreferredHeight() + StartButtonArea;
                heightStale = false;
            }
            return neededHeight;
        }
    }

    // The rows' sizes change only when the body is laid out or the card is filled; a card far off screen is not laid
    // out, so its height is read once and then kept, and the catalogue's frame does not grow with its far cards.
    private float neededHeight;
    /// <summary>
    /// Starts true so the first read measures and does not return the field's zero.
    /// </summary>
    private bool heightStale = true;

    /// <summary>The card's body, which tells the card whenever it is laid out.</summary>
    private sealed class CardBody(TrainingPrefabGUI card) : VerticalLayoutGroup("Body")
    {
        protected override void PlaceChildren(Vector2 size)
        {
            base.PlaceChildren(size);
            // Set after the base call, so a height cached while the rows were still being placed
            // does not outlive the pass.
            card.heightStale = true;
        }
    }

    /// <summary>
    /// The button's height of 110 with 24 units below and 24 above, 158 in all. StartButton places
    /// the button with the same 24 and 110 written out, so change both places together.
    /// </summary>
    private const float StartButtonArea = 24 + 110 + 24;
    private const float MarkSize = 56;
    private const float MarkOverhang = 10;

    private Button StartButton(string name, Color color)
    {
        var button = Theme.Button(this, name, "", color);
        // Both start buttons get this same spot at the bottom centre, which works because
        // Initialize shows one and hides the other.
        button.Place(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(420, 110), new Vector2(0.5f, 1));
        return button;
    }

    private static UIElement Mark(UIElement parent, string name, string glyph, Color color, Vector2 position)
    {
        var mark = parent.AddChild(new Image(name) { color = color, circle = true, raycastTarget = false });
        // Pivot and anchor are the parent's top right corner, so a positive x and a negative y
        // push the mark out over that corner.
        mark.Place(new Vector2(1, 0), position, new Vector2(MarkSize, MarkSize), new Vector2(1, 0));
        Theme.Text(mark, "Glyph", glyph, 36, Theme.TextLight, TextAlignment.MiddleCenter, true).Stretch();
        return mark;
    }

    public PlayerTraining? GetPlayerTraining() => playerTraining;

    /// <summary>
    /// Refills the whole card and can be called again for another training. The order matters in
    /// places: the alert is switched before the name's width is set, and the mark chips before they
    /// are flowed.
    /// </summary>
    public void Initialize(PlayerTraining training)
    {
        SetActive(true);
        // New content can change the rows even if no layout pass follows, as on a card far off
        // screen, so the cached height is dropped here too.
        heightStale = true;
        challengesLabel.text = Phrases.Dynamic(274);
        badgesLabel.text = Phrases.Dynamic(276);
        // The null-forgiving mark relies on both start buttons having a label; they are built with
        // one text each by Theme.Button.
        Theme.LabelOf(startBtnNew)!.text = Phrases.Dynamic(277);
        Theme.LabelOf(startBtnContinue)!.text = Phrases.Dynamic(278);
        stabilityTooltip.text = Phrases.Dynamic(284);
        playerTraining = training;
        nameTxt.text = training.name ?? "";

        trainingPanelInfoGUI.Initialize(training.playerTrainingData);
        // The type and the record are passed separately, and the panel needs both: a party record
        // on a training of another type stays hidden.
        trainingPanelPartyGUI.Initialize(training.trainingType == TrainingType.party, training.playerTrainingParty);
        trainingPanelHadiGUI.Initialize(training.trainingType == TrainingType.hadi, training.playerTrainingHadi);
        trainingPanelTeamCompetitionGUI.Initialize(
            training.trainingType == TrainingType.quiz && training.playerTrainingTeamCompetition != null, training.playerTrainingTeamCompetition);
        // This panel and the info panel take no type flag; the presence of the record decides.
        trainingPanelPrizeGUI.Initialize(training.playerTrainingData?.playerTrainingPrize);

        foreach (var element in notStartedGOs) element.SetActive(!training.amIStarted);
        foreach (var element in startedGOs) element.SetActive(training.amIStarted);

        foreach (var button in new[] { startBtnNew, startBtnContinue })
        {
            // Clearing comes first because a card can be filled many times; otherwise one press
            // would send a request for each filling.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(startBtnClick);
        }

        stabilityGO.SetActive(training.playerTrainingStability != null);
        // A missing record writes 0 into the text, which is not seen because the line above has
        // hidden the block.
        stabilityTxt.text = Phrases.Dynamic(291).Replace("+_+", (training.playerTrainingStability?.stability ?? 0).ToString());

        challengeGO.SetActive(GameData.isMapActive(training.trainingTypeDetail));
        holdGO.SetActive(training.isOnHold);
        mainCategoryGUI.Initialize(training.mainCategory);

        // A count of zero hides the chip; the text is still written, so it is ready if the chip is
        // shown.
        questionCountGO.SetActive(training.questionCount > 0);
        questionCountTxt.text = Phrases.Dynamic(313).Replace("xxx", training.questionCount.ToString());

        // Has to come before the name's right edge is set, which reads activeSelf. With the mark,
        // 56 - 10 + 6 = 52 units stay free; without it, 10.
        alertGO.SetActive(catalogue.isPriorityActive(training.id));
        // The name ends before the alert mark that hangs over the top right corner.
        nameTxt.offsetMax = new Vector2(alertGO.activeSelf ? -(MarkSize - MarkOverhang + 6) : -10, 0);
        playerTrainingEndGUI.Initialize(training.playerTrainingEndData);

        var pictures = catalogue.characterSprites;
        // The same id gives the same picture as long as the array is unchanged. The second
        // remainder keeps a negative id in range: with 5 pictures, -1 gives -1, then 4, then 4.
        // The array must not be empty, as a remainder by zero throws.
        var picture = pictures[((training.id % pictures.Length) + pictures.Length) % pictures.Length];
        characterImage.color = picture.color;
        characterGlyph.text = picture.glyph;

        doneGO.SetActive(training.isDone);
        // Runs after the challenge, hold and done chips have been switched, so it arranges them in
        // their final state within the 424 units of the body.
        CardWidgets.FlowChips(marks, BodyWidth);
        startedTxt1.text = Phrases.Dynamic(336);
        startedTxt2.text = Phrases.Dynamic(337);
    }

    public void startBtnClick()
    {
        var training = playerTraining;
        // A card not yet filled, or a training the player is not assigned to, ignores the press
        // without a message.
        if (training == null || !training.amIAssigned) return;
        // Tested before the loading screen opens, so a training on hold leads to its message alone
        // and sends no request.
        if (training.isOnHold)
        {
            HoldClicked();
            return;
        }
        // Opened before the request goes out, so the loading screen is already up while the answer
        // is awaited.
        Utility.guiManager?.OpenLoading();
        NetworkMethods.GetSingleton().GetLoginTrainingInfoPack(training.id, AfterOpening);
    }

    /// <summary>A prize race shows its leaderboard once, the first time the player opens such a training.</summary>
    private void AfterOpening()
    {
        // A gap anywhere in the chain, such as no data or no prize record, ends here, and so does
        // a set isPrize flag.
        if (playerTraining?.playerTrainingData?.playerTrainingPrize == null || PlayerPrefManager.isPrize()) return;
        Utility.guiManager?.guiPopups.prizeLeaderboardPopupRect.Initialize();
    }

    /// <summary>
    /// Public and free of conditions: it shows the hold message whatever the training's state, so
    /// the test for isOnHold is the caller's task.
    /// </summary>
    public void HoldClicked() => Utility.guiManager?.guiPopups.popupRect.Show(Phrases.Dynamic(190), false);
}
