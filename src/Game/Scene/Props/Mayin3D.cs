/*
 * Shows a mine by switching child parts on and off; Draw paints whichever are active, from the
 * cell up to the effects. Initialize places the mine and resets its look, SetMineHidden buries it,
 * StartFuse marks the click and may reveal it, and BombExplode leads to Blow, which leaves the
 * soot. The animator plays no part in the look, as the prop has no triggers.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Tweens;

namespace QuizClient.Game.Scene.Props;

/// <summary>A mine on the mine track: buried under a cell like any other, or a spiked dome with a blinking light; it can fuse and blow.</summary>
public class Mayin3D : TimedProp
{
    public Interval? interval;
    public int index;
    public readonly PropPart mineArea;
    public readonly PropPart normalMine;
    public readonly PropPart explodedMine;
    public readonly PropPart clickFX;
    public readonly PropPart appearFX;
    public AudioClip? mineClip = SceneClips.mineClip;

    public Mayin3D() : base("Mayin3D", PropAnimations.None)
    {
        mineArea = AddChild(new PropPart("mineArea"));
        normalMine = AddChild(new PropPart("normalMine", true));
        explodedMine = AddChild(new PropPart("explodedMine"));
        clickFX = AddChild(new PropPart("clickFX"));
        appearFX = AddChild(new PropPart("appearFX"));
    }

    /// <summary>
    /// Puts every part back to the unburied, unexploded look, so call SetMineHidden after it, not
    /// before, for a buried mine.
    /// </summary>
    public void Initialize(Vector3 initialLocation, Vector3 scale, int index, Interval? interval)
    {
        // Parent first: the position and scale set next are relative to the animation area.
        SetParent(AnimArea.getAnimArea(), true);
        localPosition = initialLocation;
        localScale = scale;
        this.interval = interval;
        this.index = index;
        clickFX.SetActive(false);
        appearFX.SetActive(false);
        mineArea.SetActive(false);
        explodedMine.SetActive(false);
        timerContainer.SetActive(false);
        normalMine.SetActive(true);
    }

    /// <summary>
    /// Leaves only the cell, which MayinArea3D draws for empty cells too.
    /// </summary>
    public void SetMineHidden()
    {
        normalMine.SetActive(false);
        mineArea.SetActive(true);
    }

    /// <summary>
    /// The click flash and sound come either way; with doesMineAppear false a buried mine stays
    /// buried.
    /// </summary>
    public void StartFuse(bool doesMineAppear)
    {
        clickFX.SetActive(true);
        SceneSound.PlaySfxClip(mineClip);
        if (!doesMineAppear) return;
        appearFX.SetActive(true);
        mineArea.SetActive(false);
        normalMine.SetActive(true);
    }

    /// <summary>
    /// The call is there to have Blow run; no callback is given for the other slot.
    /// </summary>
    public void BombExplode(float time) => ObjectTriggerAnim("", time, 0, null, Blow);

    private void Blow()
    {
        var area = AnimArea.getAnimArea();
        // Shakes the whole area, not just this mine; without an area the shake is skipped and the
        // rest still happens.
        area?.TweenShakePosition(2f, new Vector3(0.2f), 5, 90, true);
        // mineArea is left as it is, so a mine that was still buried keeps its cell, with the soot
        // drawn after it and as wide, 0.2.
        normalMine.SetActive(false);
        explodedMine.SetActive(true);
        AnimArea.CreateBombDark(localPosition + new Vector3(0, 0.05f, 0), Vector3.One);
    }

    public void DisableBomb() => Log.Warning("defused");

    protected override float RingHeight => 0.2f;

    // Mines lie flat on the field; their turn is a leftover of the model's axes.
    protected override void Draw(PropPainter p)
    {
        // Hidden until revealed: a buried mine's cell looks like every empty cell.
        if (mineArea.activeSelf) MayinArea3D.DrawCell(p);
        if (normalMine.activeSelf)
        {
            // Five spikes, 30 degrees apart, from 120 to 240.
            for (var i = -2; i <= 2; i++) p.Limb(i * 0.02f, 0.03f, 0.025f, 180 + i * 30, 0.008f, Palette.SteelDark);
            p.Circle(0, 0.02f, 0.045f, Palette.Hex("#424242"));
            p.Box(0, 0.005f, 0.1f, 0.02f, Palette.Hex("#424242"));
            // On for a third of a second, off for a third; the shared clock makes all mines blink
            // together.
            if ((int)(Platform.Hosting.Time.time * 3) % 2 == 0) p.Circle(0, 0.07f, 0.01f, Palette.Red);
        }
        if (explodedMine.activeSelf)
        {
            p.Box(0, 0.004f, 0.2f, 0.018f, Palette.Soot);
            p.Circle(0, 0.0f, 0.06f, Palette.Hex("#3E2723"));
        }
        // Both effects are plain translucent discs that last as long as their parts are active; in
        // this class only Initialize switches them off.
        if (clickFX.activeSelf) p.Circle(0, 0.03f, 0.07f, Palette.White.WithAlpha(0.35f));
        if (appearFX.activeSelf) p.Circle(0, 0.02f, 0.06f, Palette.Hex("#A1887F").WithAlpha(0.5f));
        DrawTimer(p);
    }
}
