namespace QuizClient.Game.Screens.LevelMap;

/// <summary>One set of decorative pictures: the templates created above and below the map.</summary>
public class LevelMapImageData
{
    public List<Func<LevelMapImageGUI>> topImages = new();
    public List<Func<LevelMapImageGUI>> bottomImages = new();
}
