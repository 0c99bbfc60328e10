namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>Found players; no screen reads it.</summary>
public class PlayerSearchResultPack
{
    public List<PlayerSearchResult>? results;
}
