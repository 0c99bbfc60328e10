/*
 * Fades an element to a quarter of full opacity, then lifts one object out of the dimming.
 * StartAnim takes the canvas groups of both and starts the Fade routine; StopAnim ends it and
 * restores them. The groups and the active flag are shared state, so one spotlight runs at a time.
 * GetSingleton adds the node under the running host's root when none is live.
 */
using System.Collections;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Tour;

/// <summary>The spotlight: dims a screen step by step while one object on it stays fully visible.</summary>
public class AnimTransitionManager : Node
{
    /// <summary>
    /// Stays true after the fade has finished, until StopAnim, since the screen is still dimmed
    /// then.
    /// </summary>
    public static bool isActive;
    public static AnimTransitionManager? singleton;

    public CanvasGroup? generalCanvasGroup;
    public CanvasGroup? activeObjectCanvasGroup;
    public readonly float finalAlpha = 0.25f;
    public readonly float waitTime = 0.02f;

    public AnimTransitionManager() : base(nameof(AnimTransitionManager)) { }

    public static AnimTransitionManager GetSingleton()
    {
        if (singleton != null && singleton.IsLive) return singleton;
        var host = Host.Current ?? throw new InvalidOperationException("No host is running.");
        singleton = host.Root.AddChild(new AnimTransitionManager());
        return singleton;
    }

    public static void Reset()
    {
        singleton = null;
        isActive = false;
    }

    public void Initialize() => isActive = false;

    public void StartAnim(UIElement generalGO, UIElement activeObjectGO)
    {
        // Restores the previous pair before their references are overwritten, or they would stay
        // dimmed.
        if (isActive) StopAnim();
        isActive = true;
        generalCanvasGroup = generalGO.GetOrAddCanvasGroup();
        activeObjectCanvasGroup = activeObjectGO.GetOrAddCanvasGroup();
        StopAllRoutines();
        StartRoutine(Fade());
    }

    /// <summary>
    /// Here waitTime is both the pause and the step: from 1, 38 steps of 0.02 reach about 0.24, and
    /// the next round sets exactly 0.25, after roughly 0.8 seconds.
    /// </summary>
    private IEnumerator Fade()
    {
        while (true)
        {
            yield return Wait.Seconds(waitTime);
            if (generalCanvasGroup == null) yield break;
            if (generalCanvasGroup.alpha > finalAlpha)
            {
                generalCanvasGroup.alpha -= waitTime;
                continue;
            }
            generalCanvasGroup.alpha = finalAlpha;
            // An object inside the dimmed element fades with it up to here; ignoring the parent
            // groups brings it back to full opacity.
            if (activeObjectCanvasGroup != null)
            {
                activeObjectCanvasGroup.alpha = 1;
                activeObjectCanvasGroup.ignoreParentGroups = true;
            }
            yield break;
        }
    }

    public void StopAnim()
    {
        if (!isActive) return;
        StopAllRoutines();
        if (generalCanvasGroup != null) generalCanvasGroup.alpha = 1;
        if (activeObjectCanvasGroup != null) activeObjectCanvasGroup.ignoreParentGroups = false;
        isActive = false;
    }

    protected override void OnDestroy()
    {
        // An older instance destroyed late must not clear the newer one's state.
        if (singleton == this)
        {
            singleton = null;
            isActive = false;
        }
    }
}
