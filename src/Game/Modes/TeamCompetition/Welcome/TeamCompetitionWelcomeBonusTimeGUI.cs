using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Welcome;

/// <summary>The bonus hours in local time: the nearest window and a chip per hour.</summary>
public class TeamCompetitionWelcomeBonusTimeGUI : UIElement
{
    public const int TitlePhrase = 1388;

    public readonly Label multiplierTxt;
    public readonly Label bonusTimeTxt;
    public readonly HorizontalLayoutGroup timeContent;
    private readonly Label titleTxt;

    public TeamCompetitionWelcomeBonusTimeGUI() : base(nameof(TeamCompetitionWelcomeBonusTimeGUI))
    {
        preferredHeight = 220;
        var back = Theme.Panel(this, "Back", Theme.SurfaceMuted);
        back.Stretch();
        var column = TeamUi.Column(back, "Column", 8, 16);
        var top = TeamUi.Row(column, "Top", 64);
        titleTxt = TeamUi.Text(top, "Title", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        bonusTimeTxt = TeamUi.Text(top, "Window", "", Theme.BodySize, Theme.PrimaryDark, TextAlignment.MiddleCenter, true);
        multiplierTxt = TeamUi.Text(top, "Multiplier", "", Theme.HeadingSize, Theme.Accent, TextAlignment.MiddleRight, true);
        timeContent = TeamUi.Row(column, "Chips", 80, 12);
        timeContent.childForceExpandWidth = false;
        SetActive(false);
    }

    /// <summary>The local hour of a service-zone hour, always 0 to 23.</summary>
    public static int LocalHour(int serviceHour, int d) => ((serviceHour + d) % 24 + 24) % 24;

    /// <summary>
    /// The bonus hour whose window comes next (the current hour's counts as 0 hours away); the earlier in the
    /// list on a tie; -1 for none. The local hour is taken into 0 to 23 before counting, so a zone ahead of the
    /// service's finds its windows too.
    /// </summary>
    public static int NearestIndex(IReadOnlyList<int> bonusTimes, int d, int h)
    {
        var best = -1;
        var bestHours = int.MaxValue;
        for (var i = 0; i < bonusTimes.Count; i++)
        {
            var until = (LocalHour(bonusTimes[i], d) - h + 24) % 24;
            if (until < bestHours)
            {
                best = i;
                bestHours = until;
            }
        }
        return best;
    }

    public static string WindowText(int localStart) => $"{localStart:00}:00 - {(localStart + 1) % 24:00}:00";

    public void Initialize(TeamCompetitionWelcomeBonusTime? bonusTime)
    {
        var hours = bonusTime?.bonusTimes;
        if (hours == null || hours.Count == 0)
        {
            SetActive(false);
            return;
        }
        SetActive(true);
        titleTxt.text = Phrases.Dynamic(TitlePhrase);
        multiplierTxt.text = "x" + bonusTime!.multiplier;
        var d = Utility.getTimeDifferenceInConvertToTurkeyHour();
        var h = Utility.Clock.Now.Hour;
        var nearest = NearestIndex(hours, d, h);
        if (nearest >= 0) bonusTimeTxt.text = WindowText(LocalHour(hours[nearest], d));
        timeContent.DestroyChildren();
        foreach (var b in hours) timeContent.AddChild(new TrainingPanelTeamCompetitionTimeItemGUI()).Initialize(b);
    }
}
