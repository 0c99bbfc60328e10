using System.Numerics;

namespace QuizClient.Game.Screens.EndGame;

/// <summary>Where the two labels of an experience ring stand for a fill: a fixed arm turned about the ring's centre.</summary>
public static class RingLabels
{
    /// <summary>The arm from the ring's centre, y up.</summary>
    public static readonly Vector2 pos = new(0, 147.6f);

    /// <summary>The turns of the first and second label in degrees, counter-clockwise positive.</summary>
    public static (float first, float second) Angles(float fill) =>
        fill < 0.5f ? (-180 * fill, -270) : (-90, -(180 * fill + 180));

    /// <summary>The arm turned by <paramref name="degrees"/>, y up.</summary>
    public static Vector2 Rotate(float degrees)
    {
        var r = degrees * MathF.PI / 180;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(pos.X * cos - pos.Y * sin, pos.X * sin + pos.Y * cos);
    }
}
