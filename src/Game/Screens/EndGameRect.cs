using QuizClient.Game.Core.Interim;

namespace QuizClient.Game.Screens;

/// <summary>Quiz results: the screen's content is built where this screen is filled.</summary>
public class EndGameRect : TitledRect
{
    public EndGameRect() : base("EndGameRect", "Quiz results") { }

    public void Initialize(EndGameData? endGameData, NewScore? newScore) => Show();
}
