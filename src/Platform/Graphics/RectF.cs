using System.Numerics;

namespace QuizClient.Platform.Graphics;

/// <summary>An axis-aligned rectangle in screen pixels, y growing downwards.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public Vector2 size => new(width, height);
    public bool Contains(Vector2 p) => p.X >= x && p.X < xMax && p.Y >= y && p.Y < yMax;

    public RectF Intersect(RectF o)
    {
        var nx = Math.Max(x, o.x);
        var ny = Math.Max(y, o.y);
        var nw = Math.Min(xMax, o.xMax) - nx;
        var nh = Math.Min(yMax, o.yMax) - ny;
        return new RectF(nx, ny, Math.Max(0, nw), Math.Max(0, nh));
    }
}
