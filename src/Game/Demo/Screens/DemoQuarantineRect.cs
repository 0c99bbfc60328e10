/*
 * Leads the visitor through a quarantine quiz in fixed steps and keeps the count of remaining
 * rights. Initialize shows the rights, opens the first popup and sends the enter request;
 * NextClicked puts the button in the spotlight and arms it; the tap ends the spotlight.
 * AfterQuarantine takes the quiz result, spends a right and opens the feedback popup, whose next
 * step leads to the duel entry in the drawer.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Tour;
using QuizClient.Game.Demo.Wire;

namespace QuizClient.Game.Demo.Screens;

/// <summary>The quarantine walkthrough: one open question that the visitor answers in a demo quarantine quiz.</summary>
public class DemoQuarantineRect : UIElement
{
    public const int StartRights = 5;

    public readonly Button quarantineBtn;
    public readonly AnimationController animator;
    /// <summary>
    /// Lasts across visits to this screen: Initialize doesn't refill it, ResetRights does.
    /// </summary>
    public int quarantineRight = StartRights;
    public readonly DemoQuarantineGUI demoQuarantineGUI;

    public DemoQuarantineRect() : base(nameof(DemoQuarantineRect))
    {
        DemoLook.FullScreen(this, Theme.Hex(0x3B1F3F));
        animator = new AnimationController(this);
        animator.AddState("Idle", 1, true);
        animator.Restart();
        DemoLook.Heading(this, DemoTexts.Quarantine);
        quarantineBtn = Theme.Button(this, "QuarantineButton", DemoTexts.Quarantine, Theme.Danger);
        quarantineBtn.Place(new Vector2(0.5f, 0), new Vector2(0, 400), new Vector2(640, Theme.ButtonHeight), new Vector2(0.5f, 0));
        demoQuarantineGUI = AddChild(new DemoQuarantineGUI());
        demoQuarantineGUI.Place(new Vector2(0.5f, 0), new Vector2(0, 600), new Vector2(960, 760), new Vector2(0.5f, 0));
        demoQuarantineGUI.SetActive(false);
        DemoLook.ScrollPage(this);
    }

    /// <summary>A new tour starts with all its rights again.</summary>
    public void ResetRights() => quarantineRight = StartRights;

    private static DemoGUIManager? gui => DemoUtility.demoGUIManager;

    public void Initialize()
    {
        SetActive(true);
        // The button does nothing until the popup's next step arms it in NextClicked.
        quarantineBtn.onClick.RemoveAllListeners();
        ShowRights();
        gui?.guiRects.demoPopupRect.Initialize(DemoPopupType.Quarantine, NextClicked);
        DemoNetworkMethods.GetSingleton().EnterQuarantineRect();
    }

    private void ShowRights()
    {
        // With no manager the count still changes, but nothing displays it.
        if (gui != null) gui.header.quarantineRightTxt.text = quarantineRight.ToString(CultureInfo.InvariantCulture);
    }

    public void NextClicked()
    {
        animator.enabled = false;
        // Dims this whole screen except the button. StopAnim has to follow, or the screen stays
        // dimmed; quarantineBtnClick makes that call.
        AnimTransitionManager.GetSingleton().StartAnim(this, quarantineBtn);
        gui?.guiRects.demoPopupRect.Initialize(DemoPopupType.SelectQuarantine, null);
        quarantineBtn.onClick.RemoveAllListeners();
        quarantineBtn.onClick.AddListener(quarantineBtnClick);
    }

    public void quarantineBtnClick()
    {
        animator.enabled = true;
        AnimTransitionManager.GetSingleton().StopAnim();
        // Removing the listener keeps a second tap from running this again.
        quarantineBtn.onClick.RemoveAllListeners();
    }

    public void AfterQuarantine(bool isSuccess)
    {
        SetActive(true);
        // A right is spent on every quarantine quiz, but there are never fewer than none.
        quarantineRight = Math.Max(0, quarantineRight - 1);
        ShowRights();
        gui?.header.SetGUI(DemoStage.QUARANTINE);
        // False makes the card play its appear animation, as the visitor has only just solved it.
        // After a failure the card keeps its solver as it was.
        if (isSuccess && DemoUtility.userInfo != null) demoQuarantineGUI.demoQuarantineQuestionGUI.SetUser(DemoUtility.userInfo, false);
        gui?.guiRects.demoPopupRect.Initialize(DemoPopupType.QuarantineFeedback, AfterQuarantineFeedback);
    }

    public void AfterQuarantineFeedback()
    {
        gui?.guiRects.demoPopupRect.Initialize(DemoPopupType.DuelNavigation, () => gui.IncreaseStage());
        gui?.guiRects.demoMainNavRect.Initialize(DemoPopupType.DuelNavigation);
    }
}
