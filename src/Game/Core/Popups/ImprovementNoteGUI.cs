/*
 * Shows a title and a body on a coloured card and removes itself on a timer. The constructor
 * builds the card and the animator; Initialize gives OpenOrQueue the action that fills the texts
 * and starts Closing, and a second one that repeats the call with the same texts. Closing ends by
 * destroying the note, so each showing needs a new instance.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core.Popups;

/// <summary>A self-closing note of how the player did: a title and a body, gone after a while with a closing animation.</summary>
public abstract class ImprovementNoteGUI : PopupBase
{
    public readonly Label titleTxt;
    public readonly Label bodyTxt;
    public readonly AnimationController animator;
    public float duration = 3f;
    public float disappearTime = 0.5f;

    protected ImprovementNoteGUI(string name, Color color) : base(name)
    {
        var card = Theme.Panel(this, "Card", color, Theme.CardRadius);
        card.anchorMin = new Vector2(0, 0);
        card.anchorMax = new Vector2(1, 0);
        card.offsetMin = new Vector2(Theme.Margin, Theme.HeaderHeight + 30);
        card.offsetMax = new Vector2(-Theme.Margin, Theme.HeaderHeight + 250);
        titleTxt = Theme.Text(card, "Title", "", Theme.BodySize, Theme.TextLight, TextAlignment.MiddleLeft, true);
        titleTxt.anchorMin = new Vector2(0, 0);
        titleTxt.anchorMax = new Vector2(1, 0);
        titleTxt.offsetMin = new Vector2(40, 20);
        titleTxt.offsetMax = new Vector2(-40, 90);
        bodyTxt = Theme.Text(card, "Body", "", Theme.SmallSize, Theme.TextLight, TextAlignment.UpperLeft);
        bodyTxt.Stretch();
        bodyTxt.offsetMin = new Vector2(40, 100);
        bodyTxt.offsetMax = new Vector2(-40, -20);
        animator = new AnimationController(this);
        animator.AddState("Idle", 1, true);
        // Takes the length at construction, 0.5 seconds; changing disappearTime later alters the
        // wait in Closing but not this state.
        animator.AddState("Disappear", disappearTime);
        animator.AddAnyStateTransition("Disappear").WhenTrigger("disappear");
        animator.Restart();
    }

    public void Initialize(string title, string body) => OpenOrQueue(() =>
    {
        titleTxt.text = title;
        bodyTxt.text = body;
        // Stops an earlier countdown, which would otherwise close the note before the new texts
        // had their full time.
        StopAllRoutines();
        StartRoutine(Closing());
    }, () => Initialize(title, body));

    private IEnumerator Closing()
    {
        yield return Wait.Seconds(duration);
        animator.SetTrigger("disappear");
        // Gives the animation time to play before the note goes: with the defaults, 3 + 0.5 = 3.5
        // seconds in all.
        yield return Wait.Seconds(disappearTime);
        Close();
        Destroy(this);
    }
}
