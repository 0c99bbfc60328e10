using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.LevelMap;

/// <summary>A dotted path from its node's centre to a node of the next column, drawn under the nodes.</summary>
public class MapLine : Graphic
{
    public readonly LevelLineEnum kind;

    public MapLine(string name, LevelLineEnum kind) : base(name)
    {
        this.kind = kind;
        raycastTarget = false;
        color = Core.Theme.Hex(0xB9C3D6);
    }

    /// <summary>The five lines a node may draw to the next column, added to it hidden.</summary>
    public static (MapLine right, MapLine topRight, MapLine topTopRight, MapLine bottomRight, MapLine bottomBottomRight) AddAll(Platform.UI.UIElement node)
    {
        MapLine Line(string name, LevelLineEnum kind)
        {
            var line = node.AddChild(new MapLine(name, kind));
            line.Stretch();
            line.SetActive(false);
            return line;
        }
        return (Line("LineRight", LevelLineEnum.Right), Line("LineTopRight", LevelLineEnum.TopRight), Line("LineTopTopRight", LevelLineEnum.TopTopRight),
            Line("LineBottomRight", LevelLineEnum.BottomRight), Line("LineBottomBottomRight", LevelLineEnum.BottomBottomRight));
    }

    /// <summary>Where the line ends, relative to its start, in canvas units with y down.</summary>
    public Vector2 End => kind switch
    {
        LevelLineEnum.TopTopRight => new Vector2(MapGeometry.ColumnWidth, -2 * MapGeometry.RowStep),
        LevelLineEnum.TopRight => new Vector2(MapGeometry.ColumnWidth, -MapGeometry.RowStep),
        LevelLineEnum.BottomRight => new Vector2(MapGeometry.ColumnWidth, MapGeometry.RowStep),
        LevelLineEnum.BottomBottomRight => new Vector2(MapGeometry.ColumnWidth, 2 * MapGeometry.RowStep),
        _ => new Vector2(MapGeometry.ColumnWidth, 0),
    };

    /// <summary>The dots run from the node's centre to the next column's node, far outside the node's own rectangle.</summary>
    protected override RectF DrawBounds(RectF rect)
    {
        var bounds = base.DrawBounds(rect);
        if (rect.width <= 0) return bounds;
        var scale = rect.width / MapGeometry.NodeSize;
        var to = rect.center + End * scale;
        var dot = 7 * scale;
        return bounds.Union(new RectF(to.X - dot, to.Y - dot, 2 * dot, 2 * dot));
    }

    protected override void DrawSelf(IRenderer renderer, RectF rect, float groupAlpha)
    {
        var c = DrawColor(groupAlpha);
        if (c.a <= 0 || rect.width <= 0) return;
        var scale = rect.width / MapGeometry.NodeSize;
        var from = rect.center;
        var to = from + End * scale;
        var length = Vector2.Distance(from, to);
        var step = 30 * scale;
        for (var d = 0f; d <= length; d += step)
            renderer.FillCircle(Vector2.Lerp(from, to, d / length), 7 * scale, c);
    }
}
