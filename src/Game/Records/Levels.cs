namespace QuizClient.Game.Records;

/// <summary>A training's levels in map order.</summary>
public class Levels
{
    public List<Level> items = new();
}
