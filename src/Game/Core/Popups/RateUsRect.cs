/*
 * Asks the player to rate the client, on the titled card whose OK button becomes the rate button.
 * Initialize fills in the texts when the popup can open and otherwise queues itself. Both buttons
 * and Escape lead to Close, which reports to the service before the base hides the card and starts
 * the next queued popup.
 */
using QuizClient.Game.Core.Calls;
using System.Numerics;
using QuizClient.Platform.Device;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Core.Popups;

/// <summary>Asks for a rating in the store. Either answer marks the player as rated on the service.</summary>
public class RateUsRect : TitledPopup
{
    public readonly Button rateUsBtn;
    public readonly Button notNowBtn;
    public readonly Label topText;
    public readonly Label bottomText;
    public readonly Label bottom2Text;

    public RateUsRect() : base("RateUsRect", () => Phrases.Dynamic(549), 980)
    {
        bodyText.SetActive(false);
        rateUsBtn = okButton;
        topText = Theme.Text(card, "TopText", "", Theme.BodySize, Theme.TextDark);
        topText.Place(new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(800, 260), new Vector2(0.5f, 0));
        bottomText = Theme.Text(card, "BottomText", "", Theme.SmallSize, Theme.TextMuted).Bind(() => Phrases.Dynamic(1156));
        bottomText.Place(new Vector2(0.5f, 0), new Vector2(0, 450), new Vector2(800, 100), new Vector2(0.5f, 0));
        bottom2Text = Theme.Text(card, "Bottom2Text", "", Theme.SmallSize, Theme.TextMuted).Bind(() => Phrases.Dynamic(1157));
        bottom2Text.Place(new Vector2(0.5f, 0), new Vector2(0, 560), new Vector2(800, 80), new Vector2(0.5f, 0));
        notNowBtn = Theme.Button(card, "NotNow", "", Theme.SurfaceMuted, Theme.TextDark);
        notNowBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -48 - Theme.ButtonHeight - 24), new Vector2(560, Theme.ButtonHeight), new Vector2(0.5f, 1));
        // The base constructor wired this button to Close. Left in place, one click would close
        // twice, sending the report twice and taking two calls from the queue.
        rateUsBtn.onClick.RemoveAllListeners();
        rateUsBtn.onClick.AddListener(RateUsBtnClicked);
        notNowBtn.onClick.AddListener(NotNowBtnClicked);
    }

    public override void Initialize() => OpenOrQueue(() =>
    {
        topText.text = Phrases.Dynamic(211);
        // False as well when there is no language manager, so both extra lines are then hidden.
        var turkish = Utility.languageManager?.currentLanguage == Languages.TR;
        bottomText.SetActive(turkish);
        bottom2Text.SetActive(turkish);
        SetLabel(rateUsBtn, Phrases.Dynamic(208));
        SetLabel(notNowBtn, Phrases.Dynamic(212));
    }, Initialize);

    private static void SetLabel(Button button, string text)
    {
        if (Theme.LabelOf(button) is { } label) label.text = text;
    }

    public void RateUsBtnClicked()
    {
        Browser.Open(Installed.Screen.StoreAddress());
        Close();
    }

    public void NotNowBtnClicked() => Close();

    /// <summary>
    /// The base would press the OK button, which opens the store here, so Escape is sent to the
    /// refusal instead.
    /// </summary>
    public override void OnEscape() => NotNowBtnClicked();

    /// <summary>Closing either way tells the service the player has been asked.</summary>
    public override void Close()
    {
        // With no user loaded nothing is sent, but the popup still closes.
        if (GameData.userInfo is { } user) Service.NetworkMethods.GetSingleton().PlayerRated(user.id);
        base.Close();
    }
}
