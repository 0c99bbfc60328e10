using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Hosting;

namespace QuizClient.Game.Scene.Props;

/// <summary>A skeleton minion walking at the tower, with a health bar; shot, it flinches; killed, it shrinks away.</summary>
public class TowerZombie : AnimAreaObjectBase
{
    /// <summary>Frames per second the walking pace was set for.</summary>
    public const float ReferenceFrameRate = 60f;

    public static bool isAnimating = true;

    public bool isTargeted;
    public float speedMultiplier = 0.5f;
    public float hitPoint = 1;
    public readonly WorldSlider hpSlider;
    private readonly int variant;

    public TowerZombie(int variant = 0) : base("TowerZombie", new PropAnimations { rest = "walk", triggers = new[] { "shot" }, loops = new[] { "walk" }, holds = new[] { "none" } })
    {
        this.variant = variant;
        hpSlider = AddChild(new WorldSlider("hpSlider"));
    }

    public static void Reset() => isAnimating = true;

    protected override void Start() => hpSlider.value = hitPoint;

    public void SkeletonHit() => hpSlider.value = hitPoint;

    public void SkeletonDie()
    {
        localScale /= 100;
        Invoke(DeactivateAndDestroy, 2f);
    }

    private void DeactivateAndDestroy()
    {
        SetActive(false);
        Destroy(this);
    }

    protected override void Update()
    {
        if (!isAnimating || SceneQuizLink.isQuizPaused()) return;
        // The pace is the fixed step's share per frame at the reference rate, scaled by the frame's time.
        var perSecond = Time.fixedDeltaTime * speedMultiplier / 15f * ReferenceFrameRate;
        localPosition += new Vector3(perSecond * Time.deltaTime, 0, 0);
    }

    protected override void Draw(PropPainter p)
    {
        var shot = State == "shot" && StateTime < 0.3f;
        var pose = PoseLibrary.Human(shot ? "shot" : "walk", StateTime * 0.7f);
        HumanRig.Draw(p, HumanLook.Skeleton(variant), pose, 0, attachments ??= DrawAttachments);
        if (shot) p.Circle(0, 0.25f, 0.12f, Palette.White.WithAlpha(0.7f));
        if (!hpSlider.activeSelf) return;
        p.Box(0, 0.47f, 0.16f, 0.025f, Palette.Hex("#616161"));
        var w = 0.15f * hpSlider.value;
        p.Box(-0.075f + w / 2, 0.47f, w, 0.018f, Palette.Red);
    }

    // Made once: a lambda that reads the prop would be a new delegate every frame.
    private Action<RigPen, HumanPose>? attachments;

    private void DrawAttachments(RigPen pen, HumanPose _)
    {
        var p = pen.Painter;
        if (variant == 2) { var h = pen.Map(0.07f, 0.22f); p.Box(h.X + 0.03f, h.Y + 0.04f, 0.012f, 0.12f, Palette.Steel, -30); }
        if (variant == 3) { var h = pen.Map(0.05f, 0.22f); p.Circle(h.X, h.Y, 0.05f, Palette.Wood); p.Circle(h.X, h.Y, 0.02f, Palette.Steel); }
    }
}
