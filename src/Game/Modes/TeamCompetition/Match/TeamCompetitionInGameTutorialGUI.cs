/*
 * Decides whether a first-time hint may still appear and keeps the stored count of its showings.
 * Initialize loads the counts and marks used-up hints as shown; after that the three offering
 * methods go through Offer, which opens a hint and saves its new count. Offers made before
 * Initialize has activated this element, or after Close, depend on activeSelf and are dropped when
 * it is off.
 */
using System.Globalization;
using QuizClient.Game.Core;
using QuizClient.Platform.Storage;
using QuizClient.Platform.UI;
using QuizClient.Game.Modes.TeamCompetition.Beast;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>
/// The board's three first-time hints. How often each was shown on this device is stored as "a,b,c", so each
/// appears at most <see cref="shownCount"/> times in all, and at most once per full board initialisation.
/// </summary>
public class TeamCompetitionInGameTutorialGUI : UIElement
{
    public const string prefStr = PrefKeys.TeamCompetitionInGameTutorial;
    public int shownCount = 2;
    public readonly TeamCompetitionInGameTutorialAreaGUI areaGUI;
    public readonly TeamCompetitionInGameTutorialBottomGUI bottomGUI;
    public readonly TeamCompetitionInGameTutorialBeastGUI beastGUI;
    public List<int> tutorialDones = new();

    public TeamCompetitionInGameTutorialGUI() : base(nameof(TeamCompetitionInGameTutorialGUI))
    {
        Stretch();
        areaGUI = AddChild(new TeamCompetitionInGameTutorialAreaGUI());
        bottomGUI = AddChild(new TeamCompetitionInGameTutorialBottomGUI());
        beastGUI = AddChild(new TeamCompetitionInGameTutorialBeastGUI());
    }

    /// <summary>
    /// The order must follow the numbers of TeamCompetitionInGameTutorialType, since hints and
    /// counts are both looked up by them.
    /// </summary>
    private TeamCompetitionInGameTutorialHintGUI[] Hints => [areaGUI, bottomGUI, beastGUI];

    public void Initialize()
    {
        SetActive(true);
        tutorialDones = ReadCounts(PlayerPrefs.GetString(prefStr, ""));
        // With shownCount 2, stored counts of "2,0,1" rule out the area hint and leave the other
        // two open. ReadCounts pads the list, so each hint has an entry.
        for (var i = 0; i < Hints.Length; i++) Hints[i].Initialize(tutorialDones[i] >= shownCount);
    }

    /// <summary>The stored counts, one per hint; an entry that is not a number (a damaged store) counts as 0.</summary>
    public static List<int> ReadCounts(string stored)
    {
        // A blank store gives 0,0,0 and "2,x" gives 2,0,0; entries beyond the known hints are
        // kept.
        var counts = string.IsNullOrWhiteSpace(stored)
            ? new List<int>()
            : stored.Split(',').Select(p => int.TryParse(p.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0).ToList();
        while (counts.Count < Enum.GetValues<TeamCompetitionInGameTutorialType>().Length) counts.Add(0);
        return counts;
    }

    public void AreaInitialize() => Offer(TeamCompetitionInGameTutorialType.Area);

    public void BottomInitialize() => Offer(TeamCompetitionInGameTutorialType.Bottom);

    public void BeastInitialize() => Offer(TeamCompetitionInGameTutorialType.Beast);

    private void Offer(TeamCompetitionInGameTutorialType type)
    {
        var hint = Hints[(int)type];
        if (!activeSelf || hint.isShown) return;
        // Closes the others first, so hints do not overlap.
        CloseAll();
        SetAsLastSibling();
        hint.Open();
        SaveTutorial(type);
    }

    public void SaveTutorial(TeamCompetitionInGameTutorialType type)
    {
        while (tutorialDones.Count <= (int)type) tutorialDones.Add(0);
        // Counted when the hint opens, not when it closes, so one cut short still uses up a
        // showing.
        tutorialDones[(int)type]++;
        PlayerPrefs.SetString(prefStr, string.Join(",", tutorialDones.Select(n => n.ToString(CultureInfo.InvariantCulture))));
    }

    public void CloseAll()
    {
        foreach (var hint in Hints) hint.Close();
    }

    public void Close()
    {
        CloseAll();
        SetActive(false);
    }
}
