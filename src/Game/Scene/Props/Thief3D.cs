/*
 * Draws the thief either as a figure, which may be hidden by a bush and carry a gold bag, or as a
 * truck with a score on it. Draw picks between them by whether the animator's state name starts
 * with "truck". The bag, bush and cross row are child parts whose active flags and texts the other
 * methods change. The truck score counts up or down in FixedUpdate through scoreHandler, which is
 * set only while a count is running.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Props;

/// <summary>The thief: striped shirt, mask and beanie, a sack of gold; hides in a bush, wipes exhibits, drives a truck.</summary>
public class Thief3D : TimedProp
{
    public const float TruckCountSeconds = 2.017f;

    public static readonly string[] Triggers =
        { "caught", "clean_dust", "correct", "fail", "idleWithBag", "idle_dust", "success", "truck_idle", "truck_punch", "walkWithMoney", "wrong" };
    public static readonly string[] Bools = { "walk" };
    public static readonly string[] States =
        { "Clean_DustCloth", "Escape_DustCloth", "Idle_DustCloth", "Idle_MoneyBag", "TheThief_Bush_Idle", "Walk_DustCloth" };

    public readonly PropPart bush;
    public readonly WorldText goldBagTxt;
    public readonly PropPart goldBagContainer;
    public readonly Node crossItemContent;
    /// <summary>
    /// Called once for each cross, so it has to return a new item every time; replace it before
    /// SetCrossItems to change what is built.
    /// </summary>
    public Func<ThiefCrossItem> thiefCrossItemTemplate = () => new ThiefCrossItem();
    public readonly PropPart crossContainer;
    public ThiefCrossItem[] crossItems = Array.Empty<ThiefCrossItem>();
    public readonly WorldText truckScoreText;
    public int truckScore;
    /// <summary>
    /// Null means no count is running; FixedUpdate calls it once per fixed step.
    /// </summary>
    public Action? scoreHandler;

    public Thief3D() : base("Thief3D", new PropAnimations
    {
        rest = "idleWithBag", triggers = Triggers, bools = Bools, states = States,
        holds = new[] { "caught", "fail", "success", "wrong" }, loops = new[] { "Clean_DustCloth", "Walk_DustCloth", "Escape_DustCloth" },
    })
    {
        bush = AddChild(new PropPart("bush"));
        goldBagContainer = AddChild(new PropPart("goldBagContainer", true));
        // The text is a child of the container, and DrawAttachments skips both when the container
        // is hidden.
        goldBagTxt = goldBagContainer.AddChild(new WorldText("goldBagTxt"));
        crossContainer = AddChild(new PropPart("crossContainer", true));
        crossItemContent = crossContainer.AddChild(new Node("crossItemContent") { localPosition = new Vector3(0, 0.52f, 0) });
        truckScoreText = AddChild(new WorldText("truckScoreText"));
    }

    public void UpdateCoinBagText(int point) => goldBagTxt.text = point.ToString();
    public void DisableBush() => bush.SetActive(false);
    public void EnabledBush() => bush.SetActive(true);

    /// <summary>
    /// Builds one item per chance, spaced 0.08 apart along z: three items sit at -0.08, 0 and 0.08,
    /// two at -0.04 and 0.04. A negative count is treated as zero and gives an empty array.
    /// </summary>
    public void SetCrossItems(int crossCount)
    {
        var items = new ThiefCrossItem[Math.Max(0, crossCount)];
        for (var i = 0; i < items.Length; i++)
        {
            var item = thiefCrossItemTemplate();
            item.SetParent(crossItemContent);
            item.localScale = Vector3.One;
            // A row centred over the head, in the order they are used.
            item.localPosition = new Vector3(0, 0, (i - (items.Length - 1) / 2f) * 0.08f);
            item.Initialize();
            items[i] = item;
        }
        // Assigned after the loop, so crossItems never holds a half-filled array.
        crossItems = items;
    }

    /// <summary>
    /// Moves the shown score evenly from its present value to the new one over TruckCountSeconds. A
    /// call during a running count replaces the handler and goes on from the value reached so far,
    /// so the number does not jump.
    /// </summary>
    public void SetTruckScoreTo(int score)
    {
        scoreHandler = null;
        var old = truckScore;
        var t = 0f;
        scoreHandler = () =>
        {
            // The closing step writes the exact target and clears the handler, which ends the
            // count.
            if (t >= TruckCountSeconds)
            {
                truckScore = score;
                truckScoreText.text = truckScore.ToString();
                scoreHandler = null;
                return;
            }
            t += Time.fixedDeltaTime;
            // Going from 100 to 200, half the time gives 150. The cast drops fractions, and Min
            // keeps the last step from running past the target.
            truckScore = (int)(old + (score - old) * Math.Min(t / TruckCountSeconds, 1));
            truckScoreText.text = truckScore.ToString();
        };
    }

    protected override void FixedUpdate() => scoreHandler?.Invoke();

    protected override float RingHeight => 0.55f;

    protected override void Draw(PropPainter p)
    {
        var state = State;
        if (state.StartsWith("truck", StringComparison.Ordinal))
        {
            DrawTruck(p, state == "truck_punch" ? MathF.Sin(StateTime * 30) * 0.01f : 0);
            DrawTimer(p);
            return;
        }
        // With the bush shown, only the leaves are drawn, except in "TheThief_Bush_Idle", where
        // the figure is drawn first in the idle pose and the leaves then cover part of it.
        var hidden = bush.activeSelf || state == "TheThief_Bush_Idle";
        if (!hidden || state == "TheThief_Bush_Idle")
        {
            var pose = PoseLibrary.Human(state == "TheThief_Bush_Idle" ? "idle" : state, StateTime);
            if (animator.GetBool("walk") && state == "walk") pose = PoseLibrary.Human("walk", StateTime);
            HumanRig.Draw(p, HumanLook.Thief, pose, 0, attachments ??= DrawAttachments);
        }
        if (hidden)
        {
            p.Circle(-0.05f, 0.1f, 0.12f, Palette.Leaf);
            p.Circle(0.07f, 0.09f, 0.11f, Palette.Hex("#388E3C"));
            p.Circle(0.01f, 0.17f, 0.1f, Palette.Hex("#43A047"));
        }
        DrawTimer(p);
    }

    private void DrawTruck(PropPainter p, float shake)
    {
        p.Box(0.02f + shake, 0.16f, 0.42f, 0.2f, Palette.Steel);
        p.Box(0.28f + shake, 0.13f, 0.14f, 0.14f, Palette.SteelDark);
        p.Box(0.3f + shake, 0.16f, 0.08f, 0.06f, Palette.Hex("#B3E5FC"));
        p.Circle(-0.12f, 0.05f, 0.05f, Palette.Black);
        p.Circle(0.24f, 0.05f, 0.05f, Palette.Black);
        p.Label(truckScoreText.text, 0.02f, 0.18f, 0.07f, Palette.Gold);
    }

    // Made once: a lambda that reads the prop would be a new delegate every frame.
    private Action<RigPen, HumanPose>? attachments;

    /// <summary>
    /// Runs as a callback of the figure drawing; pen.Map turns a point on the figure into painter
    /// coordinates, which places the bag and its label on his back.
    /// </summary>
    private void DrawAttachments(RigPen pen, HumanPose _)
    {
        var p = pen.Painter;
        if (!goldBagContainer.activeSelf) return;
        var back = pen.Map(-0.07f, 0.25f);
        p.Circle(back.X, back.Y, 0.065f, Palette.Sack);
        p.Box(back.X, back.Y + 0.06f, 0.03f, 0.03f, HumanRig.Shade(Palette.Sack, 0.8f));
        p.Label("$", back.X, back.Y, 0.06f, Palette.Gold);
        p.Label(goldBagTxt.text, back.X, back.Y + 0.11f, 0.045f, Palette.Gold);
    }
}
