namespace QuizClient.Game.Scene.Drawing;

/// <summary>Joint angles of a cut-out figure in degrees (0 hangs down, positive swings forward) and whole-body moves.</summary>
public struct HumanPose
{
    public float hipNear, kneeNear, hipFar, kneeFar;
    public float shoulderNear, elbowNear, shoulderFar, elbowFar;
    public float lean, headTilt, bodyLift, bodyTurn, squash, scale;
    public float offsetU;
    /// <summary>Tint towards soot black (0..1).</summary>
    public float soot;
    public bool stars, sweatDrops, hairUp;
    public HumanProp held;

    public static HumanPose Rest => new() { squash = 1, scale = 1, shoulderNear = 6, shoulderFar = -6, elbowNear = 8, elbowFar = 8 };
}
