/*
 * Shows the result of one finished quiz. The constructor builds the whole tree once and leaves it
 * hidden; Initialize then refills it for each quiz, so listeners, scroll positions and running
 * slides of the last showing are reset there. Data goes down to ResultSummary, ResultDetail and
 * QuizResultRanking, and the ranking is placed after the summary is filled because its position
 * depends on the summary's height. DetailClick and SummaryClick start routines that slide a
 * double-width content sideways, and the button for the way back appears only once the slide has
 * ended. A pressed answer row reports up through openQuestion to the shared QuestionPopup.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.EndGame;

/// <summary>
/// The outcome of one played quiz: the challenge, a win or lose panel with the reason the quiz ended, the summary
/// and the answer review on two pages that slide sideways, the ranking, the way back to the map and, where the
/// training allows, another go.
/// </summary>
public class EndGameRect : UIElement
{
    /// <summary>
    /// Quizzes of this type get no play-again button, and their congratulation popup takes phrase
    /// 156 instead of 143.
    /// </summary>
    public const int DailyQuizType = 31;

    public readonly Image quizTypeImage;
    public readonly Label quizTypeTxt;
    public readonly Label quizTypeNumberTxt;
    public readonly Label quizSuccessReason;
    public readonly Label quizFailReason;
    public readonly UIElement winGO;
    public readonly UIElement loseGO;
    /// <summary>
    /// Null until Initialize has run; Info covers that case for its readers.
    /// </summary>
    public EndGameData? m_endGameData;
    public readonly ResultSummary resultSummary;
    public readonly ResultDetail resultDetail;
    public readonly QuizResultRanking quizResultRanking;
    public readonly QuestionPopup questionPopup;
    public readonly Button returnLevelMapBtn;
    public readonly Button playAgainBtn;
    public readonly ScrollRect scrollRect;
    public readonly Button summary;
    public readonly Button detail;
    public readonly UIElement contentRT;
    public readonly ExtraTimePopupGUI extraTimePopupGUI;
    public readonly ScrollRect summaryScroll;
    private readonly UIElement summaryContent;
    private readonly UIElement summaryBox;

    public EndGameRect() : base("EndGameRect")
    {
        Stretch();
        AddChild(new Image("Background") { color = Theme.Background, raycastTarget = false }).Stretch();

        var top = Theme.Panel(this, "OutcomeCard", Theme.Surface, Theme.CardRadius);
        top.Place(new Vector2(0.5f, 0), new Vector2(0, Theme.HeaderHeight + 20), new Vector2(1080 - 2 * Theme.Margin, 290), new Vector2(0.5f, 0));
        var iconBack = top.AddChild(new Image("IconBack") { color = Theme.BackgroundDeep, circle = true, raycastTarget = false });
        iconBack.Place(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(190, 190), new Vector2(0, 0.5f));
        // The icon and the letter label share this circle; Initialize shows the icon when a
        // texture is found and the letter otherwise.
        quizTypeImage = iconBack.AddChild(new Image("QuizTypeImage") { raycastTarget = false, preserveAspect = true });
        quizTypeImage.Stretch(30);
        quizTypeNumberTxt = Theme.Text(iconBack, "QuizTypeNumber", "", 64, Theme.TextLight, TextAlignment.MiddleCenter, true);
        quizTypeNumberTxt.Stretch();
        quizTypeTxt = Theme.Text(top, "QuizType", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        quizTypeTxt.Place(new Vector2(0, 0), new Vector2(260, 30), new Vector2(680, 70), new Vector2(0, 0));

        // The win and lose panels lie on the same spot, so just one of them may be active;
        // Initialize switches both from the same success flag.
        winGO = Theme.Panel(top, "Win", Theme.Success, 26);
        winGO.Place(new Vector2(0, 0), new Vector2(260, 112), new Vector2(680, 150), new Vector2(0, 0));
        quizSuccessReason = Theme.Text(winGO, "Reason", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        quizSuccessReason.Stretch(16);
        loseGO = Theme.Panel(top, "Lose", Theme.Danger, 26);
        loseGO.Place(new Vector2(0, 0), new Vector2(260, 112), new Vector2(680, 150), new Vector2(0, 0));
        quizFailReason = Theme.Text(loseGO, "Reason", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        quizFailReason.Stretch(16);

        scrollRect = AddChild(new ScrollRect("Pages") { horizontal = true, vertical = false, movementType = ScrollMovement.Clamped, color = new Platform.Graphics.Color(0, 0, 0, 0), clipChildren = true });
        scrollRect.Stretch();
        // Measured from the header, the outcome card ends at 20 + 290 = 310 and the page buttons
        // take 330 to 390, so the pages begin at 400. Moving one of these means moving the others.
        scrollRect.offsetMin = new Vector2(0, Theme.HeaderHeight + 400);
        scrollRect.offsetMax = new Vector2(0, -230);
        contentRT = scrollRect.AddChild(new UIElement("Content"));
        contentRT.Stretch();
        scrollRect.content = contentRT;

        // The anchors give the summary the left half of the content and the detail page the right
        // half. Initialize makes the content two screens wide, which turns each half into one full
        // page.
        var summaryPage = contentRT.AddChild(new UIElement("SummaryPage"));
        summaryPage.anchorMin = new Vector2(0, 0);
        summaryPage.anchorMax = new Vector2(0.5f, 1);
        summaryPage.offsetMin = Vector2.Zero;
        summaryPage.offsetMax = Vector2.Zero;
        summaryScroll = summaryPage.AddChild(new ScrollRect("SummaryScroll") { vertical = true, horizontal = false, color = new Platform.Graphics.Color(0, 0, 0, 0), clipChildren = true });
        summaryScroll.Stretch();
        summaryContent = summaryScroll.AddChild(new UIElement("SummaryContent"));
        summaryContent.anchorMin = new Vector2(0, 0);
        summaryContent.anchorMax = new Vector2(1, 0);
        summaryContent.pivot = new Vector2(0.5f, 0);
        // Only a starting height; PlaceRanking replaces it once the summary knows how tall its
        // cards are.
        summaryContent.sizeDelta = new Vector2(0, 1560);
        summaryScroll.content = summaryContent;
        summaryBox = summaryContent.AddChild(new UIElement("SummaryBox"));
        summaryBox.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, 1020), new Vector2(0.5f, 0));
        resultSummary = summaryBox.AddChild(new ResultSummary());
        quizResultRanking = summaryContent.AddChild(new QuizResultRanking());
        // Five slots of 96 plus 40 for padding make 520. PlaceRanking reads this height back from
        // sizeDelta when it sizes the scrolled content.
        quizResultRanking.Place(new Vector2(0.5f, 0), new Vector2(0, 1040), new Vector2(980, 40 + QuizResultRanking.SlotCount * LeaderList.Height), new Vector2(0.5f, 0));

        var detailPage = contentRT.AddChild(new UIElement("DetailPage"));
        detailPage.anchorMin = new Vector2(0.5f, 0);
        detailPage.anchorMax = new Vector2(1, 1);
        detailPage.offsetMin = new Vector2(Theme.Margin, 0);
        detailPage.offsetMax = new Vector2(-Theme.Margin, 0);
        resultDetail = detailPage.AddChild(new ResultDetail());
        // questionPopup is created further down. The lambda reads the field only when a row is
        // pressed, by which time the constructor has set it.
        resultDetail.openQuestion = (number, result, _) => questionPopup!.Initialize(number, result);

        summary = Theme.Button(this, "SummaryButton", "", Theme.BackgroundDeep).BindLabel(() => Phrases.Dynamic(503));
        summary.Place(new Vector2(0, 0), new Vector2(Theme.Margin, Theme.HeaderHeight + 330), new Vector2(360, 60), new Vector2(0, 0));
        detail = Theme.Button(this, "DetailButton", "", Theme.BackgroundDeep).BindLabel(() => Phrases.Dynamic(506));
        detail.Place(new Vector2(1, 0), new Vector2(-Theme.Margin, Theme.HeaderHeight + 330), new Vector2(360, 60), new Vector2(1, 0));

        playAgainBtn = Theme.Button(this, "PlayAgainButton", "", Theme.Accent, Theme.TextDark).BindLabel(() => Phrases.Dynamic(504));
        playAgainBtn.Place(new Vector2(0, 1), new Vector2(Theme.Margin, -50), new Vector2(200, Theme.ButtonHeight), new Vector2(0, 1));
        returnLevelMapBtn = Theme.Button(this, "ReturnButton", "", Theme.Primary).BindLabel(() => Phrases.Dynamic(208));
        // The width is what 1080 leaves after the 200 wide play-again button and three margins:
        // left, between the buttons, and right.
        returnLevelMapBtn.Place(new Vector2(1, 1), new Vector2(-Theme.Margin, -50), new Vector2(1080 - 3 * Theme.Margin - 200, Theme.ButtonHeight), new Vector2(1, 1));

        extraTimePopupGUI = AddChild(new ExtraTimePopupGUI());
        extraTimePopupGUI.Place(new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(700, 90), new Vector2(0.5f, 1));
        questionPopup = AddChild(new QuestionPopup());
        SetActive(false);
    }

    /// <summary>
    /// Without data each read gives a new empty record, so a value written to it would be lost.
    /// </summary>
    private EndGameInfo Info => m_endGameData?.endGameInfo ?? new EndGameInfo();

    /// <summary>The ranking right under the summary's cards, however tall they came out.</summary>
    private void PlaceRanking()
    {
        // Must run after resultSummary.Initialize, which works out Height. With a Height of 914
        // the ranking starts at 934, and the content becomes 934 + 520 + 20 = 1474 tall.
        var top = resultSummary.Height + 20;
        quizResultRanking.anchoredPosition = quizResultRanking.anchoredPosition with { Y = top };
        summaryBox.sizeDelta = summaryBox.sizeDelta with { Y = resultSummary.Height };
        summaryContent.sizeDelta = summaryContent.sizeDelta with { Y = top + quizResultRanking.sizeDelta.Y + 20 };
    }

    public void Initialize(EndGameData endGameData, NewScore? newScore)
    {
        // A slide still running from the last showing would go on moving the pages and switch a
        // page button on over the new result.
        StopAllRoutines();
        // The empty record is stored in the caller's data too, so later readers of endGameData
        // meet no null.
        endGameData.endGameInfo ??= new EndGameInfo();
        var info = endGameData.endGameInfo;
        SetActive(true);
        scrollRect.horizontalNormalizedPosition = 0;

        quizTypeTxt.text = Utility.languageManager?.GetChallengeName(info.quizType) ?? "";
        var icons = Utility.guiManager?.levelIcons;
        // A quiz type outside the icon array, or a missing array, gives no texture instead of an
        // index error.
        quizTypeImage.texture = icons != null && info.quizType >= 0 && info.quizType < icons.Length ? icons[info.quizType] : null;
        quizTypeImage.SetActive(quizTypeImage.texture != null);
        // The fallback for a missing icon: the first character of the challenge name or, when the
        // name is empty, the type's number, such as 31.
        quizTypeNumberTxt.text = quizTypeTxt.text.Length > 0 ? quizTypeTxt.text[..1] : info.quizType.ToString();
        quizTypeNumberTxt.SetActive(quizTypeImage.texture == null);

        m_endGameData = endGameData;
        // With a score, this call also adds the rights won to GameData.player, so a given score
        // must be passed in once only.
        resultSummary.Initialize(info, newScore, endGameData.qResults);
        PlaceRanking();
        resultDetail.Initialize(endGameData.qResults, false);
        quizResultRanking.Initialize(endGameData.quizRankingData);
        summaryScroll.verticalNormalizedPosition = 1;

        winGO.SetActive(info.success);
        loseGO.SetActive(!info.success);
        questionPopup.SetActive(false);

        // The screen is reused, so old listeners go before new ones are added. Otherwise one press
        // would run a handler once per quiz shown, and the play-again button would also open
        // earlier quizzes.
        returnLevelMapBtn.onClick.RemoveAllListeners();
        returnLevelMapBtn.onClick.AddListener(HandleGeneralScoreIncrease);

        var training = Utility.sessionTrainingInfo;
        // Playing again needs a training whose levelrefresh is "1" once trimmed. No training, or
        // no value there, compares as unequal and hides the button.
        playAgainBtn.SetActive(training?.levelrefresh?.Trim() == "1" && info.quizType != DailyQuizType);
        playAgainBtn.onClick.RemoveAllListeners();
        // The id is copied so that the listener keeps the quiz shown now, whatever happens to the
        // record later.
        var quizId = info.quizId ?? "";
        playAgainBtn.onClick.AddListener(() => Utility.guiManager?.EnterQuizStartRect(quizId));

        summary.onClick.RemoveAllListeners();
        summary.onClick.AddListener(SummaryClick);
        summary.SetActive(false);
        detail.onClick.RemoveAllListeners();
        detail.onClick.AddListener(DetailClick);

        // -1 means that no reason was reported. The looked-up one is stored in the record: type 5
        // gives 142 for a success and 128 for a failure, and a type beyond the tables, such as 40,
        // gives 141 or 121.
        if (info.endType == -1) info.endType = EndReasons.For(info.quizType, info.success);
        quizSuccessReason.text = Phrases.Dynamic(info.endType);
        quizFailReason.text = Phrases.Dynamic(info.endType);

        var gui = Utility.guiManager;
        // A score takes precedence over badges: the congratulation popup gets the whole
        // endGameData, and badges are opened from here only without a score, and only when the
        // badge popup is not already up.
        if (newScore != null)
        {
            var text = Phrases.Dynamic(info.quizType == DailyQuizType ? 156 : 143);
            gui?.guiPopups.congratsPopupRect.Initialize(endGameData, text, newScore.duelIncrease, newScore.quarantineIncrease);
        }
        else if (endGameData.newBadges is { Count: > 0 } badges && gui?.guiPopups.badgeWinPopup.activeSelf != true)
        {
            CongratsPopupRect.openBadges(badges);
        }

        // Without a bonus the notice is closed, since one from the last quiz could still be open.
        if (endGameData.increasedTimeBonus > 0) extraTimePopupGUI.Initialize(endGameData.increasedTimeBonus);
        else extraTimePopupGUI.Close();

        // With no recorded answers there is nothing to review, so the way to the second page stays
        // hidden.
        detail.SetActive(endGameData.qResults is { Length: > 0 });

        var pageWidth = gui?.rect.width ?? 1080;
        // The content is stretched over the viewport, so a right offset of one page width doubles
        // it: 1080 becomes 2160, two pages of 1080.
        contentRT.offsetMax = new Vector2(pageWidth, contentRT.offsetMax.Y);
    }

    /// <summary>Back to the map: refreshed, with the played quiz's result and the quizzes it opens.</summary>
    public void HandleGeneralScoreIncrease()
    {
        // The map comes back first; the quiz manager then gets the outcome, and the header and
        // navigation are refreshed from the player's current values.
        var gui = Utility.guiManager;
        gui?.ReturnLevelMap();
        Utility.quizManager?.ReturnLevelMap(Info.success);
        gui?.header.SetScoreTotalText(GameData.player?.xp ?? 0);
        gui?.mainNavRect.UpdateAnimatorNav();
    }

    public void SummaryClick()
    {
        // Hidden before the slide starts, so a second press cannot start a second routine on the
        // same scroll position. The detail button returns when the slide is over.
        summary.SetActive(false);
        StartRoutine(SlideScrollRectLeft());
    }

    public void DetailClick()
    {
        detail.SetActive(false);
        StartRoutine(SlideScrollRectRight());
    }

    private IEnumerator SlideScrollRectLeft()
    {
        var position = scrollRect.horizontalNormalizedPosition;
        while (position > 0)
        {
            // One full page per second whatever the frame rate, as the normalized position changes
            // by the seconds passed.
            position -= Time.deltaTime;
            scrollRect.horizontalNormalizedPosition = position;
            yield return Wait.NextFrame;
        }
        // The last step can overshoot, for example 0.01 - 0.016 = -0.006, so the position is set
        // to the exact end.
        scrollRect.horizontalNormalizedPosition = 0;
        detail.SetActive(true);
        resultSummary.microLearningAnimator.Play("MicroLearningAppear");
    }

    private IEnumerator SlideScrollRectRight()
    {
        // Animator states are found by name, and this one is spelled with a small l in "learning",
        // just as ResultSummary adds it.
        resultSummary.microLearningAnimator.Play("MicrolearningDisappear");
        // The marker gets 0.3 seconds to go before the page moves, the same figure its disappear
        // state is given in ResultSummary.
        yield return Wait.Seconds(0.3f);
        var position = scrollRect.horizontalNormalizedPosition;
        while (position < 1)
        {
            position += Time.deltaTime;
            scrollRect.horizontalNormalizedPosition = position;
            yield return Wait.NextFrame;
        }
        scrollRect.horizontalNormalizedPosition = 1;
        summary.SetActive(true);
    }
}
