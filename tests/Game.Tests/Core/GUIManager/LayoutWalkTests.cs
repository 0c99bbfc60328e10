using QuizClient.Game.Core.Calls;
using System.Numerics;
using System.Reflection;
using System.Text;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Language;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.Tests.Screens.Login;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Net;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Text;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Tests.Core;

/// <summary>
/// The layout walk: every screen and popup of the screen manager, filled with the local service's sample content,
/// in the five languages at 540x960, 720x1280 and 1280x720, measured as drawn. It fails with a table of what a player
/// would meet: a text that does not fit, an element covered or out of reach, a popup drawn under its neighbours, an
/// empty titled panel. Texts are measured with the shipped font's widths, as the window breaks them.
///
/// Just some screens, languages or sizes (names as in the table's first column; a part of a name is enough):
///   LAYOUT_WALK_SCREENS=duelRect,partyRect LAYOUT_WALK_LANGUAGES=TR,EN LAYOUT_WALK_SIZES=1280x720 \
///     dotnet test tests/Game.Tests/Game.Tests.csproj -c Release --filter Category=Layout
/// LAYOUT_WALK_STRICT=1 fails on the known rows too; LAYOUT_WALK_TABLE=FILE writes the whole table (known rows included) there.
/// </summary>
[Trait("Category", "Layout")]
public sealed partial class LayoutWalkTests : ScreenTest
{
    /// <summary>
    /// Screens whose rows the issues that own them still clear: their rows show in the table, marked known, and do
    /// not fail the walk. An owner takes a screen off its list once its rows are gone.
    /// </summary>
    private static readonly Dictionary<string, string[]> KnownByOwner = new();


    public static readonly Vector2[] Sizes = [new(540, 960), new(720, 1280), new(1280, 720)];

    private readonly List<Row> rows = new();

    [Fact]
    public void Every_screen_fits_at_every_size_in_every_language()
    {
        var previous = TextMeasure.Current;
        TextMeasure.Current = FontFileMeasurer.Shipped() ?? previous;
        // The language bundle brings the screens' titles and the rest of the rect names, as in the window.
        AssetBundleCache.Shared = new AssetBundleCache(Path.Combine(TempDir, "bundles"), Game.Service.EncryptedRequestManager.webClient);
        try
        {
            Walk();
        }
        finally
        {
            TextMeasure.Current = previous;
            AssetBundleCache.Shared = null;
            Canvas.ResetScreen();
        }
        var table = Table(rows);
        if (Environment.GetEnvironmentVariable("LAYOUT_WALK_TABLE") is { Length: > 0 } file) File.WriteAllText(file, table);
        var strict = Environment.GetEnvironmentVariable("LAYOUT_WALK_STRICT") == "1";
        var failing = rows.Where(r => strict || r.Owner == null).ToList();
        Assert.True(failing.Count == 0, $"{failing.Count} layout fault(s) ({rows.Count - failing.Count} known):\n" + Table(failing));
    }

    private void Walk()
    {
        StartClient();
        WaitFor(() => Gui.guiRects.loginRect.activeSelf && Gui.guiRects.loginRect.loginRectPreloginGUI.activeSelf && !Gui.guiRects.loadingRect.activeSelf, "the login screen");
        Host.RunFor(2);
        var languages = Languages();
        var login = Gui.guiRects.loginRect;
        foreach (var language in languages)
        {
            Utility.languageManager!.SetCurrentLanguage(language);
            Gui.OpenLoginRect();
            WaitFor(() => login.loginRectPreloginGUI.activeSelf, "the login screen");
            if (Wanted("loginRect")) Measure("loginRect", login, language);
        }
        SubmitAddress(Ada);
        WaitFor(() => login.loginRectLoginGUI.activeSelf, "the password panel");
        foreach (var language in languages)
        {
            Utility.languageManager!.SetCurrentLanguage(language);
            if (Wanted("loginRect (password)")) Measure("loginRect (password)", login, language);
        }
        EnterPassword(AdaPassword);
        WaitFor(() => Gui.guiRects.trainingTypeRect.activeSelf || Gui.guiRects.trainingRect.activeSelf, "the training type screen");
        // Pictures are not decoded here: the sample company's logo (a 128 px disc) stands in, where the window shows it.
        Gui.AssignLogoImage(new SampleLogo());
        trainingTypes = Gui.guiRects.trainingTypeRect.trainingTypeDatas.ToList();
        ChooseCorporateChallenges();
        EnterTraining();
        PlayFirstQuiz(languages);
        EnterTraining();
        PlayDailyQuiz(languages);
        EnterTraining();

        foreach (var language in languages)
        {
            Utility.languageManager!.SetCurrentLanguage(language);
            foreach (var state in States())
            {
                if (!Wanted(state.Name)) continue;
                Reset();
                string? failure = null;
                try
                {
                    var ready = state.Open();
                    if (ready != null && !Host.RunUntilReal(ready, TimeSpan.FromSeconds(10))) failure = "did not open with its content";
                }
                catch (Exception e)
                {
                    failure = "could not be opened (" + e.GetType().Name + ": " + e.Message + ")";
                }
                if (failure != null)
                {
                    foreach (var size in Sizes) Add(state.Name, language, size, "", failure);
                    continue;
                }
                Measure(state.Name, state.Shown(), language);
            }
        }
    }

    /// <summary>Back to the level map with nothing over it.</summary>
    private void Reset()
    {
        if (Utility.getTrainingType() != Game.Records.TrainingType.quiz) Utility.SetTrainingType(Game.Records.TrainingType.quiz);
        Gui.CloseAllPopups(null);
        foreach (var popup in Gui.popupsLayer.Children) popup.SetActive(false);
        Gui.popupActionQueue.Clear();
        Gui.popupActionGOs.Clear();
        Gui.popupIsActive = false;
        if (Gui.mainNavRect.isOpen) Gui.mainNavRect.EnableMenu(false);
        Gui.CloseAll(null);
        Gui.guiRects.loadingRect.SetActive(false);
        if (Utility.sessionTrainingInfo?.id != training) EnterTraining();
        else Gui.guiRects.levelMapRect.SetActive(true);
        Host.RunFrames(2);
    }

    private int training;

    /// <summary>The first training with a level map, from its catalogue card.</summary>
    private void EnterTraining()
    {
        var catalogue = Gui.guiRects.trainingRect;
        if (!catalogue.activeSelf)
        {
            Installed.Screen.GetUserTrainings(true);
            WaitFor(() => catalogue.activeSelf && catalogue.Cards.Any() && !Gui.guiRects.loadingRect.activeSelf, "the catalogue");
        }
        var card = catalogue.Cards.First(c => c.playerTraining is { isOnHold: false } t && GameData.isMapActive(t.trainingTypeDetail));
        (card.startBtnNew.activeInHierarchy ? card.startBtnNew : card.startBtnContinue).Press();
        var map = Gui.guiRects.levelMapRect;
        WaitFor(() => map.activeSelf && !map.isBuilding && map.quizGUIMap.Count > 0 && !Gui.guiRects.loadingRect.activeSelf, "the level map");
        training = Utility.sessionTrainingInfo?.id ?? 0;
        Gui.CloseAllPopups(null);
    }

    private sealed class SampleLogo : ITexture
    {
        public int width => 128;
        public int height => 128;
        public void Dispose() { }
    }

    private sealed record State(string Name, Func<Func<bool>?> Open, Func<UIElement> Shown);

    private static bool Wanted(string name)
    {
        var filter = Environment.GetEnvironmentVariable("LAYOUT_WALK_SCREENS");
        if (string.IsNullOrWhiteSpace(filter)) return true;
        return filter.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Any(f => name.Contains(f, StringComparison.OrdinalIgnoreCase));
    }

    private static List<Languages> Languages()
    {
        var filter = Environment.GetEnvironmentVariable("LAYOUT_WALK_LANGUAGES");
        var all = Enum.GetValues<Languages>().ToList();
        if (string.IsNullOrWhiteSpace(filter)) return all;
        return all.Where(l => filter.Split(',').Any(f => f.Trim().Equals(l.ToString(), StringComparison.OrdinalIgnoreCase))).ToList();
    }

    private static IEnumerable<Vector2> WantedSizes()
    {
        var filter = Environment.GetEnvironmentVariable("LAYOUT_WALK_SIZES");
        return string.IsNullOrWhiteSpace(filter) ? Sizes : Sizes.Where(s => filter.Contains($"{s.X}x{s.Y}"));
    }

    // ---- measuring --------------------------------------------------------------------------------

    private sealed record Row(string Screen, Languages Language, Vector2 Size, string Element, string What, string? Owner);

    private void Add(string screen, Languages language, Vector2 size, string element, string what)
    {
        // The top bar is this screen manager's own, whatever screen it shows over.
        var owner = element.StartsWith("Header/", StringComparison.Ordinal) ? null : KnownByOwner.FirstOrDefault(o => o.Value.Any(s => screen.Split(' ')[0] == s)).Key;
        var row = new Row(screen, language, size, element, what, owner);
        if (!rows.Contains(row)) rows.Add(row);
    }

    private static string Table(List<Row> list)
    {
        var text = new StringBuilder();
        text.AppendLine("screen | language | size | element | what");
        foreach (var r in list.OrderBy(r => r.Screen, StringComparer.Ordinal).ThenBy(r => r.Language).ThenBy(r => r.Size.X))
            text.AppendLine($"{r.Screen} | {r.Language} | {r.Size.X}x{r.Size.Y} | {r.Element} | {r.What}{(r.Owner == null ? "" : " (known: " + r.Owner + ")")}");
        return text.ToString();
    }

    private void Measure(string screen, UIElement shown, Languages language)
    {
        foreach (var size in WantedSizes())
        {
            Canvas.ScreenSize = size;
            // Long enough for a screen's opening slide and its texts' fits to settle, in coarse frames.
            var frame = Host.FrameTime;
            Host.FrameTime = 1f / 15;
            try { Host.RunFor(1.2f); }
            finally { Host.FrameTime = frame; }
            // The top bar belongs to every screen it shows over; the open drawer and a popup cover it.
            var drawer = Gui.mainNavRect.isOpen;
            var header = !drawer && shown is not PopupBase && shown.FindInParents<PopupBase>() == null;
            bool Also(UIElement e) => (header && LayoutCheck.Under(e, Gui.header)) || (drawer && LayoutCheck.Under(e, Gui.mainNavRect));
            foreach (var (element, what) in new LayoutCheck(Host, Gui, size).Faults(shown, Also))
                Add(screen, language, size, element, what);
        }
    }
}
