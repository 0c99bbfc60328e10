/*
 * Runs one carousel page: it fades in, waits, and then turns on the next dot of its owner, whose
 * listener swaps the pages. Initialize and ReInitialize start the page's timer, and WaitAndClose
 * replaces it with a fade-out followed by hiding. Each of these stops the running routines first,
 * so a page has one pending timer at most. The animator only keeps the time of the fades; Update
 * turns its progress into the group's opacity.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Tour;

/// <summary>One page of the opening carousel; after its time it switches on the next page's toggle.</summary>
public class DemoOpeningSubRect : UIElement
{
    public readonly AnimationController animator;
    public float animTime = 4f;
    /// <summary>
    /// Has to match the length of the animator's "disappear" state: a shorter time would cut the
    /// fade off, a longer one would keep the invisible page active.
    /// </summary>
    public float disappearTime = 0.4f;
    public int index;
    private readonly DemoOpeningRect owner;
    private readonly UIElement photoRow;

    public DemoOpeningSubRect(DemoOpeningRect owner, (string heading, string body) page) : base(nameof(DemoOpeningSubRect))
    {
        this.owner = owner;
        canvasGroup = new CanvasGroup();
        animator = new AnimationController(this) { DefaultState = "appear" };
        animator.AddState("appear", 0.4f).AddTransition("idle").AfterExitTime();
        animator.AddState("idle", 1, true);
        animator.AddState("disappear", 0.4f);
        animator.AddAnyStateTransition("disappear").WhenTrigger("disappear");
        animator.Restart();
        var card = Theme.Panel(this, "Card", Theme.Surface, Theme.CardRadius);
        card.Stretch();
        var heading = DemoLook.Fit(Theme.Text(card, "Heading", page.heading, Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true));
        heading.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(880, 100), new Vector2(0.5f, 0));
        var body = DemoLook.Body(card, "Body", page.body, Theme.TextMuted);
        body.Place(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(860, 200), new Vector2(0.5f, 0));
        photoRow = card.AddChild(new HorizontalLayoutGroup("Photos") { spacing = 24, childControlWidth = true, childForceExpandWidth = true, childControlHeight = true, childForceExpandHeight = true });
        photoRow.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(880, 600), new Vector2(0.5f, 1));
    }

    /// <summary>A photo frame: the bundle's picture when it came, a drawn scene under it otherwise.</summary>
    public RawImage AddPhoto(int number)
    {
        var frame = photoRow.AddChild(new Image("Frame" + number) { color = DemoLook.AvatarColor(number), cornerRadius = 24, raycastTarget = false });
        var photo = frame.AddChild(new DemoPicture("Photo" + (number + 1), true));
        photo.Stretch(8);
        return photo;
    }

    protected override void Update()
    {
        // The page fades in and out with its animator.
        var p = animator.Progress;
        // At a progress of 0.25 the opacity is 0.25 while appearing and 0.75 while disappearing;
        // in idle it is 1.
        canvasGroup!.alpha = animator.CurrentStateName switch { "appear" => p, "disappear" => 1 - p, _ => 1 };
    }

    public void Initialize(int i)
    {
        SetActive(true);
        index = i;
        StopAllRoutines();
        animator.Play("appear");
        StartRoutine(WaitAndContinue(animTime));
    }

    /// <summary>
    /// Used when the page follows another one. The wait is longer by the fade of the page before, 4
    /// + 0.4 = 4.4 seconds, so the page still gets its full time after that fade.
    /// </summary>
    public void ReInitialize()
    {
        SetActive(true);
        StopAllRoutines();
        animator.Play("appear");
        StartRoutine(WaitAndContinue(animTime + disappearTime));
    }

    private IEnumerator WaitAndContinue(float seconds)
    {
        yield return Wait.Seconds(seconds);
        var next = index + 1;
        // Setting isOn calls the owner's listener, which does the actual swap. On the last of four
        // pages next is 4, the test fails, and the carousel rests there.
        if (next < owner.demoOpeningSubButtons.Count) owner.demoOpeningSubButtons[next].isOn = true;
    }

    /// <summary>
    /// Stopping the routines cancels the page's own timer; otherwise a page left early by a tap
    /// would still turn on its next dot later.
    /// </summary>
    public void WaitAndClose()
    {
        StopAllRoutines();
        animator.SetTrigger("disappear");
        StartRoutine(CloseAfter());
    }

    private IEnumerator CloseAfter()
    {
        // Hiding waits until the fade has played. If the page is chosen again in the meantime,
        // ReInitialize stops this routine and the page stays visible.
        yield return Wait.Seconds(disappearTime);
        SetActive(false);
    }

    public void Close() => SetActive(false);
}
