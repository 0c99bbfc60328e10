/*
 * Shows the history against one opponent and drives the start of a duel with him. Initialize fills
 * the log and picks one of three button groups by whose turn it is. YourTurnBtnClick then either
 * fetches the questions of a waiting duel or, through TimerHandler, asks the service for a new
 * one. StartTime runs the countdown for a new duel, which ends in FirstStartBtnClick by itself or
 * by a press. duelData, leftTime and rightTaken carry the state between these steps, so the order
 * in which they are set and cleared matters.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Duel;

/// <summary>
/// The head-to-head panel: the log of the duels between the two (newest first), the two win counts, and the
/// button group of whose move it is; a new duel counts down 15 s and starts by itself.
/// </summary>
public class DuelLogPanel : UIElement
{
    public const int CountdownSeconds = 15;

    public readonly Button duelHexBtn;
    public readonly AnimationController duelHexAnimator;
    public readonly UIElement buttonGroup;
    public readonly UIElement yourTurnBtnGroup;
    public readonly Button yourTurnBtn;
    public readonly Label nextDuelCount1;
    public readonly UIElement opponentTurnBtnGroup;
    public readonly Label opponentTurnBtn;
    public readonly Label nextDuelCount2;
    public readonly UIElement startDuelBtnGroup;
    public readonly Label nextDuelCount3;
    public readonly Label duelStartTimer;
    public readonly Button firstStartBtn;
    public readonly DuelListView content;
    public readonly Label meWinCountTxt;
    public readonly Label opponentWinCountTxt;
    public readonly Label duelHexYourTurn;
    public readonly Label duelHexOpponent;
    /// <summary>
    /// Mirrors the animator's isOpen value; the two are changed together, here in the click
    /// listener and in Initialize.
    /// </summary>
    public bool hexEnable;
    public DuelOpponentInfo? duelOpponentInfo;
    public int rankDifference;
    /// <summary>
    /// The new duel waiting to start. It has to be set before the countdown ends, as
    /// FirstStartBtnClick starts nothing without it.
    /// </summary>
    public DuelData? duelData;
    /// <summary>
    /// Seconds still to be shown. TimerHandler sets it, and StartTime counts from whatever it finds
    /// here.
    /// </summary>
    public int leftTime;
    /// <summary>A duel right was taken on this device for the duel being asked for.</summary>
    public bool rightTaken;

    public DuelLogPanel() : base(nameof(DuelLogPanel))
    {
        var scores = AddChild(new UIElement("Scores"));
        scores.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(984, 100), new Vector2(0.5f, 0));
        meWinCountTxt = Theme.Text(scores, "MeWins", "0", Theme.TitleSize, Theme.Primary, TextAlignment.MiddleLeft, true);
        meWinCountTxt.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(200, 90), new Vector2(0, 0.5f));
        duelHexBtn = Theme.Button(scores, "DuelHex", "", Theme.BackgroundDeep, Theme.TextLight);
        duelHexBtn.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 90));
        duelHexYourTurn = Theme.LabelOf(duelHexBtn)!;
        duelHexOpponent = Theme.Text(scores, "Versus", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleCenter);
        duelHexOpponent.Place(new Vector2(0.5f, 1), new Vector2(0, 10), new Vector2(300, 30), new Vector2(0.5f, 0));
        duelHexAnimator = new AnimationController(duelHexBtn);
        duelHexAnimator.AddState("Closed", 0.2f);
        // Added once in the constructor and not in Initialize, so opening the panel for another
        // opponent does not stack a second toggle.
        duelHexBtn.onClick.AddListener(() =>
        {
            hexEnable = !hexEnable;
            duelHexAnimator.SetBool("isOpen", hexEnable);
        });
        opponentWinCountTxt = Theme.Text(scores, "OpponentWins", "0", Theme.TitleSize, Theme.Danger, TextAlignment.MiddleRight, true);
        opponentWinCountTxt.Place(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(200, 90), new Vector2(1, 0.5f));

        buttonGroup = AddChild(new UIElement("ButtonGroup"));
        buttonGroup.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(984, 200), new Vector2(0.5f, 1));
        yourTurnBtnGroup = buttonGroup.AddChild(new UIElement("YourTurn"));
        yourTurnBtnGroup.Stretch();
        nextDuelCount1 = Theme.Text(yourTurnBtnGroup, "NextDuel", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        nextDuelCount1.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(600, 50), new Vector2(0.5f, 0));
        yourTurnBtn = Theme.Button(yourTurnBtnGroup, "YourTurnBtn", "", Theme.Accent, Theme.TextDark);
        yourTurnBtn.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(700, Theme.ButtonHeight), new Vector2(0.5f, 1));
        opponentTurnBtnGroup = buttonGroup.AddChild(new UIElement("OpponentTurn"));
        opponentTurnBtnGroup.Stretch();
        nextDuelCount2 = Theme.Text(opponentTurnBtnGroup, "NextDuel", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        nextDuelCount2.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(600, 50), new Vector2(0.5f, 0));
        var waiting = Theme.Panel(opponentTurnBtnGroup, "Waiting", Theme.SurfaceMuted, Theme.CornerRadius);
        waiting.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(700, Theme.ButtonHeight), new Vector2(0.5f, 1));
        opponentTurnBtn = Theme.Text(waiting, "Label", "", Theme.BodySize, Theme.TextMuted, TextAlignment.MiddleCenter, true);
        opponentTurnBtn.Stretch();
        startDuelBtnGroup = buttonGroup.AddChild(new UIElement("StartDuel"));
        startDuelBtnGroup.Stretch();
        nextDuelCount3 = Theme.Text(startDuelBtnGroup, "NextDuel", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        nextDuelCount3.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(600, 50), new Vector2(0.5f, 0));
        duelStartTimer = Theme.Text(startDuelBtnGroup, "Timer", "", Theme.TitleSize, Theme.Primary, TextAlignment.MiddleLeft, true);
        duelStartTimer.Place(new Vector2(0, 1), new Vector2(60, 0), new Vector2(200, Theme.ButtonHeight), new Vector2(0, 1));
        firstStartBtn = Theme.Button(startDuelBtnGroup, "FirstStartBtn", "", Theme.Success, Theme.TextLight);
        firstStartBtn.Place(new Vector2(0.5f, 1), new Vector2(80, 0), new Vector2(560, Theme.ButtonHeight), new Vector2(0.5f, 1));

        content = AddChild(new DuelListView("Log", 130));
        content.Stretch();
        // The log fills the room between the scores, 100 tall at the top, and the button group,
        // 200 tall at the bottom, with 30 and 20 to spare. Changing either height means changing
        // these offsets too.
        content.offsetMin = new Vector2(0, 130);
        content.offsetMax = new Vector2(0, -220);
    }

    /// <summary>
    /// Looked up through the parents on each use, and null when the panel does not sit under a
    /// DuelRect; the callers therefore use it with a null check.
    /// </summary>
    private DuelRect? Rect => FindInParents<DuelRect>();

    private static string Duel => Phrases.Dynamic(DuelPhrases.Duel);

    public void Initialize(DuelOpponentInfo info, int rankDifference)
    {
        // A duel made for an earlier opponent must never start from this panel.
        duelData = null;
        // Stops a countdown tick still pending from the previous opponent, which would otherwise
        // go on under the new one.
        CancelInvoke();
        buttonGroup.SetActive(true);
        duelHexBtn.SetActive(true);
        duelHexYourTurn.text = Phrases.Dynamic(DuelPhrases.Versus);
        duelHexOpponent.text = Duel;
        hexEnable = false;
        duelHexAnimator.SetBool("isOpen", false);
        duelOpponentInfo = info;
        content.Clear();

        // The three groups share one place, and each DuelTurn value tested here turns on just one.
        // NotPlayed and MeTurnOpponent share the button, and YourTurnBtnClick tells them apart
        // again.
        yourTurnBtnGroup.SetActive(info.duelTurn is DuelTurn.NotPlayed or DuelTurn.MeTurnOpponent);
        opponentTurnBtnGroup.SetActive(info.duelTurn == DuelTurn.OpponentTurn);
        startDuelBtnGroup.SetActive(info.duelTurn == DuelTurn.None);
        this.rankDifference = rankDifference;

        var log = info.playerOpponentDuels ?? new();
        // While a duel is running, the last entry of the log is that duel and its scores are not
        // final.
        var running = info.duelTurn is DuelTurn.MeTurnOpponent or DuelTurn.OpponentTurn;
        int meWins = 0, opponentWins = 0;
        // Walks from the end so that the newest duel gets the top row, while i + 1 still numbers
        // the oldest as 1.
        for (var i = log.Count - 1; i >= 0; i--)
        {
            var entry = log[i];
            var isLast = i == log.Count - 1;
            content.Add(new DuelLog()).Initialize(entry.me_score, entry.opponent_score, i + 1, isLast && running);
            // The running duel gets a row but no win. With 10:5, 5:5 and a running 20:0 the counts
            // are 1 and 0, as the draw counts for neither side.
            if (isLast && running) continue;
            if (entry.me_score > entry.opponent_score) meWins++;
            else if (entry.me_score < entry.opponent_score) opponentWins++;
        }
        meWinCountTxt.text = meWins.ToString(CultureInfo.InvariantCulture);
        opponentWinCountTxt.text = opponentWins.ToString(CultureInfo.InvariantCulture);

        // Initialize runs again for each opponent; without the removal one press would fire the
        // handler several times.
        yourTurnBtn.onClick.RemoveAllListeners();
        yourTurnBtn.onClick.AddListener(YourTurnBtnClick);
        DuelSide.SetLabel(yourTurnBtn, DuelPhrases.YourTurn);
        opponentTurnBtn.text = Phrases.Dynamic(DuelPhrases.Waiting);
        DuelSide.SetLabel(firstStartBtn, DuelPhrases.Start);

        // After three logged duels this is 3 while the last is running and 4 otherwise; without a
        // history it is 1.
        var n = DuelPoints.NextDuelNumber(info).ToString(CultureInfo.InvariantCulture);
        nextDuelCount1.text = n + ".";
        nextDuelCount2.text = n + ".";
        nextDuelCount3.text = n + ". " + Duel;
    }

    /// <summary>
    /// Acts on the turn state stored by Initialize, and does nothing when the opponent or the
    /// training is missing or the turn is any other than the two cases below.
    /// </summary>
    public void YourTurnBtnClick()
    {
        var info = duelOpponentInfo;
        var training = Utility.sessionTrainingInfo;
        if (info == null || training == null) return;
        switch (info.duelTurn)
        {
            case DuelTurn.MeTurnOpponent:
                // One duel only, even when the lists hold several that match.
                var duel = Rect?.duelBars.Select(b => b.duelGameInfo).FirstOrDefault(d =>
                    d != null && d.initiator?.id == info.opponent?.id && d.opponent != null && DuelSide.IsMe(d.opponent.id));
                // No listed duel matches when the lists have not been filled or no longer hold it;
                // the panel then stays as it is.
                if (duel == null) return;
                Utility.guiManager?.CloseAll(null);
                Service.NetworkMethods.GetSingleton().GetDuelQuestions(training.id, duel.id);
                return;
            case DuelTurn.NotPlayed:
                TimerHandler();
                return;
        }
    }

    /// <summary>Asks for a new duel, taking one duel right on this device unless the training is duel-only.</summary>
    public void TimerHandler()
    {
        var training = Utility.sessionTrainingInfo;
        var opponent = duelOpponentInfo?.opponent;
        if (training == null || opponent == null) return;
        // Cleared first, so that a request which takes no right cannot give one back through
        // ReturnRight.
        rightTaken = false;
        if (!training.isJustDuel())
        {
            // A missing player counts as having no rights, which also makes the null-forgiving
            // access below hold.
            if ((GameData.player?.duel ?? 0) <= 0)
            {
                Utility.guiManager?.guiPopups.popupRect.Show(Phrases.Dynamic(157), false);
                return;
            }
            // The right is taken before the service answers, so the shown count drops at once;
            // rightTaken remembers that it may have to come back.
            GameData.player!.duel--;
            rightTaken = true;
            Rect?.userPanel.RefreshRights();
        }
        // Set before the request, because StartTime does not set it and would count from an old
        // value.
        leftTime = CountdownSeconds;
        Service.NetworkMethods.GetSingleton().CreateDuel(training.id, opponent.id, rankDifference, Rect?.isFromDuelTop == true);
    }

    /// <summary>The service made no new duel: the right taken for it comes back, as the service never took it.</summary>
    public void ReturnRight()
    {
        if (!rightTaken || GameData.player == null) return;
        // Cleared before the right is added, so a second call for the same request returns nothing
        // more.
        rightTaken = false;
        GameData.player.duel++;
        Rect?.userPanel.RefreshRights();
    }

    /// <summary>
    /// Starts the countdown for a duel that has been made; TimerHandler must have set leftTime
    /// first.
    /// </summary>
    public void StartTime()
    {
        // The duel exists now, so the right is spent and a later ReturnRight must not give it
        // back.
        rightTaken = false;
        yourTurnBtnGroup.SetActive(false);
        opponentTurnBtnGroup.SetActive(false);
        startDuelBtnGroup.SetActive(true);
        InvokedLeftTime();
        firstStartBtn.onClick.RemoveAllListeners();
        firstStartBtn.onClick.AddListener(FirstStartBtnClick);
    }

    /// <summary>
    /// One tick: shows the number, lowers it and books the next tick a second later. From 15 the
    /// first call shows 15 at once; the call that shows 1 lowers it to 0 and starts the duel
    /// straight away, so 0 is not shown.
    /// </summary>
    public void InvokedLeftTime()
    {
        // A hidden panel ends its countdown here, so no duel starts while the user is looking at
        // something else.
        if (!activeInHierarchy)
        {
            CancelInvoke();
            return;
        }
        duelStartTimer.text = leftTime.ToString(CultureInfo.InvariantCulture);
        leftTime--;
        if (leftTime <= 0) FirstStartBtnClick();
        else Invoke(InvokedLeftTime, 1);
    }

    /// <summary>
    /// Reached both by the button and by the last tick, so it must work with or without a tick
    /// pending.
    /// </summary>
    public void FirstStartBtnClick()
    {
        // After an early press the pending tick would go on counting and could call this method
        // again with duelData already cleared.
        CancelInvoke();
        var data = duelData;
        var training = Utility.sessionTrainingInfo;
        // Without a duel or a training there is nothing to start, and control goes to
        // EnterDuelRect instead.
        if (data?.duelGameInfo == null || training == null)
        {
            Utility.guiManager?.EnterDuelRect(false, 0);
            return;
        }
        // Cleared before the request, while data keeps the reference, so the same duel cannot be
        // sent twice from here.
        duelData = null;
        Utility.guiManager?.CloseAll(null);
        // A missing question list is sent as an empty one, not as null.
        Service.NetworkMethods.GetSingleton().CreateGameKeyDuel(training.id, data.questions?.items ?? new(), data.duelGameInfo);
    }
}
