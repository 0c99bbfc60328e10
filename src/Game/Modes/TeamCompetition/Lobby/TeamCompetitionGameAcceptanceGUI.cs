/*
 * Presents a formed match with both teams and a countdown. Initialize fills the panel and calls
 * Show, which draws the time and schedules Step a second later; Step takes one off and calls Show
 * again, until zero is reached and the start request is sent. Rejecting stops this chain and sends
 * the refusal instead. The stored response supplies the match id for both requests.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Lobby;

/// <summary>A formed match counts down; at 0 it is accepted by asking to start, or the player rejects it.</summary>
public class TeamCompetitionGameAcceptanceGUI : TeamCompetitionPanel
{
    public const int TitlePhrase = 1406;
    public const int RejectPhrase = 1407;

    public readonly VerticalLayoutGroup team1Content;
    public readonly VerticalLayoutGroup team2Content;
    public readonly Label team1NameTxt;
    public readonly Label team2NameTxt;
    public readonly Label leftTimeTxt;
    public readonly Image leftTimeFillAmount;
    public readonly Button rejectBtn;
    /// <summary>
    /// Whole seconds before the end at which the countdown switches to its closing look.
    /// </summary>
    public int closeAnimationDuration = 3;
    public bool isClosed;
    public int leftTime;
    public int totalTime;
    public TeamCompetitionGameAcceptanceResponse? response;

    /// <summary>Each tick the countdown plays; the window's sound bank's tick.</summary>
    public Action playTick = () => AudioManager.GetSingleton()?.PlaySfxClip(SoundBank.Shared.tick);

    private readonly Label title;

    public TeamCompetitionGameAcceptanceGUI() : base(nameof(TeamCompetitionGameAcceptanceGUI))
    {
        var column = Card();
        title = TeamUi.Line(column, "Title", "", Theme.HeadingSize, Theme.TextDark, true);
        title.wrap = true;
        title.preferredHeight = 160;
        leftTimeTxt = TeamUi.Line(column, "LeftTime", "", 120, Theme.PrimaryDark, true);
        leftTimeTxt.preferredHeight = 160;
        var bar = column.AddChild(new Image("FillBack") { color = Theme.SurfaceMuted, cornerRadius = 16, raycastTarget = false, preferredHeight = 32 });
        leftTimeFillAmount = bar.AddChild(new Image("Fill") { color = Theme.Accent, cornerRadius = 16, raycastTarget = false, fillMethod = ImageFillMethod.Horizontal });
        leftTimeFillAmount.Stretch();
        var teams = TeamUi.Row(column, "Teams", 700);
        (team1NameTxt, team1Content) = TeamColumn(teams, "Team1", TeamUi.Team1);
        (team2NameTxt, team2Content) = TeamColumn(teams, "Team2", TeamUi.Team2);
        rejectBtn = TeamUi.Button(column, "Reject", "", Theme.Danger);
    }

    /// <summary>
    /// Returns the heading and the list together, so the constructor can assign a team's two fields
    /// at once.
    /// </summary>
    internal static (Label name, VerticalLayoutGroup content) TeamColumn(UIElement parent, string name, Platform.Graphics.Color color)
    {
        var holder = parent.AddChild(new VerticalLayoutGroup(name) { spacing = 8, childControlWidth = true, childControlHeight = true, childForceExpandWidth = true });
        var label = TeamUi.Line(holder, "Name", "", Theme.BodySize, color, true);
        var content = TeamUi.List(holder, "Players", 8);
        return (label, content);
    }

    public void Initialize(TeamCompetitionGameAcceptanceResponse response)
    {
        SetActive(true);
        this.response = response;
        title.text = Phrases.Dynamic(TitlePhrase);
        if (Theme.LabelOf(rejectBtn) is { } label) label.text = Phrases.Dynamic(RejectPhrase);
        // InstantiatePlayers just appends, so the cards of an earlier match must go first.
        ClearContent();
        InstantiatePlayers(1, response.team1);
        InstantiatePlayers(2, response.team2);
        TeamUi.Rebind(rejectBtn, rejectBtnClick);
        rejectBtn.interactable = true;
        // An earlier countdown must stop before Show starts another; two chains running together
        // would take two seconds off in each one.
        StopWaits();
        leftTime = response.leftTime;
        totalTime = response.totalTime;
        Show();
    }

    public void InstantiatePlayers(int teamId, TeamCompetitionGameAcceptanceTeam? team)
    {
        // With any other team number, or no team, nothing is added and the name label keeps its
        // text.
        if (teamId is not (1 or 2) || team == null) return;
        (teamId == 1 ? team1NameTxt : team2NameTxt).text = TeamUi.Plain(team.name);
        var content = teamId == 1 ? team1Content : team2Content;
        foreach (var p in team.players ?? new List<TeamCompetitionPlayer>()) content.AddChild(new TeamCompetitionGameAcceptancePlayerGUI()).Initialize(teamId, p);
    }

    private void Show()
    {
        leftTimeTxt.text = leftTime.ToString();
        // With 15 of 20 seconds left the bar is filled to 0.75. A total of 0 gives an empty bar
        // and avoids the division, and the clamp keeps odd values between 0 and 1.
        leftTimeFillAmount.fillAmount = totalTime > 0 ? Math.Clamp((float)leftTime / totalTime, 0, 1) : 0;
        SetAnimatorClose(leftTime <= closeAnimationDuration);
        // One step is scheduled per draw, so the countdown goes on only while Step calls Show.
        // Even a match that arrives with 0 seconds left waits one second before its start request.
        Invoke(Step, 1f);
    }

    private void Step()
    {
        leftTime--;
        // At zero the request goes out with no tick and no further step. Starting from 3, the
        // panel ticks at 2 and 1 and sends at 0.
        if (leftTime <= 0)
        {
            if (response != null) NetworkMethods.GetSingleton().TeamCompetitionStartGameRe(TrainingId, response.id);
            return;
        }
        playTick();
        Show();
    }

    /// <summary>
    /// The player turns the match down: the countdown stops at once, so its start-again request (which takes the
    /// match) cannot leave behind the rejection.
    /// </summary>
    public void rejectBtnClick()
    {
        if (response == null) return;
        StopWaits();
        // Prevents a second rejection of the same match; Initialize enables the button again for
        // the next one.
        rejectBtn.interactable = false;
        NetworkMethods.GetSingleton().TeamCompetitionRejectGame(TrainingId, response.id);
    }

    public void SetAnimatorClose(bool isClosed)
    {
        // Despite the name, this hides nothing: it records the flag and turns the number red or
        // back.
        this.isClosed = isClosed;
        leftTimeTxt.color = isClosed ? Theme.Danger : Theme.PrimaryDark;
    }

    public void ClearContent()
    {
        team1Content.DestroyChildren();
        team2Content.DestroyChildren();
    }
}
