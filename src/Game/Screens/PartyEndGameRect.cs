using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Screens;

/// <summary>Party results: the screen's content is built where this screen is filled.</summary>
public class PartyEndGameRect : TitledRect
{
    public PartyEndGameRect() : base("PartyEndGameRect", () => Phrases.Dynamic(543)) { }

    public void Initialize(EndGameData? endGameData, NewScore? newScore) => Show();
}
