namespace QuizClient.Game.Scene;

/// <summary>
/// Where the interface leaves the stage free, as shares of the window's width and height from its top left: the stage
/// frames its props there. The quiz screen sets it as it lays itself out (on a wide window its card stands at the
/// side and the stage takes the rest); by default it is the portrait band between the top bar and the quiz card.
/// </summary>
public static class StageFrame
{
    public static float Left { get; private set; }
    public static float Right { get; private set; } = 1;
    public static float Top { get; private set; } = SceneStage.BandTop;
    public static float Bottom { get; private set; } = SceneStage.BandBottom;

    public static float WidthShare => Right - Left;

    public static void Set(float left, float right, float top, float bottom)
    {
        Left = Math.Clamp(left, 0, 0.9f);
        Right = Math.Clamp(right, Left + 0.1f, 1);
        Top = Math.Clamp(top, 0, 0.9f);
        Bottom = Math.Clamp(bottom, Top + 0.05f, 1);
    }

    public static void Reset() => Set(0, 1, SceneStage.BandTop, SceneStage.BandBottom);
}
