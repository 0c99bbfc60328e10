namespace QuizClient.Game.Scene;

/// <summary>Drawing passes of the stage: backgrounds first, then props far to near, then effects.</summary>
public enum SceneDrawLayer
{
    Background,
    Prop,
    Effect,
}
