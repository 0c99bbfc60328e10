using System.Collections;
using System.Numerics;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core.Popups;

/// <summary>
/// The session warning: it pushes every other popup aside, closes itself after 4 s and then runs its action.
/// </summary>
public class WarningRect : PopupBase
{
    public const float ShowSeconds = 4f;

    public readonly Label errorMessage;
    public Action? action;

    /// <summary>A warning goes by itself, and its action with it; Escape leaves it alone.</summary>
    public override void OnEscape() { }
    private readonly Image countdown;
    private Routine? timer;
    private float shownAt;

    public WarningRect(string name) : base(name)
    {
        var (_, card) = Theme.Dialog(this, 900, 640);
        var badge = Theme.Panel(card, "Badge", Theme.Warning, 60);
        badge.circle = true;
        badge.Place(new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(120, 120), new Vector2(0.5f, 0));
        var mark = Theme.Text(badge, "Mark", "!", 80, Theme.TextLight, TextAlignment.MiddleCenter, true);
        mark.Stretch();
        errorMessage = Theme.Text(card, "Message", "", Theme.BodySize, Theme.TextDark);
        errorMessage.Stretch();
        errorMessage.offsetMin = new Vector2(64, 200);
        errorMessage.offsetMax = new Vector2(-64, -90);
        var track = Theme.Panel(card, "CountdownTrack", Theme.SurfaceMuted, 8);
        track.Place(new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(700, 16), new Vector2(0.5f, 1));
        countdown = Theme.Panel(track, "Countdown", Theme.Warning, 8);
        countdown.Stretch();
        countdown.fillMethod = ImageFillMethod.Horizontal;
    }

    public void Initialize(string text, Action? afterAction)
    {
        var manager = Manager;
        if (manager != null)
        {
            manager.popupActionQueue.Clear();
            manager.popupActionGOs.Clear();
            manager.CloseAllPopups(new List<Node> { this });
        }
        Open();
        errorMessage.text = text;
        action = afterAction;
        StopRoutine(timer);
        shownAt = Platform.Hosting.Time.unscaledTime;
        timer = StartRoutine(CloseAfter());
    }

    // Real seconds: a warning that ends a session must not wait on a frozen game clock.
    private IEnumerator CloseAfter()
    {
        yield return Wait.Realtime(ShowSeconds);
        var run = action;
        Close();
        run?.Invoke();
    }

    protected override void Update()
    {
        countdown.fillAmount = 1 - (Platform.Hosting.Time.unscaledTime - shownAt) / ShowSeconds;
    }
}
