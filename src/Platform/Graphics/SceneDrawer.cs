using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Graphics;

/// <summary>Draws a host's live tree: the world pass through the active camera, then the screen layers in order.</summary>
public static class SceneDrawer
{
    public static void Draw(Host host, IRenderer renderer)
    {
        var worlds = new List<IWorldDrawable>();
        var screens = new List<IScreenDrawable>();
        var cameras = new List<ICameraSource>();
        Collect(host.PersistentRoot, worlds, screens, cameras);
        Collect(host.Root, worlds, screens, cameras);

        var size = renderer.ScreenSize;
        var camera = cameras.OrderByDescending(c => c.CameraDepth).FirstOrDefault();
        if (camera != null && worlds.Count > 0)
        {
            renderer.Begin3D(camera.GetCamera(size.Y <= 0 ? 1 : size.X / size.Y));
            foreach (var w in worlds) host.Guard(() => w.DrawWorld(renderer));
            renderer.End3D();
        }

        foreach (var s in screens.OrderBy(s => s.SortingOrder)) host.Guard(() => s.DrawScreen(renderer));
    }

    private static void Collect(Node node, List<IWorldDrawable> worlds, List<IScreenDrawable> screens, List<ICameraSource> cameras)
    {
        foreach (var child in node.Children)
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
            Collect(child, worlds, screens, cameras);
        }
    }
}
