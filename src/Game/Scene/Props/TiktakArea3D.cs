/*
 * Draws one of three track pieces, chosen once in the constructor and kept for the object's life.
 * The start is still ground with a post, while both cloud kinds share one drawing that bobs with
 * time, the end being wider and carrying a flag.
 */
using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>A piece of the clock-run track: the start ground with its first post, a cloud platform, or the last cloud.</summary>
public class TiktakArea3D : TimedProp
{
    public enum Piece { Start, Cloud, End }

    private readonly Piece piece;

    /// <summary>
    /// The base constructor runs before the field is set, so the name is chosen from the parameter.
    /// </summary>
    public TiktakArea3D(Piece piece) : base(piece switch { Piece.Start => "TiktakAreaStart3D", Piece.End => "TiktakAreaEnd3D", _ => "TiktakArea3D" }, PropAnimations.None)
    {
        this.piece = piece;
    }

    protected override float RingHeight => 0.3f;

    protected override void Draw(PropPainter p)
    {
        // The x position shifts the phase, so clouds do not all bob together: two pieces about
        // 1.05 apart move in opposite directions.
        var bob = piece == Piece.Start ? 0 : 0.006f * MathF.Sin(Platform.Hosting.Time.time * 1.5f + position.X * 3);
        switch (piece)
        {
            case Piece.Start:
                p.Box(-0.2f, -0.05f, 0.5f, 0.1f, Palette.Hex("#5D4037"));
                p.Box(-0.2f, 0.005f, 0.5f, 0.015f, Palette.Hex("#7CB342"));
                p.Box(0.05f, 0.12f, 0.02f, 0.24f, Palette.SteelDark);
                break;
            default:
                // The side puffs follow the width, at 0.108 from the centre for the end and 0.06
                // for a plain cloud.
                var w = piece == Piece.End ? 0.36f : 0.2f;
                p.Circle(-w * 0.3f, bob - 0.01f, 0.04f, Palette.White);
                p.Circle(w * 0.3f, bob - 0.01f, 0.04f, Palette.White);
                p.Circle(0, bob + 0.01f, 0.05f, Palette.White);
                p.Box(0, bob - 0.02f, w, 0.04f, Palette.White);
                if (piece == Piece.End) p.Box(0.1f, bob + 0.09f, 0.01f, 0.16f, Palette.Black);
                if (piece == Piece.End) p.Box(0.14f, bob + 0.15f, 0.07f, 0.04f, Palette.Red);
                break;
        }
        DrawTimer(p);
    }
}
