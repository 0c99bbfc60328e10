using System.Numerics;
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Scene.Backgrounds;

/// <summary>
/// How one background type looks and where it sits: its colours, its scenery, the rotation and scale the builder
/// gives it (none = the copy keeps its own), and whether a parallax layer of far tiles scrolls with the camera.
/// </summary>
public sealed record BackgroundStyle(
    string title, BackgroundMotif motif, Color skyTop, Color skyBottom, Color ground, Color floor,
    Vector3? euler, Vector3? scale, bool parallax = false, float parallaxSpeed = 0.5f)
{
    /// <summary>Scenery units per scene unit: the 3D scenes are small (props 0.4 tall), the gym is drawn ten times larger.</summary>
    public float unit => motif == BackgroundMotif.Gym ? 1f : 0.3f;
}
