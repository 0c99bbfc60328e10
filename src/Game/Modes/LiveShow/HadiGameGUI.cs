/*
 * Runs one live show on screen from an entry reply. Initialize counts down to the start or, when
 * the show is already running, lets SetGameSituation place the player by the clock. A question
 * passes through LoadQuestion, NumberPopup, the countdown in Update, ShowAnswer and RevealWait,
 * which moves on by itself or, in a host-paced show, waits for SetAdminControl. OpenEndGame leaves
 * this cycle and asks for the ranking. The steps share currentQuestion, response, leftTime and
 * isTimeRunning; old routines must be stopped before the player is placed anew, or a leftover wait
 * would advance the show a second time.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Video;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Net;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using Color = QuizClient.Platform.Graphics.Color;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>
/// The show panel: the countdown before the start, then every question on the clock all players share (or at the
/// host's pace), the player's answer, the reveal with the answer counts, misses and elimination (an eliminated
/// player keeps watching), and the hand-over to the final ranking.
/// </summary>
public class HadiGameGUI : UIElement
{
    public enum GameState { beforeGameStart, inGame }

    public enum GOs { None, TimeFinished, TrueAnswer, WrongAnswer, Lost, Late }

    public const int OptionCount = 4;
    public const float EndingAnimTime = 4f;
    public const float MarkTime = 1.5f;
    public const float SecondCountDelay = 3f;
    public static readonly TimeSpan PictureTimeout = TimeSpan.FromSeconds(20);
    public static readonly Vector2 MediaBox = new(420, 260);

    public readonly UIElement beforeGameStartGO;
    public readonly UIElement inGameGO;
    public readonly Label beforeGameStartLeftTimeTxt, beforeGameStartInfoTxt, beforeGameStartJokerRightTxt;
    public readonly Label totalPeopleCountTxt1, totalPeopleCountTxt2;
    public readonly Label currentQuestionTxt, timeTxt, questionTxt, jokerRightTxt, markTxt, numberPopupTxt, endingTxt;
    public readonly Image timeFillAmount;
    public readonly UIElement leftTimeGO, numberPopupGO, endingGO, noticeGO;
    public readonly Label noticeTxt;
    public readonly Button[] optionBtns = new Button[OptionCount];
    public readonly Label[] optionTxts = new Label[OptionCount];
    public readonly Label[] peopleAnswerTxts = new Label[OptionCount];
    public readonly Image[] peopleAnswerImages = new Image[OptionCount];
    public readonly Button skipBtn;
    public readonly Label pinTxt;
    public readonly UIElement questionImgGO, videoGO;
    public readonly Image questionImg;
    public readonly Button questionImgBigBtn;
    public readonly VideoControllerGUI videoGUI;
    public readonly HadiRectLeaderboardAdminModeGUI leaderboardAdminModeGUI;

    public EnterHadiResponse? enterHadiResponse;
    public GameState gameState;
    public int currentQuestion;
    /// <summary>
    /// The chosen option's slot on screen, from 0, or -1 for no answer. It outlives a re-entry into
    /// the same question, so the choice can be shown again.
    /// </summary>
    public int response = -1;
    public int correctCount, answeredCount, currentScore;
    public bool amILate;
    /// <summary>
    /// The misses so far. More than jokerUseMaxQuestion of them put the player out of the show.
    /// </summary>
    public int jokerUsedQuestionCount;
    /// <summary>
    /// The question that was on screen before StartGameInit set currentQuestion back to 0;
    /// SetGameSituation compares with it to tell whether the player returns to the same question.
    /// </summary>
    public int prevStateQuestionNumber;
    /// <summary>
    /// Keys of the early-close requests already sent, so the per-frame Update sends each of them
    /// once.
    /// </summary>
    public Dictionary<string, int> isDoneMap = new();
    public int lastlyEnteredTrainingId = -1;
    public bool isTimeRunning;
    public int adminControlCurrentQuestionPassTime;
    /// <summary>
    /// Maps a slot on screen to the answer's index in the question. LoadQuestionGUI fills it in
    /// plain order, but answering, reveal and counts all go through it, so a different order would
    /// need no change there.
    /// </summary>
    public List<int>? randomizedIds;
    public GOs shownMark;

    // Held masked, as the engine holds values a memory editor could change.
    private string leftTimeMasked = ValueMask.setEncryption(0f);
    private string isGameEndForMeMasked = ValueMask.setEncryption(false);
    /// <summary>
    /// True from the end of a reveal in a host-paced show until SetAdminControl brings another
    /// question; meanwhile the service is asked again and again.
    /// </summary>
    private bool waitingForHost;
    /// <summary>
    /// Pictures by address for as long as the panel lives. A null entry means refused, failed or
    /// undecodable, and keeps that address from being tried again.
    /// </summary>
    private readonly Dictionary<string, ITexture?> pictures = new();
    /// <summary>The picture address the question waits for; a late download for an earlier question is dropped.</summary>
    private string? pendingPicture;
    /// <summary>The answer last sent: its question, slot and whether it was right.</summary>
    private (int question, int slot, bool correct)? sentAnswer;

    public float leftTime
    {
        get => ValueMask.getEncryptionFloat(leftTimeMasked);
        set => leftTimeMasked = ValueMask.setEncryption(value);
    }

    public bool isGameEndForMe
    {
        get => ValueMask.getEncryptionBool(isGameEndForMeMasked);
        set => isGameEndForMeMasked = ValueMask.setEncryption(value);
    }

    private int TrainingId => Utility.sessionTrainingInfo?.id ?? 0;
    private int Id => enterHadiResponse?.id ?? 0;
    private int Count => enterHadiResponse?.questions?.Count ?? 0;
    private int A => enterHadiResponse?.questionAppearAnimationTime ?? 0;
    private int Q => enterHadiResponse?.questionTime ?? 0;
    private int W => enterHadiResponse?.waitingTime ?? 0;
    private bool IsAdminControl => enterHadiResponse?.adminControl != null;
    private bool IsHost => enterHadiResponse?.isAdmin == true && IsAdminControl;
    /// <summary>The host's skip opens the ranking first, except in a show that passes on by itself or on its last question.</summary>
    private bool SkipOpensRanking => enterHadiResponse?.isAutoPass != true && currentQuestion + 1 < Count;
    /// <summary>
    /// Null before a reply and once currentQuestion has passed the last question, so callers have
    /// to check it.
    /// </summary>
    private Question? Current => currentQuestion >= 0 && currentQuestion < Count ? enterHadiResponse!.questions![currentQuestion] : null;
    private static NetworkMethods Network => NetworkMethods.GetSingleton();

    public HadiGameGUI() : base(nameof(HadiGameGUI))
    {
        Stretch();
        beforeGameStartGO = AddChild(new UIElement("BeforeGameStart"));
        beforeGameStartGO.Stretch();
        var disc = Theme.Panel(beforeGameStartGO, "CountDisc", Theme.Primary);
        disc.circle = true;
        disc.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(320, 320));
        beforeGameStartLeftTimeTxt = Theme.Text(disc, "Count", "", 140, Theme.TextLight, TextAlignment.MiddleCenter, true);
        beforeGameStartLeftTimeTxt.Stretch();
        beforeGameStartInfoTxt = Theme.Text(beforeGameStartGO, "Info", "", Theme.BodySize, Theme.TextDark);
        beforeGameStartInfoTxt.wrap = true;
        beforeGameStartInfoTxt.Place(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(880, 220));
        beforeGameStartJokerRightTxt = Theme.Text(beforeGameStartGO, "Misses", "", Theme.SmallSize, Theme.TextMuted);
        beforeGameStartJokerRightTxt.Place(new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(880, 60));
        totalPeopleCountTxt1 = Theme.Text(beforeGameStartGO, "People", "", Theme.SmallSize, Theme.TextMuted);
        totalPeopleCountTxt1.Place(new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(880, 60));

        inGameGO = AddChild(new UIElement("InGame"));
        var top = Theme.Panel(inGameGO, "Top", Theme.Surface, Theme.CardRadius);
        this.top = top;
        currentQuestionTxt = Theme.Text(top, "Number", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        currentQuestionTxt.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(300, 100), new Vector2(0, 0.5f));
        totalPeopleCountTxt2 = Theme.Text(top, "People", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleCenter);
        totalPeopleCountTxt2.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        jokerRightTxt = Theme.Text(top, "Misses", "", Theme.SmallSize, Theme.Danger, TextAlignment.MiddleRight, true);
        jokerRightTxt.Place(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(300, 100), new Vector2(1, 0.5f));
        // The host's PIN takes the place of the misses, which are never his.
        pinTxt = Theme.Text(top, "Pin", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleRight, true);
        pinTxt.Place(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(300, 100), new Vector2(1, 0.5f));

        leftTimeGO = inGameGO.AddChild(new UIElement("LeftTime"));
        Theme.Fill(leftTimeGO, "Track", Theme.SurfaceMuted);
        timeFillAmount = Theme.Fill(leftTimeGO, "Fill", Theme.Accent);
        timeFillAmount.fillMethod = ImageFillMethod.Horizontal;
        timeTxt = Theme.Text(leftTimeGO, "Seconds", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        timeTxt.Stretch();

        var card = Theme.Panel(inGameGO, "QuestionCard", Theme.Surface, Theme.CardRadius);
        questionCard = card;
        questionTxt = Theme.Text(card, "Question", "", Theme.BodySize, Theme.TextDark);
        questionTxt.wrap = true;
        questionTxt.Stretch(24);
        questionImgGO = card.AddChild(new UIElement("Picture"));
        questionImgGO.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), MediaBox, new Vector2(1, 0.5f));
        questionImg = questionImgGO.AddChild(new Image("Image") { raycastTarget = false });
        questionImg.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, MediaBox);
        questionImgBigBtn = questionImgGO.AddChild(new Button("FullScreen") { color = Color.clear });
        questionImgBigBtn.Stretch();
        questionImgBigBtn.onClick.AddListener(questionImgBigBtnClick);
        videoGO = card.AddChild(new UIElement("Video"));
        videoGO.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), MediaBox, new Vector2(1, 0.5f));
        videoGO.clipChildren = true;
        videoGUI = videoGO.AddChild(new VideoControllerGUI());
        questionImgGO.SetActive(false);
        videoGO.SetActive(false);

        for (var k = 0; k < OptionCount; k++)
        {
            // Each listener needs its own copy: the loop variable is shared by the lambdas and
            // would be 4 for all of them after the loop.
            var slot = k;
            var button = Theme.Button(inGameGO, "Option" + (k + 1), "", Theme.Surface, Theme.TextDark);
            peopleAnswerImages[k] = Theme.Fill(button, "Count", new Color(0.18f, 0.44f, 0.93f, 0.25f));
            peopleAnswerImages[k].fillMethod = ImageFillMethod.Horizontal;
            optionTxts[k] = Theme.LabelOf(button)!;
            // The count bar is added after the button's own label, so the label is moved to the
            // end to be drawn over the bar.
            optionTxts[k].SetAsLastSibling();
            peopleAnswerTxts[k] = Theme.Text(button, "CountText", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleRight, true);
            peopleAnswerTxts[k].Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(160, 100), new Vector2(1, 0.5f));
            button.onClick.AddListener(() => AnswerQuestion(slot));
            optionBtns[k] = button;
        }

        // Two lines, so the longest mark ("out of the show, keep watching") shows whole.
        markTxt = Theme.Text(inGameGO, "Mark", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        markTxt.wrap = true;
        skipBtn = Theme.Button(inGameGO, "Skip", "", Theme.PrimaryDark);
        skipBtn.onClick.AddListener(skipBtnClick);

        // The miss notice lies under the mark, where the host's skip would be: it covers neither.
        noticeGO = inGameGO.AddChild(new UIElement("Notice"));
        Theme.Fill(noticeGO, "Card", Theme.Danger);
        noticeTxt = Theme.Text(noticeGO, "Text", "", Theme.BodySize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        noticeTxt.wrap = true;
        noticeTxt.Stretch(16);
        // Places the parts of the in-game panel, so it has to come after all of them have been
        // created.
        Arrange(false);

        numberPopupGO = AddChild(new UIElement("NumberPopup"));
        numberPopupGO.Stretch();
        Theme.Fill(numberPopupGO, "Scrim", Theme.Scrim);
        numberPopupTxt = Theme.Text(numberPopupGO, "Number", "", 96, Theme.TextLight, TextAlignment.MiddleCenter, true);
        numberPopupTxt.Stretch();

        leaderboardAdminModeGUI = AddChild(new HadiRectLeaderboardAdminModeGUI(nextQuestionBtnClick));

        endingGO = AddChild(new UIElement("Ending"));
        endingGO.Stretch();
        Theme.Fill(endingGO, "Backdrop", Theme.BackgroundDeep);
        endingTxt = Theme.Text(endingGO, "Text", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleCenter, true).Bind(() => Phrases.Dynamic(1555));
        endingTxt.wrap = true;
        endingTxt.Stretch(60);

        inGameGO.SetActive(false);
        numberPopupGO.SetActive(false);
        noticeGO.SetActive(false);
        endingGO.SetActive(false);
    }

    // ---- the layout -----------------------------------------------------------------------

    private readonly UIElement top, questionCard;
    private bool? wideLayout;

    /// <summary>The in-game panel's design: one column in a tall window; in a wide one the options stand beside the question.</summary>
    public static readonly Vector2 TallDesign = new(960, 1420), WideDesign = new(1960, 830);

    private static void At(UIElement e, float x, float y, float width, float height) =>
        e.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height), Vector2.Zero);

    /// <summary>
    /// Sets positions in design units, which FitInGame then scales. In the tall design the options
    /// start at 560 in steps of 150, which puts the mark at 1160 and the skip button and the notice
    /// at 1280. In the wide one the option column moves to x 1000 and starts at the top.
    /// </summary>
    private void Arrange(bool wide)
    {
        wideLayout = wide;
        var design = wide ? WideDesign : TallDesign;
        inGameGO.Place(new Vector2(0.5f, 0), Vector2.Zero, design, new Vector2(0.5f, 0));
        At(top, 0, 0, 960, 120);
        At(leftTimeGO, 0, 140, 960, 70);
        At(questionCard, 0, 230, 960, 300);
        var x = wide ? 1000 : 0;
        var y = wide ? 0 : 560;
        for (var k = 0; k < OptionCount; k++) At(optionBtns[k], x, y + k * 150, 960, 130);
        y += OptionCount * 150;
        At(markTxt, x, y, 960, 110);
        At(skipBtn, x + 180, y + 120, 600, 110);
        At(noticeGO, x, y + 120, 960, 130);
    }

    /// <summary>The design scaled down to the panel, never up, so every option and control stays in the window.</summary>
    private void FitInGame()
    {
        // Works on the current size every frame. A 1920 by 1080 area counts as wide, since 1920 is
        // more than 1.2 times 1080, and is scaled by 1920 / 1960, about 0.98. A 480 by 710 area
        // stays tall and is scaled by 0.5. An area without size is skipped, as it would scale the
        // panel to nothing.
        var area = rect;
        if (area.width <= 0 || area.height <= 0) return;
        var wide = area.width > area.height * 1.2f;
        // Positions change when the shape flips, not on every frame; a plain resize needs just the
        // new scale.
        if (wide != wideLayout) Arrange(wide);
        var design = wide ? WideDesign : TallDesign;
        var s = Math.Min(1, Math.Min(area.width / design.X, area.height / design.Y));
        inGameGO.localScale = new Vector3(s, s, 1);
    }

    // ---- start and positioning ------------------------------------------------------------

    public void Initialize(EnterHadiResponse reply, bool onFocus)
    {
        SetActive(true);
        // Has to be compared before the new reply is stored: an answer sent in another show must
        // not be restored in this one.
        if (enterHadiResponse?.id != reply.id) sentAnswer = null;
        enterHadiResponse = reply;
        // Another training means that the remembered question and choice belong to a different
        // show, so they must not count as a return to the same question.
        if (TrainingId != lastlyEnteredTrainingId)
        {
            randomizedIds = null;
            prevStateQuestionNumber = 0;
            lastlyEnteredTrainingId = TrainingId;
            response = -1;
        }
        UpdateTotalPeopleCount(reply.viewerCount);
        currentScore = reply.score;
        SetScoreGUI();
        isTimeRunning = false;
        leftTime = 0;
        waitingForHost = false;
        skipBtn.SetActive(IsHost);
        pinTxt.text = reply.pinCode != null ? Phrases.Dynamic(339) + " " + reply.pinCode : "";
        isDoneMap = new Dictionary<string, int>();

        // True once leftTime plus the waiting time is below 1. With a waiting time of 10, a
        // leftTime of -9 still shows a countdown of 1, while -10 goes straight into the game;
        // BeforeStartCountdown switches over at the same point.
        if (reply.leftTime - 1 < -reply.beforeGameStartWaitingTime)
        {
            // Must come before SetGameSituation, because it saves the previous question and clears
            // the elimination flags which that method then reads or sets.
            StartGameInit();
            SetGameSituation(reply.adminControl is { } control ? ShowPosition.OfHost(reply, control) : ShowPosition.Of(reply), onFocus);
            return;
        }
        // Without this, a second reply during the wait would leave two countdowns running on the
        // screen.
        StopAllRoutines();
        SetGameGOs(GameState.beforeGameStart);
        SetJokerUsedQuestionCount(0);
        var firstName = GameData.userInfo?.name ?? "";
        beforeGameStartInfoTxt.text = (reply.infoText ?? "").Replace("XXX", firstName, StringComparison.Ordinal);
        StartRoutine(BeforeStartCountdown());
        StartRoutine(ViewerCountRoutine());
    }

    private IEnumerator BeforeStartCountdown()
    {
        var reply = enterHadiResponse!;
        while (true)
        {
            beforeGameStartLeftTimeTxt.text = (reply.leftTime + reply.beforeGameStartWaitingTime).ToString();
            yield return Wait.Seconds(1);
            // Counts down in the reply object itself, so enterHadiResponse stays in step with what
            // is shown.
            reply.leftTime--;
            if (reply.leftTime + reply.beforeGameStartWaitingTime > 0) continue;
            StartGameInit();
            LoadQuestion(Q, false, 0, false);
            yield break;
        }
    }

    public void StartGameInit()
    {
        SetGameGOs(GameState.inGame);
        Utility.guiManager?.EnterHadiInGame();
        isGameEndForMe = false;
        amILate = false;
        // Saved before the next line overwrites it.
        prevStateQuestionNumber = currentQuestion;
        currentQuestion = 0;
        correctCount = enterHadiResponse?.correctCount ?? 0;
        answeredCount = enterHadiResponse?.answeredCount ?? 0;
        noticeGO.SetActive(false);
        endingGO.SetActive(false);
        leaderboardAdminModeGUI.Close();
        // When the service has counted no answer, a choice left from before is dropped;
        // SetGameSituation can still restore one from sentAnswer.
        if (answeredCount == 0) response = -1;
    }

    /// <summary>Places the player into the running question by the show's clock (or the host's), as any joiner is placed.</summary>
    public void SetGameSituation(ShowPosition position, bool onFocus)
    {
        // Ends every wait of the earlier position, since the right one for this moment is started
        // below.
        StopAllRoutines();
        numberPopupGO.SetActive(false);
        var previous = prevStateQuestionNumber;
        var k = position.Question;
        currentQuestion = k;
        if (k != previous) response = -1;
        // A tap that also gave the window back its focus reaches the service after the re-entry's reply was made:
        // the reply knows nothing of it, yet the answer was sent and counts, so it stands here too.
        if (k == previous && response == -1 && sentAnswer is { } sent && sent.question == k && k < Count)
        {
            response = sent.slot;
            // StartGameInit took answeredCount from the reply, which lacks the answer just
            // restored, so it is raised by one.
            answeredCount = Math.Max(answeredCount, enterHadiResponse!.answeredCount + 1);
            // The correct count rises unless the reply already names this question as the last one
            // answered correctly, which would count it twice.
            if (sent.correct && enterHadiResponse.lastlyAnsweredCorrectlyQuestion != enterHadiResponse.questions![k].id) correctCount++;
        }
        var answered = k == previous && response != -1;
        // 1 when the reply already credits the running question, else 0. That credit is part of
        // correctCount, so it has to be balanced in the next step.
        var r = k < Count && enterHadiResponse!.questions![k].id == enterHadiResponse.lastlyAnsweredCorrectlyQuestion ? 1 : 0;
        // Misses are the questions already past minus those answered correctly. At index 3 with 2
        // correct this gives 3 + 0 - 2 = 1; with the running question credited too it is 3 + 1 - 3
        // = 1 as well. The running question is not counted as a miss here, as ShowAnswer does that
        // at its reveal.
        SetJokerUsedQuestionCount(IsHost ? 0 : k + r - correctCount);
        if (position.Phase == ShowPhase.Ended)
        {
            OpenEndGame(position.Seconds);
            return;
        }
        // Too many misses put the player out as he enters. Someone who has answered nothing at all
        // is marked late rather than lost, which changes the text he gets when he taps an option.
        if (!IsHost && correctCount < k && enterHadiResponse!.jokerUseMaxQuestion < jokerUsedQuestionCount)
        {
            isGameEndForMe = true;
            amILate = answeredCount == 0;
            Network.ExitHadiMid(TrainingId, Id);
        }
        // The seconds mean something different in each phase: what is left of the number popup,
        // what is left for answering, or what is left of the reveal. The first case therefore
        // keeps the full question time, and the second skips the popup with a 0.
        switch (position.Phase)
        {
            case ShowPhase.Number: LoadQuestion(Q, true, position.Seconds, answered); break;
            case ShowPhase.Answering: LoadQuestion(position.Seconds, true, 0, answered); break;
            default:
                LoadQuestionGUI(answered);
                ShowAnswer();
                StartRoutine(RevealWait(Math.Max(0, position.Seconds)));
                break;
        }
        StartRoutine(ViewerCountRoutine());
    }

    // ---- a question ------------------------------------------------------------------------

    public void LoadQuestion(float time, bool autoStart, int autoStartTime, bool isAnswered)
    {
        // Set before the question is drawn, because SetQuestionTitleGUI shows a video only while
        // time remains. The clock itself stands still until NumberPopup sets isTimeRunning.
        leftTime = time;
        LoadQuestionGUI(isAnswered);
        SetCountsShown(false);
        leftTimeGO.SetActive(false);
        SetGOs(GOs.None);
        // A question already answered keeps the response and the colour of the chosen option;
        // otherwise both are cleared from the question before.
        if (!isAnswered)
        {
            response = -1;
            for (var k = 0; k < OptionCount; k++) optionBtns[k].color = Theme.Surface;
        }
        // A normal start shows the number for the full time A; someone who enters midway gets the
        // remaining seconds passed in.
        var popupTime = autoStart ? autoStartTime : A;
        StartRoutine(NumberPopup(currentQuestion + 1, popupTime));
    }

    private IEnumerator NumberPopup(int number, int time)
    {
        // With 0 or fewer seconds the popup is skipped and the clock starts at once.
        if (time > 0)
        {
            numberPopupGO.SetActive(true);
            numberPopupTxt.text = number + ". " + Phrases.Dynamic(227);
            yield return Wait.Seconds(time);
        }
        numberPopupGO.SetActive(false);
        leftTimeGO.SetActive(true);
        isTimeRunning = true;
    }

    public void LoadQuestionGUI(bool isAnswered)
    {
        var q = Current;
        if (q == null) return;
        currentQuestionTxt.text = (currentQuestion + 1) + " / " + Count;
        if (Theme.LabelOf(skipBtn) is { } skipLabel) skipLabel.text = Phrases.Dynamic(SkipOpensRanking ? 1547 : 1546);
        // Four answers give 0, 1, 2, 3; a question without answers gives an empty list, and all
        // options are then hidden.
        randomizedIds = Enumerable.Range(0, q.answers?.Count ?? 0).ToList();
        SetQuestionTitleGUI(q.question ?? "", q.questionExtra ?? "");
        for (var k = 0; k < OptionCount; k++)
        {
            // A slot without an answer gets a dash, and the dash is what hides its button below;
            // an answer whose own text is a dash is hidden in the same way.
            var text = k < randomizedIds.Count ? q.answers![randomizedIds[k]] : "-";
            optionTxts[k].text = text;
            optionBtns[k].SetActive(text != "-");
            SetButtonInteractable(k, !isAnswered);
        }
        if (isAnswered && response >= 0) optionBtns[response].color = Theme.SurfaceMuted;
    }

    /// <summary>
    /// The question's text, and its picture or video when it has one. A picture is fetched only from the game
    /// service's own address (the text could name any host or a file) and drawn whole in its box; a video shows
    /// its placeholder, while answering time remains.
    /// </summary>
    public void SetQuestionTitleGUI(string question, string questionExtra)
    {
        questionTxt.text = question;
        questionImgGO.SetActive(false);
        videoGO.SetActive(false);
        // Cleared first, so a download still under way for the previous question cannot draw into
        // this one.
        pendingPicture = null;
        var withMedia = false;
        if (QuestionPicture.IsPicture(questionExtra))
        {
            withMedia = true;
            ShowPicture(questionExtra);
        }
        else if (QuestionPicture.IsVideo(questionExtra) && leftTime > 0)
        {
            withMedia = true;
            videoGO.SetActive(true);
            videoGUI.Initialize(questionExtra, 2);
        }
        if (withMedia) questionTxt.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(500, 252), new Vector2(0, 0.5f));
        else questionTxt.Stretch(24);
    }

    private void ShowPicture(string url)
    {
        questionImgGO.SetActive(true);
        if (pictures.TryGetValue(url, out var cached))
        {
            DrawPicture(cached);
            return;
        }
        // Removes the previous question's picture while the new one is loading.
        DrawPicture(null);
        var serviceUrl = EncryptedRequestManager.GetSingleton().GetServiceURL();
        if (!QuestionPicture.IsFromService(url, serviceUrl))
        {
            Log.Warning("A question picture that is not on the game service was not fetched.");
            // Remembered as null, so the warning is logged once for each address and not at every
            // redraw.
            pictures[url] = null;
            return;
        }
        pendingPicture = url;
        EncryptedRequestManager.webClient.Get(url, PictureTimeout, QuestionPicture.MaxBytes, result => PictureArrived(url, result));
    }

    private void PictureArrived(string url, WebResult result)
    {
        ITexture? picture = null;
        if (result.Ok) picture = Connector.textureLoader?.Decode(result.Body);
        else Log.Warning($"A question picture could not be downloaded: {result.Error}");
        // Stored even when the question has moved on, so a later return to it finds the picture
        // without a new download.
        pictures[url] = picture;
        if (pendingPicture == url && !IsDestroyed) DrawPicture(picture);
    }

    private void DrawPicture(ITexture? picture)
    {
        questionImg.texture = picture;
        questionImg.SetActive(picture != null);
        // The size is fitted to the box from the picture's own width and height, so it is not
        // stretched.
        if (picture != null) questionImg.sizeDelta = QuestionPicture.Fit(picture.width, picture.height, MediaBox);
    }

    public void questionImgBigBtnClick()
    {
        if (!questionImgGO.activeSelf || questionImg.texture == null) return;
        Utility.guiManager?.guiPopups.questionVisualFullScreenPopupRect.Initialize(questionImg.texture);
    }

    /// <summary>
    /// The host of a host-paced show cannot answer, whatever the caller asks for.
    /// </summary>
    public void SetButtonInteractable(int index, bool isEnabled) => optionBtns[index].interactable = isEnabled && !IsHost;

    protected override void Update()
    {
        if (inGameGO.activeSelf) FitInGame();
        // Keys 1-4 stand in for taps on the options, as in every quiz.
        if (inGameGO.activeSelf && !numberPopupGO.activeSelf && !leaderboardAdminModeGUI.activeSelf) KeyTaps.PressOption(optionBtns);
        if (!isTimeRunning) return;
        leftTime -= Time.deltaTime;
        // Cuts off the fraction, so the display reads 0 during the last second while an answer is
        // still accepted.
        var s = (int)leftTime;
        timeTxt.text = Math.Max(0, s).ToString();
        // The bar is measured against the full question time, so someone who joins with 5 of 20
        // seconds left starts at a quarter. A question time of 0 leaves it empty instead of
        // dividing by zero.
        timeFillAmount.fillAmount = Q > 0 ? Math.Clamp(leftTime / Q, 0, 1) : 0;
        if (s > 0) PollEarlyClose(s);
        // The question ends when its time is up, so every player keeps the service's cycle.
        if (leftTime > 0) return;
        // Cleared before the reveal, so the next frame returns early and the reveal runs once.
        isTimeRunning = false;
        ShowAnswer();
        StartRoutine(RevealWait(W));
    }

    private void PollEarlyClose(int s)
    {
        // In a host-paced show the service is asked whether the question may close early, by the
        // host at seconds divisible by 3 and by the others at those divisible by 6.
        // AdminQuestionEarlyDone acts on the answer.
        if (!IsAdminControl || s % (IsHost ? 3 : 6) != 0) return;
        // Many frames fall within the same second; the key with question and second lets the first
        // one through, and TryAdd refuses the rest.
        var key = TrainingId + "-" + Id + "-" + currentQuestion + "-" + s;
        if (!isDoneMap.TryAdd(key, s)) return;
        Network.HadiCurrentQuestionIsDone(TrainingId, Id, currentQuestion);
    }

    public void AnswerQuestion(int slot)
    {
        var q = Current;
        if (q == null || randomizedIds == null || slot >= randomizedIds.Count) return;
        // An eliminated player keeps watching: his tap brings up a short mark and sends nothing.
        if (isGameEndForMe)
        {
            SetGOs(amILate ? GOs.Late : GOs.Lost);
            return;
        }
        // One answer for each question, and only while the clock runs, so taps during the popup or
        // the reveal are ignored.
        if (response != -1 || !isTimeRunning) return;
        for (var k = 0; k < OptionCount; k++) optionBtns[k].interactable = false;
        response = slot;
        optionBtns[slot].color = Theme.SurfaceMuted;
        // The service counts options from 1, while slots and list indexes start at 0: slot 2 in
        // plain order is sent as option 3.
        var option = randomizedIds[slot] + 1;
        // Says whether a wrong answer ends the show for this player: with 1 miss allowed and 1
        // used, 1 + 1 > 1 holds. A wrong answer to the last question does so whatever misses
        // remain. The miss itself is added at the reveal, so the screen does not give the result
        // away early.
        var eliminates = false;
        if (option == q.answer) correctCount++;
        else eliminates = jokerUsedQuestionCount + 1 > enterHadiResponse!.jokerUseMaxQuestion || currentQuestion >= Count - 1;
        answeredCount++;
        // Kept so that a re-entry reply made before this answer arrived does not erase it;
        // SetGameSituation puts it back.
        sentAnswer = (currentQuestion, slot, option == q.answer);
        // Sends the time used, not the time left: 13.5 of 20 seconds remaining gives 6.5. It is
        // held at 0 or above.
        Network.AnswerQuestionHadi(TrainingId, Id, q.id, option, Math.Max(0, Q - leftTime));
        if (eliminates) Network.ExitHadiMid(TrainingId, Id);
    }

    /// <summary>The reveal: the player's answer against the right one, his miss or elimination, and the answer counts.</summary>
    public void ShowAnswer()
    {
        var q = Current;
        if (q == null) return;
        if (randomizedIds == null) LoadQuestionGUI(false);
        leftTimeGO.SetActive(false);
        isTimeRunning = false;
        // The slot that holds the right answer, or -1 when the list has no such answer; the check
        // below then leaves the options uncoloured.
        var right = randomizedIds!.IndexOf(q.answer - 1);
        var correct = response != -1 && randomizedIds[response] + 1 == q.answer;
        if (correct)
        {
            optionBtns[response].color = Theme.Success;
            SetGOs(GOs.TrueAnswer);
        }
        else
        {
            if (response != -1) optionBtns[response].color = Theme.Danger;
            // The right option is revealed unless the training says not to show answers; without a
            // session training it is shown.
            if (right >= 0 && Utility.sessionTrainingInfo?.isShowAnswer() != false) optionBtns[right].color = Theme.Success;
            // The host of a host-paced show cannot answer: no miss is his, and nothing covers his controls.
            SetGOs(IsHost ? GOs.None : response == -1 ? GOs.TimeFinished : GOs.WrongAnswer);
            // A player who is already out collects no further misses or notices.
            if (!isGameEndForMe && !IsHost)
            {
                SetJokerUsedQuestionCount(jokerUsedQuestionCount + 1);
                if (jokerUsedQuestionCount > enterHadiResponse!.jokerUseMaxQuestion || currentQuestion >= Count - 1)
                {
                    isGameEndForMe = true;
                    // For a wrong answer AnswerQuestion has already told the service; this covers
                    // the player who let the time run out.
                    if (response == -1) Network.ExitHadiMid(TrainingId, Id);
                    ShowNotice(Phrases.Dynamic(1543));
                }
                else ShowNotice(Phrases.Dynamic(1545) + " " + Math.Max(0, enterHadiResponse.jokerUseMaxQuestion - jokerUsedQuestionCount));
            }
        }
        var questionId = q.id;
        // Counts are requested now and once more after SecondCountDelay, and the later reply
        // overwrites the numbers. The id is kept in a local because currentQuestion may have moved
        // on by then.
        Network.HadiShowAnswerNetwork(TrainingId, Id, questionId);
        StartRoutine(AskCountsAgain(questionId));
        if (videoGO.activeSelf) videoGUI.Pause();
    }

    private IEnumerator AskCountsAgain(int questionId)
    {
        yield return Wait.Seconds(SecondCountDelay);
        Network.HadiShowAnswerNetwork(TrainingId, Id, questionId);
    }

    private void ShowNotice(string text)
    {
        noticeTxt.text = text;
        noticeGO.SetActive(true);
        StartRoutine(HideNotice());
    }

    private IEnumerator HideNotice()
    {
        // Half of the reveal's waiting time, so in a full reveal the notice is gone before the
        // next question.
        yield return Wait.Seconds(W * 0.5f);
        noticeGO.SetActive(false);
    }

    public void ShowAnswerNetworkAfter(HadiShowAnswerResponse counts, int questionId)
    {
        // Counts for a question that is no longer on screen are dropped, as a reply can arrive
        // after the show has moved on.
        if (Current?.id != questionId || randomizedIds == null || counts.answerCounts == null) return;
        SetCountsShown(true);
        // At least 1, so a question nobody answered does not divide by zero.
        var total = Math.Max(1, counts.answerCounts.Sum());
        for (var k = 0; k < OptionCount && k < randomizedIds.Count; k++)
        {
            // Counts come in the order of the question's answers, so each slot looks up its own
            // through randomizedIds; a list that is too short counts as 0.
            var n = randomizedIds[k] < counts.answerCounts.Count ? counts.answerCounts[randomizedIds[k]] : 0;
            peopleAnswerTxts[k].text = n.ToString();
            // Dark and bold, so it reads on the reveal's green and red as on the plain option.
            peopleAnswerTxts[k].color = Theme.TextDark;
            // 3 of 12 answers fill a quarter of the button. The bar keeps a minimum of 5 percent,
            // so an option with no answers still shows a sliver.
            peopleAnswerImages[k].fillAmount = Math.Max(0.05f, n / (float)total);
        }
        SetScoreGUI();
    }

    private void SetCountsShown(bool shown)
    {
        for (var k = 0; k < OptionCount; k++)
        {
            peopleAnswerTxts[k].SetActive(shown);
            peopleAnswerImages[k].SetActive(shown);
        }
    }

    private IEnumerator RevealWait(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (IsAdminControl)
        {
            // The host moves on: ask until the service names the next question.
            waitingForHost = true;
            Network.GetHadiCurrentQuestion(TrainingId, Id);
            yield break;
        }
        // In a show without host control every client moves on by its own clock, with no request
        // to the service.
        currentQuestion++;
        InvokedWaitingTimeAfter(false, 0);
    }

    public void InvokedWaitingTimeAfter(bool autoStart, int autoStartTime)
    {
        SetJokerUsedQuestionCount(jokerUsedQuestionCount);
        // After the last question currentQuestion equals Count, and the show ends instead of
        // loading a question.
        if (currentQuestion != Count)
        {
            LoadQuestion(Q, autoStart, autoStartTime, false);
            return;
        }
        // In a host-paced show the host also reports the step past the last question to the
        // service.
        if (IsHost) Network.HadiNextQuestion(TrainingId, Id);
        OpenEndGame(0);
    }

    // ---- host pace ----------------------------------------------------------------------------

    public void SetAdminControl(HadiAdminControl control)
    {
        adminControlCurrentQuestionPassTime = control.currentQuestionPassTime;
        // Removes a request still waiting from an earlier reply, so repeated replies do not pile
        // up several polls.
        CancelInvoke(WaitAndGetHadiCurrentQuestion);
        // The host has not moved on yet. While waiting, the service is asked again in 3 seconds;
        // outside the wait nothing is to be done.
        if (control.currentQuestion == currentQuestion)
        {
            if (waitingForHost) Invoke(WaitAndGetHadiCurrentQuestion, 3f);
            return;
        }
        // The host is ahead but this player's clock still runs: the question is left to finish,
        // and RevealWait asks for the current question afterwards.
        if (!waitingForHost && isTimeRunning) return;
        waitingForHost = false;
        StopAllRoutines();
        leaderboardAdminModeGUI.Close();
        currentQuestion = control.currentQuestion;
        var passed = control.currentQuestionPassTime;
        // Takes the time already gone off the popup: with A at 5 and 2 seconds passed, the number
        // shows for 3 more. With nothing passed, autoStart is false and the full A is used.
        InvokedWaitingTimeAfter(passed > 0, A - passed);
    }

    public void WaitAndGetHadiCurrentQuestion()
    {
        // The delayed call may fire after the panel was hidden or the session ended, and then asks
        // nothing.
        if (!activeInHierarchy || Utility.sessionTrainingInfo == null) return;
        Network.GetHadiCurrentQuestion(TrainingId, Id);
    }

    public void AdminQuestionEarlyDone(HadiCurrentQuestionIsDoneResponse done)
    {
        // Does not end the question itself: with the time at 0, the next Update takes the normal
        // way to the reveal. Replies for another question or after the clock stopped are ignored.
        if (done.isDone && done.currentQuestion == currentQuestion && isTimeRunning) leftTime = 0;
    }

    /// <summary>The host's skip: the ranking of the question, or straight on in a show that passes by itself and after the last question.</summary>
    public void skipBtnClick()
    {
        if (!IsHost) return;
        if (!SkipOpensRanking)
        {
            nextQuestionBtnClick();
            return;
        }
        leaderboardAdminModeGUI.Initialize(TrainingId, Id, currentQuestion);
    }

    /// <summary>The host's next question, once answering is all but over.</summary>
    public void nextQuestionBtnClick()
    {
        // Also handed to the ranking panel as its callback. The host can move on while no clock
        // runs or within the last second of answering.
        if (!IsHost || (isTimeRunning && leftTime > 1)) return;
        Network.HadiNextQuestion(TrainingId, Id);
    }

    // ---- the end, counts and marks --------------------------------------------------------------

    public void OpenEndGame(int alreadyPassedTime)
    {
        StopAllRoutines();
        isTimeRunning = false;
        SetGOs(GOs.None);
        noticeGO.SetActive(false);
        // A player who joins 3 seconds into the ending sees it for 1 more second; from 4 seconds
        // on it is skipped and the ranking is requested at once.
        if (EndingAnimTime - alreadyPassedTime <= 0)
        {
            Network.GetHadiLeaderboard(TrainingId, Id);
            return;
        }
        endingGO.SetActive(true);
        Network.ExitHadi(TrainingId, Id);
        StartRoutine(EndingThenRanking(EndingAnimTime - Math.Max(0, alreadyPassedTime)));
    }

    private IEnumerator EndingThenRanking(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Network.GetHadiLeaderboard(TrainingId, Id);
    }

    private IEnumerator ViewerCountRoutine()
    {
        // Whole seconds: 10 when the question time is below 20, otherwise half of it, so 30 gives
        // 15.
        var period = Q < 20 ? 10 : Q / 2;
        while (true)
        {
            yield return Wait.Seconds(period);
            // Before the start the head count is requested; during the game the player's own state
            // is updated instead.
            if (gameState == GameState.beforeGameStart) Network.GetHadiPeopleCount(TrainingId, Id);
            else Network.UpdateHadiPlayer(TrainingId, Id);
        }
    }

    public void UpdateTotalPeopleCount(int peopleCount)
    {
        var text = peopleCount + " " + Phrases.Dynamic(1553);
        totalPeopleCountTxt1.text = text;
        totalPeopleCountTxt2.text = text;
    }

    public void SetJokerUsedQuestionCount(int count)
    {
        // Held at 0 or above, since the difference computed on entry can fall below it. The texts
        // show what remains: 3 allowed and 1 used reads 2. They stay empty when no miss is
        // allowed, and the in-game one is empty for the host too.
        jokerUsedQuestionCount = Math.Max(0, count);
        var allowed = enterHadiResponse?.jokerUseMaxQuestion ?? 0;
        beforeGameStartJokerRightTxt.text = allowed > 0 ? Phrases.Dynamic(483) + ": " + allowed : "";
        jokerRightTxt.text = allowed > 0 && !IsHost ? Phrases.Dynamic(483) + ": " + Math.Max(0, allowed - jokerUsedQuestionCount) : "";
    }

    public void SetGameGOs(GameState state)
    {
        gameState = state;
        beforeGameStartGO.SetActive(state == GameState.beforeGameStart);
        inGameGO.SetActive(state == GameState.inGame);
    }

    public void SetGOs(GOs mark)
    {
        shownMark = mark;
        markTxt.text = mark switch
        {
            GOs.TimeFinished => Phrases.Dynamic(1542),
            GOs.TrueAnswer => Phrases.Dynamic(1540),
            GOs.WrongAnswer => Phrases.Dynamic(1541),
            GOs.Lost => Phrases.Dynamic(1543),
            GOs.Late => Phrases.Dynamic(1544),
            _ => "",
        };
        markTxt.color = mark == GOs.TrueAnswer ? Theme.Success : mark == GOs.None ? Theme.TextDark : Theme.Danger;
        // These two answer a tap and go away by themselves; the reveal's marks stay until the next
        // call.
        if (mark is GOs.Lost or GOs.Late) StartRoutine(HideMark(mark));
    }

    private IEnumerator HideMark(GOs mark)
    {
        yield return Wait.Seconds(MarkTime);
        // Another mark may have been set during the wait, for example by the reveal, and must not
        // be wiped by this old timer.
        if (shownMark == mark) SetGOs(GOs.None);
    }

    /// <summary>
    /// Stores the score without drawing it; the header follows at the next SetScoreGUI, which runs
    /// on entry and when the answer counts arrive.
    /// </summary>
    public void SetScore(int score) => currentScore = score;

    public void SetScoreGUI() => Utility.guiManager?.header.SetScoreTotalText(currentScore);

    public int getId() => Id;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!activeInHierarchy || enterHadiResponse == null) return;
        if (!hasFocus)
        {
            // Without focus the local clock cannot be relied on to match the show, so everything
            // stops here and the position is taken afresh on return.
            StopAllRoutines();
            isTimeRunning = false;
            return;
        }
        // Asks for a new entry reply; Initialize then places the player by the show's clock,
        // keeping his choice if the question is still the same.
        Network.GetHadiEntrance(TrainingId, true);
    }

    public void Close()
    {
        // Pending waits are ended before hiding, so none of them loads a question or sends a
        // request for a closed panel.
        StopAllRoutines();
        isTimeRunning = false;
        leaderboardAdminModeGUI.Close();
        SetActive(false);
    }
}
