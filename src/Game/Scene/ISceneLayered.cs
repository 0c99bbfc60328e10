namespace QuizClient.Game.Scene;

/// <summary>A drawable of the stage that says which pass it belongs to.</summary>
public interface ISceneLayered
{
    SceneDrawLayer drawLayer { get; }
}
