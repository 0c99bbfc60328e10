namespace QuizClient.Game.Core.Language;

/// <summary>One numbered text of a phrase table, in every language.</summary>
public sealed class Phrase
{
    public string TR = "";
    public string EN = "";
    public string PT = "";
    public string FR = "";
    public string ES = "";

    /// <summary>The text in that language; English for any value that is not one of the other four. Empty stays empty.</summary>
    public string GetLocal(Languages language) => language switch
    {
        Languages.TR => TR,
        Languages.PT => PT,
        Languages.FR => FR,
        Languages.ES => ES,
        _ => EN,
    };
}
