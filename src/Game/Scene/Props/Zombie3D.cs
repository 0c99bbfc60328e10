/*
 * Runs one zombie of a quiz challenge: it walks by tween, carries a points label, counts down once
 * armed, and turns a tap into the next question. Initialize hands over the challenge and the
 * numbers, and Walk divides by the speed set there, so Initialize comes first. A tap goes through
 * OnTap, which checks the challenge's flags and picks a wait, to QuestionStep, whose callback asks
 * the question and makes this zombie the challenge's selectedZombie. DeselectZombie gives that
 * selection up again. Update and Draw only react to flags, label and part visibility set by the
 * other methods.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Tweens;

namespace QuizClient.Game.Scene.Props;

/// <summary>A shambling zombie walking towards the pumpkin; the player taps it to take its question. Bombies carry a bomb.</summary>
public class Zombie3D : AnimAreaObjectBase, ITappable
{
    public static readonly string[] Triggers = { "attack", "clicked", "correct", "explode", "walk", "wrong" };

    /// <summary>
    /// While this is null, taps are ignored and a wrong answer starts no new walk.
    /// </summary>
    public IZombieChallenge? challenge;
    public readonly WorldText text;
    public readonly PropPart destroyFX;
    public readonly PropPart bombFX;
    public readonly PropPart capsule;
    public readonly PropPart selectMeGO;
    public readonly PropPart image;
    public float attack;
    public float speed;
    public bool gonnaExplode;
    public bool isBomb;
    public int point;
    public AudioClip? bomboClip = SceneClips.bomboClip;
    public float bombTimer = 3;
    public bool isAttacking;
    public bool isDone;
    public bool hasAlreadyBombed;

    /// <summary>Which of the looks (shirt, height, hair) this zombie wears.</summary>
    public readonly int variant;
    /// <summary>
    /// Fixes the look only: the bomb is drawn from the start, while isBomb and the red label wait
    /// for DesignateBomb.
    /// </summary>
    private readonly bool carriesBomb;

    public Zombie3D(int variant = 0, bool carriesBomb = false) : base(carriesBomb ? "Bombie3D" : "Zombie3D", new PropAnimations
    {
        rest = "walk", triggers = Triggers, holds = new[] { "correct", "explode" }, loops = new[] { "attack" },
    })
    {
        this.variant = variant;
        this.carriesBomb = carriesBomb;
        text = AddChild(new WorldText("text"));
        destroyFX = AddChild(new PropPart("destroyFX"));
        bombFX = AddChild(new PropPart("bombFX"));
        capsule = AddChild(new PropPart("capsule"));
        selectMeGO = AddChild(new PropPart("selectMeGO"));
        image = AddChild(new PropPart("image"));
        // The lambda reads bomboClip when the event fires, so a clip assigned later is the one
        // heard, and null plays nothing.
        animator.GetState("explode")!.AddEvent(0, () => SceneSound.PlaySfxClip(bomboClip));
    }

    public void Initialize(IZombieChallenge? challenge, int point, float attack, float speed)
    {
        gonnaExplode = false;
        isBomb = false;
        bombTimer = 3;
        capsule.SetActive(false);
        // The marker shows only if the message panel is open at this moment; QuestionStep hides it
        // on the whole group once a question is taken.
        selectMeGO.SetActive(SceneQuizLink.isMessagePanelOpen());
        text.text = point.ToString();
        // Offsets the zombie's own scale so small ones keep a readable label: scale 0.8 gives 1.2,
        // scale 1 gives 1. The scale is read once, so set it before this call.
        text.localScale = new Vector3(2 - localScale.X);
        this.point = point;
        this.challenge = challenge;
        this.attack = attack;
        this.speed = speed;
    }

    /// <summary>
    /// Drops the running tweens first, so two moves never pull at once. The duration comes from the
    /// X distance alone: from X 1 to X 4 at speed 2 it is 3 / (2 * 1.5) = 1. Speed must not be
    /// zero, and its sign must match the direction of travel.
    /// </summary>
    public void Walk(Vector3 targetPosition)
    {
        this.KillTweens();
        // Target and zombie compared in the same (local) space, so the pace does not depend on where the scene is fitted.
        var duration = (targetPosition.X - localPosition.X) / (speed * 1.5f);
        this.TweenLocalMove(targetPosition, duration).SetEase(Ease.Linear);
    }

    /// <summary>
    /// The walk animation restarts in any case, but the challenge is touched only if this zombie
    /// holds the selection, so a late call cannot clear another zombie's.
    /// </summary>
    public void DeselectZombie()
    {
        ObjectTriggerAnim("walk", 0, 1);
        if (challenge?.selectedZombie != this) return;
        challenge.selectedZombie = null;
        challenge.isAnimatingNewQuestion = true;
    }

    public bool isThisSelectedZombie() => challenge?.selectedZombie == this;
    public void IncreaseAttackMultiplier() => attack *= 1.2f;
    /// <summary>
    /// A walk under way keeps its old duration; the higher speed counts from the next Walk.
    /// </summary>
    public void IncreaseSpeed() => speed *= 1.25f;

    public void DesignateBomb()
    {
        isBomb = true;
        text.text = point + " - Bomb";
    }

    public bool IsBomb() => isBomb;
    public void SetAttack(bool enable) => isAttacking = enable;
    public bool GetAttack() => isAttacking;

    /// <summary>
    /// Speed is raised before Walk so that the new tween already uses it, ending 0.1 short of the
    /// pumpkin in X. DeselectZombie is passed as a callback, so the selection holds until that
    /// runs.
    /// </summary>
    public void WrongAnswerNoJoker()
    {
        attack *= 1.2f;
        speed *= 1.25f;
        if (challenge != null) Walk(challenge.PumpkinLocalPosition - new Vector3(0.1f, 0, 0));
        ObjectTriggerAnim("wrong", 0, 0, DeselectZombie);
    }

    /// <summary>
    /// Movement and pose are driven separately; stopping only one would leave the zombie sliding
    /// stiffly or stepping on the spot.
    /// </summary>
    public void PauseZombie()
    {
        this.PauseTweens();
        animator.speed = 0;
    }

    /// <summary>A tap on the zombie: it takes the next question when the kind lets it.</summary>
    public void OnTap()
    {
        var kind = challenge;
        if (kind == null || gonnaExplode || isDone) return;
        if (!kind.isTimeRunningWithoutIsAnimatingNewQuestionCH || !kind.isClickable) return;
        kind.isAnimatingNewQuestion = true;
        var selected = kind.selectedZombie;
        if (selected == this) return;
        float wait;
        // With another zombie already selected, a tap counts only as the second chance, which it
        // uses up. The current question is skipped, and the challenge's timer and this step both
        // wait 1.5.
        if (selected != null)
        {
            if (!kind.isSecondChance) return;
            kind.SkipClicked();
            kind.isSecondChance = false;
            kind.timeBetweenQuestions = 1.5f;
            wait = 1.5f;
        }
        else
        {
            kind.isSecondChance = false;
            wait = 0;
            // The step's 0.02 wait is kept just longer than the 0.01 given to the challenge's
            // timer.
            if (kind.readyForNextQuestion)
            {
                kind.timeBetweenQuestions = 0.01f;
                wait = 0.02f;
            }
        }
        QuestionStep(kind, wait);
    }

    /// <summary>
    /// Sends the previous zombie back to walking and blocks taps through isClickable until the
    /// delayed callback opens them again.
    /// </summary>
    private void QuestionStep(IZombieChallenge kind, float wait)
    {
        kind.selectedZombie?.DeselectZombie();
        kind.isClickable = false;
        ObjectTriggerAnim("", wait, 0, null, () =>
        {
            kind.isClickable = true;
            var count = kind.questionCount;
            // Stores one less than the wrapped index, before NextQuestion is called: with 4
            // questions, index 6 gives 6 % 4 - 1 = 1 and index 4 gives -1. The count check avoids
            // a modulo by zero.
            kind.pCurrentQuestion = count > 0 ? kind.lastZombieIndex % count - 1 : kind.lastZombieIndex - 1;
            kind.NextQuestion();
            kind.lastZombieIndex += 1;
            kind.ResetOptionTrigger("ToCorrect");
            kind.readyForNextQuestion = false;
            kind.isAnimatingQuestionPart = false;
            kind.selectedZombie = this;
            kind.timeBetweenQuestions = kind.timeBetweenQuestionsFixed;
            image.SetActive(true);
            ObjectTriggerAnim("clicked", 0, 1);
            kind.CloseMessagePanel();
            foreach (var zombie in kind.zombies) zombie.selectMeGO.SetActive(false);
        });
    }

    /// <summary>
    /// Reports a hit even if OnTap turns the tap down, so SceneStage.Tap stops here and no prop
    /// behind receives it.
    /// </summary>
    public bool TryTap(Drawing.StageView view, Vector2 screen)
    {
        if (!Bounds(view).Contains(screen)) return false;
        OnTap();
        return true;
    }

    /// <summary>
    /// Position is at the feet: the box runs from the upper left at head height to the lower right
    /// on the ground, 0.16 wide and 0.44 tall at scale 1.
    /// </summary>
    public RectF Bounds(Drawing.StageView view)
    {
        var a = view.ToScreen(position.X - 0.08f * lossyScale.X, position.Y + 0.44f * lossyScale.Y);
        var b = view.ToScreen(position.X + 0.08f * lossyScale.X, position.Y);
        return new RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    protected override void Update()
    {
        if (!gonnaExplode) return;
        bombTimer -= Time.deltaTime;
        // Adds 0.4 to the capsule's scale over the 3 seconds of the countdown; Draw takes the red
        // circle's radius from it.
        capsule.localScale += Vector3.One * Time.deltaTime * 0.4f / 3f;
        // The cast cuts off the fraction, so 2.9 left shows 2 and the last second shows 0.
        // Afterwards hasAlreadyBombed lets the final label be written just once.
        if (bombTimer > 0) text.text = point + " - " + (int)bombTimer;
        else if (!hasAlreadyBombed)
        {
            hasAlreadyBombed = true;
            text.text = point + " - BOM!";
        }
    }

    protected override void Draw(PropPainter p)
    {
        var state = State;
        var pose = state switch
        {
            "walk" => PoseLibrary.Human("walk", StateTime * 0.6f),
            "correct" => KnockedDown(),
            "wrong" => PoseLibrary.Human("walk_angry", StateTime),
            _ => PoseLibrary.Human(state, StateTime),
        };
        // Overrides the arms of the shared walk pose so both reach forward, with a slight lean.
        if (state == "walk") { pose.shoulderNear = pose.shoulderFar = 85; pose.lean = 6; }
        if (image.activeSelf) p.Box(0, 0.005f, 0.2f, 0.012f, Palette.Yellow);
        HumanRig.Draw(p, HumanLook.Zombie(variant), pose, state == "wrong" ? 1 : 0, attachments ??= DrawAttachments);
        if (capsule.activeSelf) p.Circle(0, 0.22f, 0.12f * capsule.localScale.Y, Palette.Red.WithAlpha(0.35f));
        if (destroyFX.activeSelf) p.Circle(0, 0.2f, 0.14f, Palette.ZombieSkin.WithAlpha(0.6f));
        if (bombFX.activeSelf) { p.Circle(0, 0.2f, 0.18f, Palette.Fire.WithAlpha(0.8f)); p.Circle(0, 0.2f, 0.1f, Palette.Yellow); }
        if (selectMeGO.activeSelf)
        {
            // Moves the marker up and down by 0.02, about once every 0.8 seconds.
            var bob = 0.02f * MathF.Sin(Time.time * 8);
            p.Circle(0.02f, 0.55f + bob, 0.025f, Palette.White);
            p.Box(0.02f, 0.5f + bob, 0.02f, 0.05f, Palette.White);
        }
        p.Label(text.text, 0, 0.5f, 0.06f * text.localScale.Y, isBomb ? Palette.Red : Palette.White);
    }

    /// <summary>
    /// Tips the idle pose over in 0.4 seconds: 42.5 degrees at 0.2 seconds, then held at 85 by the
    /// Min.
    /// </summary>
    private HumanPose KnockedDown()
    {
        var pose = PoseLibrary.Human("idle", 0);
        pose.bodyTurn = Math.Min(StateTime / 0.4f, 1) * 85;
        return pose;
    }

    // Made once: a lambda that reads the prop would be a new delegate every frame.
    private Action<RigPen, HumanPose>? attachments;

    private void DrawAttachments(RigPen pen, HumanPose _)
    {
        var p = pen.Painter;
        if (!carriesBomb && !isBomb) return;
        var belly = pen.Map(0.05f, 0.22f);
        p.Circle(belly.X, belly.Y, 0.05f, Palette.Black);
        p.Line(belly.X, belly.Y + 0.05f, belly.X + 0.02f, belly.Y + 0.08f, 0.006f, Palette.Wood);
        // The spark changes state six times a second, giving three blinks.
        if ((int)(Time.time * 6) % 2 == 0) p.Circle(belly.X + 0.02f, belly.Y + 0.085f, 0.01f, Palette.Fire);
    }
}
