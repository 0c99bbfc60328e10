namespace QuizClient.Game.Core.Language;

/// <summary>The language bundle's content: one table file each, and the static label tables in order.</summary>
public sealed class LanguageContainer
{
    public string? dynamicLanguageXml;
    public string? rectNamesXml;
    public string? badgeNamesXml;
    public string? badgeDescriptionsXml;
    public string? badgeWinDescriptionsXml;
    public string? challengeNamesXml;
    public string? challengeDescriptionsXml;
    public string? challengePauseInfosXml;
    public List<string> languageXmls = new();
}
