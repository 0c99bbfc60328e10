/*
 * Shows a free-trial code and can carry it into the main scene. Initialize must run first: it
 * keeps the response, writes the code and decides whether the start button is shown. A tap on
 * start stores the code and the visitor's name in Utility and then loads the main scene.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Wire;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Tour;

/// <summary>The free-trial code; in the app its start button takes the code straight into the main login.</summary>
public class DemoFreeTrialPopup : UIElement
{
    public readonly Label codeTxt;
    public readonly Button closeBtn;
    public readonly Button startBtn;
    public readonly UIElement startGO;
    /// <summary>
    /// Null until Initialize has run; startBtnClick reads the code from here at the moment of the
    /// tap.
    /// </summary>
    public DemoFreeTrialInfoResponse? response;

    public DemoFreeTrialPopup() : base(nameof(DemoFreeTrialPopup))
    {
        Stretch();
        var (_, card) = DemoLook.Dialog(this, 900, 760);
        var title = Theme.Text(card, "Title", DemoTexts.FreeTrialCode, Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        title.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(800, 90), new Vector2(0.5f, 0));
        codeTxt = Theme.Text(card, "Code", "", 90, Theme.Primary, TextAlignment.MiddleCenter, true);
        codeTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(800, 160), new Vector2(0.5f, 0));
        startGO = card.AddChild(new UIElement("Start"));
        startGO.Place(new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(600, Theme.ButtonHeight), new Vector2(0.5f, 1));
        startBtn = Theme.Button(startGO, "StartButton", DemoTexts.FreeTrialStart, Theme.Success);
        startBtn.Stretch();
        closeBtn = Theme.Button(card, "Close", DemoTexts.Close, Theme.SurfaceMuted, Theme.TextDark);
        closeBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(600, Theme.ButtonHeight), new Vector2(0.5f, 1));
    }

    public void Initialize(DemoFreeTrialInfoResponse response)
    {
        SetActive(true);
        this.response = response;
        codeTxt.text = response.code ?? "";
        closeBtn.onClick.RemoveAllListeners();
        closeBtn.onClick.AddListener(closeBtnClick);
        // Both conditions must hold: with starting allowed, the code "AB12" shows the button,
        // while a null or empty code hides it.
        startGO.SetActive(DemoSettings.canStartFreeTrial && !string.IsNullOrEmpty(response.code));
        startBtn.onClick.RemoveAllListeners();
        startBtn.onClick.AddListener(startBtnClick);
    }

    public void closeBtnClick() => Close();

    public void startBtnClick()
    {
        // Matches only a code of at least one character, so a missing response, a null code and an
        // empty one all end here without a scene change.
        if (response?.code is not { Length: > 0 } code) return;
        // Set before the load, since the static member outlives this scene's objects; a missing
        // visitor name becomes an empty string.
        Utility.comeFromWebDemo = new ComeFromWebDemoData(code, DemoUtility.userInfo?.name ?? "");
        Host.Current?.Scenes.Load(Core.MainScene.Name);
    }

    public void Close() => SetActive(false);
}
