/*
 * Fills the time before the lobby opens and polls for the next state. Initialize shows the texts
 * and starts a chain of two waits, Disappear and then Reload, after which the screen asks for the
 * status and the reply picks the next panel.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Welcome;

/// <summary>Shown before the lobby opens: an information text and a tip, then the status is asked again.</summary>
public class TeamCompetitionBeforeLobbyGUI : TeamCompetitionPanel
{
    public readonly Label infoTxt;
    public readonly Label tipTxt;
    public readonly Image avatarImg;
    public float animationDuration = 0.5f;
    public TeamCompetitionBeforeLobbyResponse? response;
    public bool disappeared;

    public TeamCompetitionBeforeLobbyGUI() : base(nameof(TeamCompetitionBeforeLobbyGUI))
    {
        var column = Card();
        avatarImg = TeamUi.Avatar(column, "Avatar", 220);
        infoTxt = TeamUi.Line(column, "Info", "", Theme.HeadingSize, Theme.TextDark, true);
        infoTxt.preferredHeight = 300;
        infoTxt.wrap = true;
        tipTxt = TeamUi.Line(column, "Tip", "", Theme.BodySize, Theme.TextMuted);
        tipTxt.preferredHeight = 300;
        tipTxt.wrap = true;
    }

    public void Initialize(TeamCompetitionBeforeLobbyResponse response)
    {
        SetActive(true);
        this.response = response;
        disappeared = false;
        infoTxt.text = TeamUi.Plain(response.infoText);
        tipTxt.text = TeamUi.Plain(response.tipText);
        var me = GameData.userInfo;
        TeamUi.SetAvatar(avatarImg, me?.avatarId ?? 0, me?.name, me?.surname);
        // Earlier waits are stopped first, so a repeated Initialize does not leave two chains
        // asking.
        StopWaits();
        // The animation time is taken off so that Reload falls on reloadTime: with 10, Disappear
        // runs at 9.5 and Reload at 10. Below 0.5 the first wait is 0.
        Invoke(Disappear, Math.Max(0, response.reloadTime - animationDuration));
    }

    private void Disappear()
    {
        disappeared = true;
        Invoke(Reload, animationDuration);
    }

    private void Reload() => Screen?.LoadData(false, false);
}
