/*
 * Shows a live show's best players, a status line and a countdown on a card. Initialize copies the
 * remaining time from the record and calls InvokedLeftTime, which updates the texts and books
 * itself again one second later. The chain ends at zero or when the training screen is not active,
 * and a new call is needed to start it again.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>The live-show panel of a card: the time to the show or whether it runs, and the best players.</summary>
public class TrainingPanelHadiGUI : VerticalLayoutGroup
{
    public int leftTime;
    public int maxStartedTime = 3600;
    public readonly Label statusTxt;
    public readonly UIElement timerGO;
    public readonly Label timerTxt;
    public readonly TopUsersGUI topUsersGUI;
    private readonly UIElement timerRow;

    public TrainingPanelHadiGUI() : base(nameof(TrainingPanelHadiGUI))
    {
        spacing = 6;
        childControlWidth = true;
        childForceExpandWidth = true;
        verticalFit = ContentFit.PreferredSize;
        // The status has the card's width to itself; the time to the show goes under it.
        statusTxt = CardWidgets.Line(this, "Status", size: 30, bold: true);
        Theme.FitWhole(statusTxt);
        statusTxt.minSize = 24;
        timerRow = CardWidgets.Row(this, "TimerRow");
        (var timer, timerTxt) = CardWidgets.Chip(timerRow, "Timer", Theme.Warning, 200);
        timerGO = timer;
        topUsersGUI = AddChild(new TopUsersGUI());
    }

    public void Initialize(bool isActive, PlayerTrainingHadi? hadi)
    {
        SetActive(isActive && hadi != null);
        if (!isActive || hadi == null) return;
        topUsersGUI.Initialize(hadi.topUsers);
        // Drops a tick still booked from an earlier filling, since two chains would count down at
        // double speed.
        CancelInvoke(InvokedLeftTime);
        leftTime = hadi.leftTime;
        InvokedLeftTime();
    }

    public void InvokedLeftTime()
    {
        timerTxt.text = Utility.getShownTime(leftTime);
        leftTime--;
        // The limit is shared with the party panel. Both ends are excluded, and the test sees the
        // value after the decrement.
        timerGO.SetActive(leftTime > 0 && leftTime < TrainingPanelPartyGUI.MaxStartSeconds);
        timerRow.SetActive(timerGO.activeSelf);
        // Above zero gives phrase 310, from 0 down to -3599 phrase 311, and from -3600 phrase 312.
        // A record holding -3599 already gives 312, as it is lowered by one first.
        statusTxt.text = leftTime <= -maxStartedTime ? Phrases.Dynamic(312) : leftTime <= 0 ? Phrases.Dynamic(311) : Phrases.Dynamic(310);
        if (Utility.guiManager?.guiRects.trainingRect.activeInHierarchy == true && leftTime > 0) Invoke(InvokedLeftTime, 1);
    }
}
