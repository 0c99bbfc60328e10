namespace QuizClient.Game.Screens.Records;

/// <summary>A training's levels in map order.</summary>
public class Levels
{
    public List<Level> items = new();
}
