namespace QuizClient.Game.Screens;

/// <summary>A level of a training's map.</summary>
public class Level
{
    public int id;
}
