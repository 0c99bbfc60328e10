/*
 * Draws a turning 3D scene with a panel of text and flat shapes over it, which exercises the
 * renderer's main calls. Build hangs the node under the host's root; Start makes the one texture,
 * Update advances the angle and OnDestroy releases the texture. The angle drives both the cube in
 * DrawWorld and the sector in DrawScreen.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.App;

/// <summary>A small scene of the window's own, shown until the game's start-up is wired: text in every script and a few solids.</summary>
public sealed class DemoScene : Node, ICameraSource, IWorldDrawable, IScreenDrawable
{
    public const string SampleText = "Ağaç şişe ılık İstanbul — ação, élève, niño";

    private static readonly Color ink = new(0.95f, 0.95f, 0.97f);
    /// <summary>
    /// In degrees, growing by 40 a second without wrapping, so a full turn takes 9 seconds.
    /// </summary>
    private float angle;
    private ITexture? checker;
    private readonly ITextureLoader? textures;
    private readonly ITextMeasurer measurer;

    public DemoScene(ITextMeasurer measurer, ITextureLoader? textures) : base("DemoScene")
    {
        this.measurer = measurer;
        this.textures = textures;
    }

    public static void Build(Host host, ITextMeasurer measurer, ITextureLoader? textures) =>
        host.Root.AddChild(new DemoScene(measurer, textures));

    public int CameraDepth => 0;
    public int SortingOrder => 0;

    protected override void Start()
    {
        // Without a loader checker stays null, and DrawScreen leaves the texture out.
        if (textures == null) return;
        const int size = 32;
        var pixels = new Color[size * size];
        // Squares of 4 pixels, 8 to a side, stored row by row. Pixel (5, 0) gives 1 + 0, which is
        // odd, so it is blue.
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                pixels[y * size + x] = (x / 4 + y / 4) % 2 == 0 ? new Color(1, 0.8f, 0.2f) : new Color(0.2f, 0.3f, 0.8f);
        checker = textures.FromPixels(size, size, pixels);
    }

    protected override void Update() => angle += Time.deltaTime * 40f;

    protected override void OnDestroy() => checker?.Dispose();

    /// <summary>
    /// The view is fixed, so the aspect is not used.
    /// </summary>
    public Camera3D GetCamera(float aspect) => new(new Vector3(0, 4f, 11f), new Vector3(0, -1.4f, 0), Vector3.UnitY, 45f, false);

    public void DrawWorld(IRenderer r)
    {
        // Only the yaw changes; the constant pitch and roll keep the cube tilted while it turns.
        var spin = Quaternion.CreateFromYawPitchRoll(angle * MathF.PI / 180f, 0.4f, 0.2f);
        r.DrawPlane(Vector3.Zero, new Vector2(8, 8), new Color(0.25f, 0.55f, 0.3f));
        r.DrawCube(new Vector3(-1.8f, 1f, 0), new Vector3(1.2f, 1.2f, 1.2f), spin, new Color(0.9f, 0.35f, 0.25f));
        r.DrawSphere(new Vector3(0, 0.9f, 0.4f), 0.8f, new Color(0.3f, 0.55f, 0.95f));
        r.DrawCylinder(new Vector3(1.9f, 0, 0), 0.6f, 0.4f, 1.6f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f), new Color(0.95f, 0.8f, 0.25f));
        // Lies 0.01 above the plane, as at the same height the two would flicker through each
        // other.
        r.DrawLine3D(new Vector3(-4, 0.01f, 2), new Vector3(4, 0.01f, 2), Color.white);
    }

    public void DrawScreen(IRenderer r)
    {
        var size = r.ScreenSize;
        var margin = size.X * 0.05f;
        // A tenth of the width, capped at 48: a screen 400 wide gives 40.
        Centered(r, "QuizClient", size.Y * 0.06f, Math.Min(48, size.X / 10), true);

        var panel = new RectF(margin, size.Y * 0.62f, size.X - 2 * margin, size.Y * 0.3f);
        r.FillRoundedRect(panel, 18, new Color(0, 0, 0, 0.55f));
        r.DrawRectOutline(panel, 2, new Color(1, 1, 1, 0.4f));

        // Taking 24 off the width leaves at least 12 on each side of the centred line.
        var textSize = FitSize(SampleText, panel.width - 24, 26);
        Centered(r, SampleText, panel.y + 18, textSize, false);
        Centered(r, "ĞÜŞİÖÇ ğüşıöç “…” • € ¿¡ çà ñ", panel.y + 22 + textSize * 1.4f, textSize, true);

        var ring = new Vector2(panel.x + panel.width * 0.25f, panel.y + panel.height * 0.68f);
        var radius = panel.height * 0.22f;
        r.FillCircle(ring, radius, new Color(1, 1, 1, 0.15f));
        // The remainder brings the growing angle back to one turn: at 450 degrees the sector
        // covers 90, a quarter.
        r.FillSector(ring, radius, 0, angle % 360, new Color(0.3f, 0.85f, 0.5f));

        var box = new RectF(panel.x + panel.width * 0.5f, ring.Y - radius, panel.width * 0.4f, radius * 2);
        if (checker != null) r.DrawTexture(checker, box, null, Color.white);
        // The second clip starts at the middle of the box and sticks out of it, and the fill
        // overruns the box by 100 all round. The overlap of both clips is the right half of the
        // box, so the tint shows how clips nest. Both must be popped before the triangle, which
        // lies below the box.
        r.PushClip(box);
        r.PushClip(new RectF(box.x + box.width / 2, box.y - 50, box.width, box.height));
        r.FillRect(new RectF(box.x - 100, box.y - 100, box.width + 200, box.height + 200), new Color(0.9f, 0.2f, 0.4f, 0.6f));
        r.PopClip();
        r.PopClip();
        r.FillTriangle(new Vector2(box.x, box.yMax + 8), new Vector2(box.xMax, box.yMax + 8), new Vector2(box.center.X, box.yMax + 20), ink);
    }

    /// <summary>
    /// Shrinks but never enlarges, taking width to grow in proportion to size: text 600 wide at 26
    /// comes down to 13 for a width of 300.
    /// </summary>
    private float FitSize(string text, float width, float preferred)
    {
        var w = measurer.Measure(text, preferred).X;
        return w <= width ? preferred : preferred * width / w;
    }

    private void Centered(IRenderer r, string text, float y, float fontSize, bool bold)
    {
        // Measured with the same weight it is drawn in, or bold text would sit off centre.
        var w = measurer.Measure(text, fontSize, bold).X;
        r.DrawText(text, new Vector2((r.ScreenSize.X - w) / 2, y), fontSize, ink, bold);
    }
}
