/*
 * Shows a party training's best players, question count and either a started chip or a countdown
 * to the next start. Initialize stores the record, and HandleStartDate reads it back to decide
 * whether the countdown applies. If so, InvokedLeftTime runs once a second on a copy of the
 * remaining time until it reaches zero or the training screen is not active.
 */
using QuizClient.Game.Modes.Shared.Records;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>The party panel of a card: best players, the next start while the room is closed, and the question count.</summary>
public class TrainingPanelPartyGUI : VerticalLayoutGroup
{
    /// <summary>
    /// 90 days of 86,400 seconds; a start that far off or further is not shown. The live-show panel
    /// uses the same limit.
    /// </summary>
    public const int MaxStartSeconds = 7_776_000;

    public PlayerTrainingParty? playerTrainingParty;
    public int leftTime;
    public readonly TopUsersGUI topUsersGUI;
    public readonly UIElement startDateGO;
    public readonly Label startDateTxt;
    public readonly UIElement startedGO;
    public readonly Label questionCountTxt;

    public TrainingPanelPartyGUI() : base(nameof(TrainingPanelPartyGUI))
    {
        spacing = 6;
        childControlWidth = true;
        childForceExpandWidth = true;
        verticalFit = ContentFit.PreferredSize;
        var row = CardWidgets.Row(this, "Status");
        (var started, var startedText) = CardWidgets.Chip(row, "Started", Theme.Success, 200);
        startedText.Bind(() => Phrases.Dynamic(575));
        startedGO = started;
        (var startDate, startDateTxt) = CardWidgets.Chip(row, "StartDate", Theme.BackgroundDeep, 220);
        startDateGO = startDate;
        questionCountTxt = CardWidgets.Line(this, "QuestionCount", color: Theme.TextMuted);
        topUsersGUI = AddChild(new TopUsersGUI());
    }

    public void Initialize(bool isActive, PlayerTrainingParty? party)
    {
        SetActive(isActive && party != null);
        if (!isActive || party == null) return;
        playerTrainingParty = party;
        topUsersGUI.Initialize(party.topUsers);
        // Needs playerTrainingParty to be set already, because it takes no argument and reads that
        // field.
        HandleStartDate();
        // The opposite status test to the one in HandleStartDate, so the two chips do not both get
        // shown by one filling.
        startedGO.SetActive(party.direduvudStatus != DireduvudStatus.CLOSE);
        questionCountTxt.text = Phrases.Dynamic(1636) + ": " + party.questionCount;
    }

    public void HandleStartDate()
    {
        var party = playerTrainingParty;
        // The room must be closed and the time strictly between the two limits; a null party gives
        // false, which is why the later use of party needs no test.
        var shown = party != null && party.direduvudStatus == DireduvudStatus.CLOSE && party.leftTime > 0 && party.leftTime < MaxStartSeconds;
        startDateGO.SetActive(shown);
        if (!shown) return;
        CancelInvoke(InvokedLeftTime);
        // The countdown lowers this copy and leaves the record alone, so calling HandleStartDate
        // again starts over from the record's value.
        leftTime = party!.leftTime;
        InvokedLeftTime();
    }

    public void InvokedLeftTime()
    {
        startDateTxt.text = Utility.getShownTime(leftTime);
        leftTime--;
        // From 2 the chip shows 2 and stays; the next tick writes 1, reaches 0, hides the chip and
        // books no further tick.
        startDateGO.SetActive(leftTime > 0);
        if (Utility.guiManager?.guiRects.trainingRect.activeInHierarchy == true && leftTime > 0) Invoke(InvokedLeftTime, 1);
    }
}
