/*
 * Builds the closing screen once in the constructor, while Initialize makes it ready for each
 * showing: it binds the buttons afresh, closes the popups, stops the music and then reports the
 * end of the demo. The price, free-trial and video buttons only call DemoNetworkMethods, and their
 * clicks open no popup here; the invitation button opens its popup directly. The price button
 * starts each showing hidden and appears only through EnablePriceGO. Restarting brings the music
 * back, resets the GUI manager and then sends the restart call.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Screens;
using QuizClient.Game.Demo.Wire;

namespace QuizClient.Game.Demo.Tour;

/// <summary>The tour's last screen: restart, a video request, the contact form, prices, a free trial and invitations.</summary>
public class DemoEndRect : UIElement
{
    public readonly AnimationController animator;
    public readonly Button restartBtn;
    public readonly Button linkedInBtn;
    public readonly Button inviteFriendBtn;
    public readonly DemoInviteFriendPopupRect demoInviteFriendPopupRect;
    public readonly Button requestBtn;
    public readonly Button priceBtn;
    public readonly UIElement priceGO;
    public readonly DemoPriceListPopup demoPriceListPopup;
    public readonly Button freeTrialBtn;
    public readonly DemoFreeTrialPopup demoFreeTrialPopup;
    public readonly DemoEndOptionsGUI demoEndOptionsGUI;
    /// <summary>Once a video was asked for, the button stays off for the rest of the scene.</summary>
    private bool requested;

    public DemoEndRect() : base(nameof(DemoEndRect))
    {
        DemoLook.FullScreen(this, DemoLook.Sky);
        animator = new AnimationController(this);
        animator.AddState("Idle", 1, true);
        // The click state hands back to Idle by itself when it has run, so setting the trigger is
        // enough and no caller has to reset the animator.
        animator.AddState("click", 0.6f).AddTransition("Idle").AfterExitTime();
        animator.AddAnyStateTransition("click").WhenTrigger("click");
        animator.Restart();
        DemoLook.Heading(this, DemoTexts.Congratulations, 120);
        var body = Theme.Text(this, "Body", DemoTexts.EndBody, Theme.BodySize, Theme.TextLight);
        body.Place(new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(960, 70), new Vector2(0.5f, 0));

        requestBtn = Theme.Button(this, "Request", DemoTexts.Request, DemoLook.Accent);
        requestBtn.Place(new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(900, Theme.ButtonHeight), new Vector2(0.5f, 0));
        // The price button fills this container, so switching the container on or off shows or
        // hides the button without touching its own state or listeners.
        priceGO = AddChild(new UIElement("Price"));
        priceGO.Place(new Vector2(0.5f, 0), new Vector2(0, 480), new Vector2(900, Theme.ButtonHeight), new Vector2(0.5f, 0));
        priceBtn = Theme.Button(priceGO, "PriceButton", DemoTexts.Price, Theme.Primary);
        priceBtn.Stretch();
        freeTrialBtn = Theme.Button(this, "FreeTrial", DemoTexts.FreeTrial, Theme.Success);
        freeTrialBtn.Place(new Vector2(0.5f, 0), new Vector2(0, 630), new Vector2(900, Theme.ButtonHeight), new Vector2(0.5f, 0));
        inviteFriendBtn = Theme.Button(this, "Invite", DemoTexts.Invite, Theme.PrimaryDark);
        inviteFriendBtn.Place(new Vector2(0.5f, 0), new Vector2(0, 780), new Vector2(900, Theme.ButtonHeight), new Vector2(0.5f, 0));

        demoEndOptionsGUI = AddChild(new DemoEndOptionsGUI(this));
        demoEndOptionsGUI.Place(new Vector2(0.5f, 0), new Vector2(0, 940), new Vector2(960, 520), new Vector2(0.5f, 0));

        restartBtn = Theme.Button(this, "Restart", DemoTexts.Restart, Theme.SurfaceMuted, Theme.TextDark);
        restartBtn.Place(new Vector2(0, 1), new Vector2(60, -80), new Vector2(460, Theme.ButtonHeight), new Vector2(0, 1));
        linkedInBtn = Theme.Button(this, "Social", DemoTexts.Social, Theme.HeaderBar);
        linkedInBtn.Place(new Vector2(1, 1), new Vector2(-60, -80), new Vector2(460, Theme.ButtonHeight), new Vector2(1, 1));

        DemoLook.ScrollPage(this);
        // The popups are added after the page content, so they follow it in child order, and each
        // starts inactive until its own Initialize turns it on.
        demoPriceListPopup = AddChild(new DemoPriceListPopup());
        demoFreeTrialPopup = AddChild(new DemoFreeTrialPopup());
        demoInviteFriendPopupRect = AddChild(new DemoInviteFriendPopupRect());
        demoPriceListPopup.SetActive(false);
        demoFreeTrialPopup.SetActive(false);
        demoInviteFriendPopupRect.SetActive(false);
    }

    /// <summary>
    /// May run again on a later visit. Each listener list is emptied before it is filled, so one
    /// tap still runs its handler once however often the screen was opened.
    /// </summary>
    public void Initialize()
    {
        SetActive(true);
        demoInviteFriendPopupRect.Close();
        Bind(inviteFriendBtn, inviteFriendBtnClick);
        Bind(restartBtn, restartBtnClick);
        Bind(linkedInBtn, linkedInBtnClick);
        AudioManager.GetSingleton()?.StopMusicClip();
        DemoUtility.demoGUIManager?.header.Close();
        // Not done through Bind, because after a request the button must stay without a listener.
        // On a second visit with requested set, the block below is skipped and the button keeps
        // the disabled state that requestBtnClick gave it.
        requestBtn.onClick.RemoveAllListeners();
        if (!requested)
        {
            requestBtn.interactable = true;
            requestBtn.onClick.AddListener(requestBtnClick);
        }
        Bind(priceBtn, priceBtnClick);
        Bind(freeTrialBtn, freeTrialBtnClick);
        demoPriceListPopup.Close();
        demoFreeTrialPopup.Close();
        // Hides the price on every showing, so EnablePriceGO(true) has to come after this step to
        // have a lasting effect.
        priceGO.SetActive(false);
        demoEndOptionsGUI.Initialize();
        // Comes last, when the buttons are bound and the popups closed, so whatever the call sets
        // off finds the screen ready.
        DemoNetworkMethods.GetSingleton().DemoEnd();
    }

    /// <summary>
    /// Replaces the handlers rather than adding one: without the clearing, three calls of
    /// Initialize would leave three listeners and a single tap would act three times.
    /// </summary>
    private static void Bind(Button button, Action action)
    {
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    public void EnablePriceGO(bool enabled) => priceGO.SetActive(enabled);

    public void SubmitClick() => animator.SetTrigger("click");

    /// <summary>
    /// Undoes what Initialize did to the music, then resets the GUI manager before the restart call
    /// goes out with the current token. Without an audio or GUI manager, that step is skipped and
    /// the call is still made.
    /// </summary>
    public void restartBtnClick()
    {
        AudioManager.GetSingleton()?.PlayMusicClip();
        DemoUtility.demoGUIManager?.Initialize();
        DemoNetworkMethods.GetSingleton().Restart(DemoUtility.token);
    }

    /// <summary>
    /// Locks the button before sending: a quick second tap finds it disabled and without a
    /// listener, so only one request goes out.
    /// </summary>
    public void requestBtnClick()
    {
        requested = true;
        requestBtn.interactable = false;
        requestBtn.onClick.RemoveAllListeners();
        DemoNetworkMethods.GetSingleton().VideoRequest();
    }

    public void priceBtnClick() => DemoNetworkMethods.GetSingleton().DemoPrice();
    public void freeTrialBtnClick() => DemoNetworkMethods.GetSingleton().DemoFreeTrialInfo();
    public void inviteFriendBtnClick() => demoInviteFriendPopupRect.Initialize();
    public void linkedInBtnClick() => Utility.OpenURL(DemoSettings.socialPage);
    public void Close() => SetActive(false);
}
