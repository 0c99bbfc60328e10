namespace QuizClient.Game.Screens;

/// <summary>The level map of the open training: the screen's content is built where this screen is filled.</summary>
public class LevelMapRect : TitledRect
{
    /// <summary>The quiz the map scrolls to.</summary>
    public string? lastlySelectedQuizId;

    public LevelMapRect() : base("LevelMapRect", "Level map") { }

    public void Initialize()
    {
        titleText.text = Core.Utility.sessionTrainingInfo?.name ?? titleText.text;
        Show();
    }

    public void ReInitialize() => Initialize();
}
