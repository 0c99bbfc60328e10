using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Graphics;

/// <summary>
/// Draws a host's live tree: the world pass through the active camera, then the screen layers in order. Layers
/// under one that covers the window opaque, and the world pass under any such layer, are not drawn at all.
/// </summary>
public static class SceneDrawer
{
    // Drawing runs on the main thread only; the lists are kept so that a frame allocates nothing.
    private static readonly List<IWorldDrawable> worlds = new();
    private static readonly List<IScreenDrawable> screens = new();
    private static readonly List<ICameraSource> cameras = new();

    public static void Draw(Host host, IRenderer renderer)
    {
        worlds.Clear();
        screens.Clear();
        cameras.Clear();
        try
        {
            Collect(host.PersistentRoot);
            Collect(host.Root);
            DrawCollected(host, renderer);
        }
        finally
        {
            worlds.Clear();
            screens.Clear();
            cameras.Clear();
        }
    }

    private static void DrawCollected(Host host, IRenderer renderer)
    {
        var size = renderer.ScreenSize;
        SortByOrder(screens);
        var firstScreen = 0;
        var covered = false;
        for (var i = screens.Count - 1; i >= 0; i--)
        {
            var covers = false;
            var layer = screens[i];
            try { covers = layer.CoversWindow(size); }
            catch (Exception e) { host.ReportError(e); }
            if (!covers) continue;
            firstScreen = i;
            covered = true;
            break;
        }

        if (!covered && worlds.Count > 0 && Highest() is { } camera)
        {
            renderer.Begin3D(camera.GetCamera(size.Y <= 0 ? 1 : size.X / size.Y));
            foreach (var w in worlds)
            {
                try { w.DrawWorld(renderer); }
                catch (Exception e) { host.ReportError(e); }
            }
            renderer.End3D();
        }

        for (var i = firstScreen; i < screens.Count; i++)
        {
            try { screens[i].DrawScreen(renderer); }
            catch (Exception e) { host.ReportError(e); }
        }
    }

    private static ICameraSource? Highest()
    {
        ICameraSource? best = null;
        foreach (var c in cameras)
            if (best == null || c.CameraDepth > best.CameraDepth) best = c;
        return best;
    }

    /// <summary>A stable insertion sort: lower orders first, tree order on a tie; lists are a handful long.</summary>
    private static void SortByOrder(List<IScreenDrawable> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].SortingOrder > item.SortingOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static void Collect(Node node)
    {
        foreach (var child in node.ChildSnapshot())
        {
            if (!child.activeSelf || child.IsDestroyed) continue;
            if (child is ICameraSource cam && child.enabled) cameras.Add(cam);
            if (child is IWorldDrawable w && child.enabled) worlds.Add(w);
            // A screen layer draws its own children, so its subtree is not walked here.
            if (child is IScreenDrawable s)
            {
                if (child.enabled) screens.Add(s);
                continue;
            }
            Collect(child);
        }
    }
}
