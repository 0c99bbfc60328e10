/*
 * Shows one of three prebuilt message boxes for availableTime seconds and then hides itself. The
 * boxes are made once and start hidden; Initialize switches on the one that matches the type and
 * restarts the HideAfter routine, which turns them all off again. shown keeps the last type even
 * after the toast has gone.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Tour;

/// <summary>A short confirmation that closes itself; a new one restarts the time and shows only its own kind.</summary>
public class DemoToastNotificationGUI : UIElement
{
    public float availableTime = 3f;
    public readonly UIElement successGO;
    public readonly UIElement requestGO;
    public readonly UIElement errorGO;
    public DemoToastType shown;

    public DemoToastNotificationGUI() : base(nameof(DemoToastNotificationGUI))
    {
        Place(new Vector2(0.5f, 0), new Vector2(0, 260), new Vector2(940, 150), new Vector2(0.5f, 0));
        successGO = Box("Success", DemoTexts.ToastSuccess, Theme.Success);
        requestGO = Box("Request", DemoTexts.ToastRequest, Theme.Primary);
        errorGO = Box("Error", DemoTexts.ToastError, Theme.Danger);
    }

    private UIElement Box(string name, string text, Platform.Graphics.Color color)
    {
        var box = Theme.Panel(this, name, color, 40);
        box.Stretch();
        DemoLook.Body(box, "Text", text, Theme.TextLight, Theme.SmallSize).Stretch(20);
        box.SetActive(false);
        return box;
    }

    public void Initialize(DemoToastType type)
    {
        SetActive(true);
        shown = type;
        successGO.SetActive(type == DemoToastType.Success);
        requestGO.SetActive(type == DemoToastType.Request);
        errorGO.SetActive(type == DemoToastType.Error);
        // An earlier toast's wait must end here. Otherwise, with 3 seconds set, a toast shown 2
        // seconds after another would be hidden after only 1.
        StopAllRoutines();
        StartRoutine(HideAfter());
    }

    private IEnumerator HideAfter()
    {
        yield return Wait.Seconds(availableTime);
        successGO.SetActive(false);
        requestGO.SetActive(false);
        errorGO.SetActive(false);
        SetActive(false);
    }
}
