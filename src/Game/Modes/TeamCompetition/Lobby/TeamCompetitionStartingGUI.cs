/*
 * Counts down to the match in one-second steps and shows both teams. Initialize takes the time
 * from a reply and starts the chain: Show draws the number and schedules Step, and Step lowers it
 * and either calls Show again or asks for the status. After asking, the chain ends, and only
 * another Initialize starts it again, so the service's time replaces the local count at each mark.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Lobby;

/// <summary>The countdown to the match; it asks for the status at each 15-second mark and at 0.</summary>
public class TeamCompetitionStartingGUI : TeamCompetitionPanel
{
    public const int TitlePhrase = 1408;

    public readonly Label leftTimeTxt;
    public readonly Label infoTxt;
    public readonly VerticalLayoutGroup team1Content;
    public readonly VerticalLayoutGroup team2Content;
    public int leftTime;
    /// <summary>
    /// Seconds between status requests. Step divides by it, so it must not be 0.
    /// </summary>
    public int reloadTime = 15;
    /// <summary>
    /// Used as a threshold in seconds: the number turns to the danger colour at 3 and below.
    /// </summary>
    public int closeAnimationDuration = 3;
    public bool isClosed;
    public TeamCompetitionStartingResponse? response;

    private readonly Label title;

    public TeamCompetitionStartingGUI() : base(nameof(TeamCompetitionStartingGUI))
    {
        var column = Card();
        title = TeamUi.Line(column, "Title", "", Theme.HeadingSize, Theme.TextDark, true);
        leftTimeTxt = TeamUi.Line(column, "LeftTime", "", 120, Theme.PrimaryDark, true);
        leftTimeTxt.preferredHeight = 160;
        infoTxt = TeamUi.Line(column, "Info", "", Theme.BodySize, Theme.TextMuted);
        infoTxt.wrap = true;
        infoTxt.preferredHeight = 160;
        var teams = TeamUi.Row(column, "Teams", 700);
        (_, team1Content) = TeamCompetitionGameAcceptanceGUI.TeamColumn(teams, "Team1", TeamUi.Team1);
        (_, team2Content) = TeamCompetitionGameAcceptanceGUI.TeamColumn(teams, "Team2", TeamUi.Team2);
    }

    public void Initialize(TeamCompetitionStartingResponse response)
    {
        SetActive(true);
        this.response = response;
        title.text = Phrases.Dynamic(TitlePhrase);
        leftTime = response.leftTime;
        infoTxt.text = TeamUi.Plain(response.infoText);
        InstantiatePlayers(team1Content, response.team1Players);
        InstantiatePlayers(team2Content, response.team2Players);
        // Stops a countdown still running from an earlier reply; two chains would lower leftTime
        // twice a second.
        StopWaits();
        Show();
    }

    private static void InstantiatePlayers(UIElement content, List<TeamCompetitionPlayer>? players)
    {
        content.DestroyChildren();
        // A missing team list leaves the column empty.
        foreach (var p in players ?? new List<TeamCompetitionPlayer>()) content.AddChild(new TeamCompetitionPlayerStartingGUI()).Initialize(p);
    }

    private void Show()
    {
        // The service may send a negative time, which is shown as 0.
        leftTimeTxt.text = Utility.getShownTime(Math.Max(0, leftTime));
        SetAnimatorClose(leftTime <= closeAnimationDuration);
        Invoke(Step, 1f);
    }

    // A countdown that reaches 0 or less asks at once instead of counting into negative numbers.
    private void Step()
    {
        leftTime--;
        // The mark is tested after the step, so a start at 32 asks when 30 is reached, two seconds
        // later. A start at exactly 15 does not ask at once but counts on down to 0.
        if (leftTime <= 0 || leftTime % reloadTime == 0)
        {
            Screen?.LoadData(false, false);
            return;
        }
        Show();
    }

    /// <summary>
    /// Only the flag and the number's colour change here; the panel itself stays open.
    /// </summary>
    public void SetAnimatorClose(bool isClosed)
    {
        this.isClosed = isClosed;
        leftTimeTxt.color = isClosed ? Theme.Danger : Theme.PrimaryDark;
    }

    public void ClearContent()
    {
        team1Content.DestroyChildren();
        team2Content.DestroyChildren();
    }
}
