/*
 * Lays out one player of a formed match: a highlight for the local player, a coloured strip for
 * the team, and the picture with the name. The constructor creates both strips and the highlight,
 * and Initialize switches them on or off for the given team and player.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Lobby;

/// <summary>A player card of the acceptance panel.</summary>
public class TeamCompetitionGameAcceptancePlayerGUI : UIElement
{
    /// <summary>
    /// The names and pictures are arrays holding one element apiece; Initialize loops over them and
    /// writes the same player to all entries.
    /// </summary>
    public readonly Label[] nameTxts;
    public readonly Image[] avatarImgs;
    public readonly Image isMeGO;
    public readonly Image team1GO;
    public readonly Image team2GO;
    public int teamId;

    public TeamCompetitionGameAcceptancePlayerGUI() : base(nameof(TeamCompetitionGameAcceptancePlayerGUI))
    {
        preferredHeight = 96;
        isMeGO = AddChild(new Image("Me") { color = Theme.Hex(0xFFF1C9), cornerRadius = 20, raycastTarget = false });
        isMeGO.Stretch();
        team1GO = AddChild(new Image("Team1") { color = TeamUi.Team1, raycastTarget = false });
        // Both strips take the same place at the left edge; Initialize shows at most one of them.
        team1GO.Place(new System.Numerics.Vector2(0, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(10, 80), new System.Numerics.Vector2(0, 0.5f));
        team2GO = AddChild(new Image("Team2") { color = TeamUi.Team2, raycastTarget = false });
        team2GO.Place(new System.Numerics.Vector2(0, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(10, 80), new System.Numerics.Vector2(0, 0.5f));
        var (row, avatar, name) = TeamUi.PersonRow(this, "Row", 90);
        row.Stretch();
        // Starts the row 18 in, which clears the strip's 10 and leaves 8 between.
        row.offsetMin = new System.Numerics.Vector2(18, 0);
        nameTxts = [name];
        avatarImgs = [avatar];
    }

    public void Initialize(int teamId, TeamCompetitionPlayer player)
    {
        SetActive(true);
        this.teamId = teamId;
        // Without a local player the id compared is -1, so a player with any other id is not
        // highlighted.
        isMeGO.SetActive(player.id == (GameData.player?.playerId ?? -1));
        team1GO.SetActive(teamId == 1);
        team2GO.SetActive(teamId == 2);
        foreach (var t in nameTxts) t.text = TeamUi.FullName(player.name, player.surname);
        foreach (var a in avatarImgs) TeamUi.SetAvatar(a, player.avatarId, player.name, player.surname);
    }
}
