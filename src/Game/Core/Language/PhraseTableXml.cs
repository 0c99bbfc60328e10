using System.Xml;
using System.Xml.Linq;

namespace QuizClient.Game.Core.Language;

/// <summary>
/// Reads a phrase table file: root <c>LanguageRect</c>, its <c>phrases</c>, one <c>Phrase</c> per id with the five
/// language elements. Table files come from downloads, so no DTD is processed and nothing outside is resolved.
/// </summary>
internal static class PhraseTableXml
{
    private const long MaxCharacters = 8L * 1024 * 1024;

    /// <summary>Throws <see cref="FormatException"/> when the text is not a table of that form.</summary>
    public static LanguageRect Read(string xml)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        XDocument document;
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            document = XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            throw new FormatException("not a readable table file: " + e.Message, e);
        }

        var root = document.Root;
        if (root == null || root.Name.LocalName != "LanguageRect") throw new FormatException("root element is not LanguageRect");
        var list = root.Elements().FirstOrDefault(e => e.Name.LocalName == "phrases")
            ?? throw new FormatException("no phrases element");

        var table = new LanguageRect();
        foreach (var element in list.Elements().Where(e => e.Name.LocalName == "Phrase"))
        {
            table.phrases.Add(new Phrase
            {
                TR = Text(element, "TR"),
                EN = Text(element, "EN"),
                PT = Text(element, "PT"),
                FR = Text(element, "FR"),
                ES = Text(element, "ES"),
            });
        }
        return table;
    }

    // «b» in a file is <b> on screen: markup without XML escaping.
    private static string Text(XElement phrase, string language)
    {
        var value = phrase.Elements().FirstOrDefault(e => e.Name.LocalName == language)?.Value ?? "";
        return value.Replace('«', '<').Replace('»', '>');
    }
}
