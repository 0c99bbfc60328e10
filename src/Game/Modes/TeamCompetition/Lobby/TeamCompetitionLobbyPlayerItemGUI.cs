/*
 * Draws a player's avatar and full name on a coloured background that fills the lobby row. The row
 * owns two of these with different colours, and both start hidden; its Initialize fills and shows
 * the one that fits and closes the other, so they never overlap.
 */
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Lobby;

/// <summary>One look of a lobby row: avatar and name.</summary>
public class TeamCompetitionLobbyPlayerItemGUI : UIElement
{
    public readonly Image avatarImg;
    public readonly Label nameTxt;

    public TeamCompetitionLobbyPlayerItemGUI(string name, Platform.Graphics.Color back) : base(name)
    {
        Stretch();
        var panel = Core.Theme.Panel(this, "Back", back);
        panel.Stretch();
        var (row, avatar, label) = TeamUi.PersonRow(panel, "Row", 64);
        row.Stretch(4);
        avatarImg = avatar;
        nameTxt = label;
        SetActive(false);
    }

    public void Initialize(TeamCompetitionPlayer player)
    {
        SetActive(true);
        TeamUi.SetAvatar(avatarImg, player.avatarId, player.name, player.surname);
        nameTxt.text = TeamUi.FullName(player.name, player.surname);
    }

    public void Close() => SetActive(false);
}
