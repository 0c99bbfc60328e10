/*
 * Asks a returning visitor whether to continue or begin again. Ok lets the GUI manager handle its
 * stage, and Cancel sends a restart call through DemoNetworkMethods.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Wire;

namespace QuizClient.Game.Demo.Tour;

/// <summary>The resume prompt: go on where the last visit left, or begin again.</summary>
public class DemoNotFinishedPopupRect : UIElement
{
    public readonly Button okBtn;
    public readonly Button cancelBtn;

    public DemoNotFinishedPopupRect() : base(nameof(DemoNotFinishedPopupRect))
    {
        Stretch();
        var (_, card) = DemoLook.Dialog(this, 900, 640);
        var text = DemoLook.Body(card, "Text", DemoTexts.Resume, Theme.TextDark);
        text.Stretch();
        text.offsetMin = new Vector2(60, 60);
        // Leaves 220 units free at the bottom of the card for the two buttons, which are placed 60
        // above its lower edge.
        text.offsetMax = new Vector2(-60, -220);
        cancelBtn = Theme.Button(card, "Cancel", DemoTexts.ResumeCancel, Theme.SurfaceMuted, Theme.TextDark);
        cancelBtn.Place(new Vector2(0, 1), new Vector2(50, -60), new Vector2(380, Theme.ButtonHeight), new Vector2(0, 1));
        okBtn = Theme.Button(card, "Ok", DemoTexts.ResumeOk, Theme.Primary);
        okBtn.Place(new Vector2(1, 1), new Vector2(-50, -60), new Vector2(380, Theme.ButtonHeight), new Vector2(1, 1));
    }

    /// <summary>
    /// Clears both buttons first, so repeated showings do not stack handlers. The handlers read the
    /// GUI manager and the token when tapped, not when the prompt opens, so a token set in between
    /// is the one used.
    /// </summary>
    public void Initialize()
    {
        SetActive(true);
        okBtn.onClick.RemoveAllListeners();
        cancelBtn.onClick.RemoveAllListeners();
        okBtn.onClick.AddListener(() => DemoUtility.demoGUIManager?.HandleStage());
        cancelBtn.onClick.AddListener(() => DemoNetworkMethods.GetSingleton().Restart(DemoUtility.token));
    }
}
