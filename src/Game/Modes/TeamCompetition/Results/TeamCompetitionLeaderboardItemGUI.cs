/*
 * Draws one ranked team: a head with rank, name and points, and below it a row for each member.
 * Initialize moves the local player to the top of his team and lights the "Me" background behind
 * the entry. The entry's height follows the number of member rows, so it is right only once they
 * have been added.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Results;

/// <summary>One team of the ranking; the player's own entry comes first in his team.</summary>
public class TeamCompetitionLeaderboardItemGUI : UIElement
{
    public readonly VerticalLayoutGroup content;
    public readonly Label xpTxt;
    public readonly Label rankTxt;
    public readonly Label teamNameTxt;
    public readonly Image meGO;

    public TeamCompetitionLeaderboardItemGUI() : base(nameof(TeamCompetitionLeaderboardItemGUI))
    {
        meGO = AddChild(new Image("Me") { color = Theme.Hex(0xFFF1C9), cornerRadius = Theme.CornerRadius, raycastTarget = false });
        meGO.Stretch();
        var back = Theme.Panel(this, "Back", new Platform.Graphics.Color(0, 0, 0, 0.04f));
        back.Stretch();
        var column = TeamUi.Column(back, "Column", 6, 16);
        var head = TeamUi.Row(column, "Head", 80);
        rankTxt = TeamUi.Text(head, "Rank", "", Theme.HeadingSize, Theme.PrimaryDark, TextAlignment.MiddleLeft, true);
        teamNameTxt = TeamUi.Text(head, "TeamName", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        xpTxt = TeamUi.Text(head, "Xp", "", Theme.BodySize, Theme.Accent, TextAlignment.MiddleRight, true);
        content = TeamUi.List(column, "Members", 4);
    }

    /// <summary>
    /// 120 for the head and margins plus 96 per member row: three members give 120 + 288 = 408.
    /// </summary>
    public override float GetPreferredHeight() => 120 + 96 * content.childCount;

    public void Initialize(TeamCompetitionLeaderboardItem item)
    {
        SetActive(true);
        ClearContent();
        rankTxt.text = item.rank.ToString();
        teamNameTxt.text = TeamUi.Plain(item.teamName);
        xpTxt.text = Utility.getShownPoints(item.xp);
        // The list belongs to the response record, so the reordering below changes that record
        // too, and a missing list is stored back as an empty one.
        var members = item.players ??= new List<TeamCompetitionPlayer>();
        var me = GameData.player?.playerId ?? -1;
        var mine = members.FindIndex(p => p.id == me);
        // Index 0 is already first and -1 means the player is not in this team, so neither needs a
        // move. At index 2, the order A, B, me, C becomes me, A, B, C.
        if (mine > 0)
        {
            var entry = members[mine];
            members.RemoveAt(mine);
            members.Insert(0, entry);
        }
        foreach (var p in members) content.AddChild(new TeamCompetitionLeaderboardPlayerItemGUI()).Initialize(p);
        meGO.SetActive(mine >= 0);
    }

    public void ClearContent() => content.DestroyChildren();
}
