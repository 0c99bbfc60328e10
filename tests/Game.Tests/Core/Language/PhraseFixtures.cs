/*
 * Builds language tables and bundles in memory for the language tests and plays the web service
 * that delivers them. Table writes the XML, Zip packs named texts and LanguageBundle joins the two
 * under the entry paths the game reads. FakeWebClient then hands such bytes to the code that asked
 * for a download.
 */
using System.IO.Compression;
using System.Security;
using System.Text;
using QuizClient.Platform.Net;

namespace QuizClient.Game.Tests.Core.Language;

internal static class PhraseFixtures
{
    /// <summary>
    /// Also the element names inside a phrase, so they must match the names the manager's XML
    /// reader expects.
    /// </summary>
    public static readonly string[] LanguageTags = ["EN", "TR", "PT", "FR", "ES"];

    /// <summary>A table file whose phrase i reads "&lt;tag&gt;:&lt;text i&gt;" in every language.</summary>
    public static string Table(params string[] texts)
    {
        var xml = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?><LanguageRect><phrases>");
        foreach (var text in texts)
        {
            xml.Append("<Phrase>");
            // Escaping keeps a text with an ampersand or an angle bracket from breaking the XML.
            foreach (var tag in LanguageTags) xml.Append($"<{tag}>{SecurityElement.Escape(tag + ":" + text)}</{tag}>");
            xml.Append("</Phrase>");
        }
        return xml.Append("</phrases></LanguageRect>").ToString();
    }

    public static byte[] Zip(params (string name, string text)[] entries)
    {
        using var memory = new MemoryStream();
        // The archive writes its directory when disposed, so this block has to close before the
        // bytes are copied; leaveOpen keeps the memory stream usable afterwards.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                // Disposed at the end of each pass, because a zip being created allows only one
                // open entry at a time.
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return memory.ToArray();
    }

    /// <summary>A language bundle whose every table is a one-phrase table named after it.</summary>
    public static byte[] LanguageBundle(string mark) => Zip(
        ("assetbundle_lang/dynamicLanguageXml.xml", Table("dynamic " + mark)),
        ("assetbundle_lang/rectNamesXml.xml", Table("rect " + mark)),
        ("assetbundle_lang/challengeNamesXml.xml", Table("challenge name " + mark)),
        ("assetbundle_lang/challengeDescriptionsXml.xml", Table("challenge description " + mark)),
        ("assetbundle_lang/challengePauseInfosXml.xml", Table("challenge pause-info " + mark)),
        ("assetbundle_lang/badgeNamesXml.xml", Table("badge name " + mark)),
        ("assetbundle_lang/badgeDescriptionsXml.xml", Table("badge description " + mark)),
        ("assetbundle_lang/badgeWinDescriptionsXml.xml", Table("badge win-description " + mark)),
        ("assetbundle_lang/languageXmls/00.xml", Table("label " + mark)));
}

/// <summary>Answers downloads from a table of bodies, or never, as a test needs.</summary>
internal sealed class FakeWebClient : IWebClient
{
    public List<string> Requests { get; } = new();
    public Func<string, WebResult?> Answer { get; set; } = _ => new WebResult(404, [], "HTTP 404");

    /// <summary>
    /// Bundles are fetched with Get, so a form post during these tests is a mistake and fails
    /// loudly.
    /// </summary>
    public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan timeout, Action<WebResult> done) =>
        throw new NotSupportedException();

    /// <summary>
    /// Records the request even if no answer follows. The callback runs before Get returns, and a
    /// null answer means it is not called. The timeout and size limit are ignored here, so the
    /// caller has to enforce them.
    /// </summary>
    public void Get(string url, TimeSpan timeout, long maxBytes, Action<WebResult> done)
    {
        Requests.Add(url);
        var answer = Answer(url);
        if (answer != null) done(answer);
    }
}
