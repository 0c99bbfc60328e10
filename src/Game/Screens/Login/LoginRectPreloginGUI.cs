/*
 * Takes an address or company code and finds the game service that knows it. Submit starts a chain
 * of gateway calls, doesUserExist, then LookUpCode, then LookUpDemo, where a step runs when the
 * one before found nothing and reported no error. A hit sets the service URL and goes on to
 * NetworkMethods.AfterGateway or, for a company code, to the login code screen. Two flags block a
 * second press: isLookingUp covers the chain, and the animator's "prelogin_submit" also covers the
 * wait for the service after it.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Login;

/// <summary>
/// The first panel: the player types his e-mail address or a company code, and the gateway tells which game
/// service knows it (an e-mail, then a company code, then a demo address).
/// </summary>
public class LoginRectPreloginGUI : LoginPanel
{
    public readonly InputField usernameTxt;
    public readonly Button submitBtn;
    public readonly AlertGUI alertGUI;
    public readonly AgreementGUI agreementGUI;
    public readonly Label infoGO;
    public readonly Social.SocialMediaLinksGUI socialMediaLinksGUI;
    /// <summary>
    /// Counts searches in which all three look-ups found nothing; gateway errors do not count, and
    /// Initialize sets it back to 0.
    /// </summary>
    public int wrongCounter;
    /// <summary>
    /// With 7, seven misses are let through; the eighth Submit finds wrongCounter at 7 and is
    /// refused before the gateway is asked.
    /// </summary>
    public int wrongCounterMax = 7;
    /// <summary>A gateway lookup is on its way; the button waits for it.</summary>
    public bool isLookingUp;

    public LoginRectPreloginGUI(LoginRect loginRect) : base(nameof(LoginRectPreloginGUI), loginRect)
    {
        FormWidgets.Heading(card, "Heading", "").Bind(() => Phrases.Initial(39));
        infoGO = FormWidgets.Body(card, "Info", "").Bind(() => Phrases.Initial(40));
        usernameTxt = FormWidgets.Field(card, "Username", "", InputContentKind.Standard).BindPlaceholder(() => Phrases.Initial(66));
        alertGUI = card.AddChild(new AlertGUI("Alert"));
        agreementGUI = card.AddChild(new AgreementGUI());
        submitBtn = FormWidgets.PrimaryButton(card, "Submit", "").BindLabel(SubmitText);
        socialMediaLinksGUI = card.AddChild(new Social.SocialMediaLinksGUI());
    }

    public void Initialize()
    {
        SetActive(true);
        alertGUI.Close();
        infoGO.SetActive(true);
        agreementGUI.Initialize();
        socialMediaLinksGUI.Initialize("", Service.Records.SocialMediaPlace.Login);
        Rebind(submitBtn, Submit);
        // Still true when the player comes back from a later panel, since LoginRect.AfterPrelogin
        // does not clear it; without this the button would stay locked.
        loginRect.animator.SetBool("prelogin_submit", false);
        loginRect.SetGOs(LoginRectType.prelogin);
        wrongCounter = 0;
        isLookingUp = false;
    }

    /// <summary>A look-up or the service's first reply is under way: the button says so and takes no second press.</summary>
    public bool isBusy => isLookingUp || loginRect.animator.GetBool("prelogin_submit");

    protected override void Update()
    {
        submitBtn.interactable = !isBusy;
        if (Utility.languageManager != null) Theme.LabelOf(submitBtn)!.text = SubmitText();
        if (ReturnPressed() && submitBtn.interactable) Submit();
    }

    private string SubmitText() => isBusy ? Phrases.Dynamic(LoginRectLoginGUI.SigningInPhrase) : Phrases.Dynamic(278);

    public void Submit()
    {
        // The button's state is refreshed once per Update, so the method checks for itself as
        // well.
        if (isBusy) return;
        var text = usernameTxt.text.Trim();
        if (text.Length == 0) return;
        if (wrongCounter >= wrongCounterMax)
        {
            ExceptionOccured(Phrases.Initial(3));
            return;
        }
        // Shows the trimmed text that is looked up; the login panel later reads its address from
        // this field.
        usernameTxt.SetTextWithoutNotify(text);
        if (!agreementGUI.isChecked())
        {
            // One message at a time: the newest replaces the one shown.
            alertGUI.Close();
            agreementGUI.Alert(true, Phrases.Initial(0));
            return;
        }
        agreementGUI.Alert(false, "");
        agreementGUI.Check();

        // Both flags are set before the call, so a callback that runs at once can clear them
        // without being overwritten.
        loginRect.animator.SetBool("prelogin_submit", true);
        isLookingUp = true;
        GatewayHandler.doesUserExist(text, (found, url, err, _) =>
        {
            // A plain miss keeps the flag, because the chain goes on with the company code.
            if (found || err != null) isLookingUp = false;
            if (err != null)
            {
                ExceptionOccured(35);
                return;
            }
            if (found)
            {
                // The URL must be in place before AfterGateway continues the login with that
                // service. "prelogin_submit" stays true here, so the button remains locked after
                // the look-up ends.
                UseService(url!);
                NetworkMethods.GetSingleton().AfterGateway(text);
                return;
            }
            LookUpCode(text);
        });
    }

    private void LookUpCode(string text)
    {
        GatewayHandler.doesCompanyExistLinkByCode(text, (found, url, err, _) =>
        {
            if (found || err != null) isLookingUp = false;
            if (err != null)
            {
                ExceptionOccured(6);
                return;
            }
            if (found)
            {
                // This branch does not go on to AfterGateway, so the flag is cleared here and not
                // left for a service reply.
                loginRect.animator.SetBool("prelogin_submit", false);
                UseService(url!);
                var gui = Utility.guiManager;
                // Everything is closed first, so that closing cannot affect the code screen opened
                // next.
                gui?.CloseAll(null);
                gui?.guiRects.loginCodeRect.Initialize(text);
                return;
            }
            LookUpDemo(text);
        });
    }

    private void LookUpDemo(string text)
    {
        GatewayHandler.goToDemo(text, (found, url, err, _) =>
        {
            // Last link of the chain, so the look-up is over whatever the result.
            isLookingUp = false;
            if (err != null)
            {
                ExceptionOccured(6);
                return;
            }
            if (found)
            {
                UseService(url!);
                NetworkMethods.GetSingleton().AfterGateway(text);
                return;
            }
            loginRect.animator.SetBool("prelogin_submit", false);
            infoGO.SetActive(false);
            // Reached when address, code and demo have all missed, so one Submit adds at most 1.
            wrongCounter++;
            agreementGUI.Alert(false, "");
            alertGUI.SetText(Phrases.Initial(1));
        });
    }

    /// <summary>
    /// Callers pass the URL with "!", relying on the gateway to supply one whenever found is true.
    /// </summary>
    private static void UseService(string url) => EncryptedRequestManager.GetSingleton().SetServiceURL(url);

    public void ExceptionOccured(int dynamicId) => ExceptionOccured(Phrases.Initial(dynamicId));

    /// <summary>
    /// Unlocks "prelogin_submit" and swaps the info line for the message. It leaves isLookingUp
    /// alone, so a look-up callback must clear that before calling here.
    /// </summary>
    public void ExceptionOccured(string errorMessage)
    {
        loginRect.animator.SetBool("prelogin_submit", false);
        infoGO.SetActive(false);
        agreementGUI.Alert(false, "");
        alertGUI.SetText(errorMessage);
    }
}
