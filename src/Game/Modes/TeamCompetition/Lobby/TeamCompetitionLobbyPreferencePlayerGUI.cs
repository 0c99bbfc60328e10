/*
 * Draws one wisher as avatar, name, team dot and a tag for the local player. Both dots and the tag
 * are built once in the constructor, and Initialize only shows or hides them. The team panel
 * discards its rows and creates new ones at each redraw, so a row holds no state that must outlive
 * it.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Lobby;

/// <summary>A player in a team's wish list.</summary>
public class TeamCompetitionLobbyPreferencePlayerGUI : UIElement
{
    public const int MePhrase = 1420;

    public readonly Label nameTxt;
    public readonly Image avatarImg;
    public readonly Image team1GO;
    public readonly Image team2GO;
    public readonly Image meGO;

    public TeamCompetitionLobbyPreferencePlayerGUI() : base(nameof(TeamCompetitionLobbyPreferencePlayerGUI))
    {
        preferredHeight = 72;
        var (row, avatar, name) = TeamUi.PersonRow(this, "Row", 72);
        row.Stretch();
        avatarImg = avatar;
        nameTxt = name;
        nameTxt.fontSize = Theme.SmallSize;
        // The row shares a half-width panel with the team dot and the "You" tag: the name gives way.
        nameTxt.preferredWidth = 170;
        nameTxt.bestFit = true;
        nameTxt.minSize = 16;
        nameTxt.overflow = TextOverflow.Ellipsis;
        // Both dots are made here because the team is known only in Initialize. They ignore the
        // pointer.
        team1GO = row.AddChild(new Image("Team1") { color = TeamUi.Team1, circle = true, raycastTarget = false, preferredWidth = 24, preferredHeight = 24 });
        team2GO = row.AddChild(new Image("Team2") { color = TeamUi.Team2, circle = true, raycastTarget = false, preferredWidth = 24, preferredHeight = 24 });
        meGO = TeamUi.Mark(row, "Me", "", Theme.Accent);
        meGO.preferredWidth = 96;
        // The tag's label is looked up by name; if it is not found, the tag keeps its default text
        // settings.
        if (meGO.Find("Text") is Label tag)
        {
            tag.bestFit = true;
            tag.minSize = 16;
        }
    }

    public void Initialize(int teamId, TeamCompetitionLobbyPreferencePlayer player)
    {
        nameTxt.text = TeamUi.FullName(player.name, player.surname);
        TeamUi.SetAvatar(avatarImg, player.avatarId, player.name, player.surname);
        // An unloaded local player counts as id -1, so no row with another id gets the tag.
        meGO.SetActive(player.id == (GameData.player?.playerId ?? -1));
        if (meGO.Find("Text") is Label me) me.text = Phrases.Dynamic(MePhrase);
        // Exactly one dot shows for team 1 or 2, and none for any other number.
        team1GO.SetActive(teamId == 1);
        team2GO.SetActive(teamId == 2);
    }
}
