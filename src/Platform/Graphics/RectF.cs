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

    /// <summary>True when the two share some area (touching edges do not count).</summary>
    public bool Overlaps(RectF o) => x < o.xMax && o.x < xMax && y < o.yMax && o.y < yMax;

    /// <summary>True when <paramref name="o"/> lies wholly inside this rectangle.</summary>
    public bool Encloses(RectF o) => o.x >= x && o.y >= y && o.xMax <= xMax && o.yMax <= yMax;

    public RectF Union(RectF o)
    {
        var nx = Math.Min(x, o.x);
        var ny = Math.Min(y, o.y);
        return new RectF(nx, ny, Math.Max(xMax, o.xMax) - nx, Math.Max(yMax, o.yMax) - ny);
    }

    public RectF Intersect(RectF o)
    {
        var nx = Math.Max(x, o.x);
        var ny = Math.Max(y, o.y);
        var nw = Math.Min(xMax, o.xMax) - nx;
        var nh = Math.Min(yMax, o.yMax) - ny;
        return new RectF(nx, ny, Math.Max(0, nw), Math.Max(0, nh));
    }
}
