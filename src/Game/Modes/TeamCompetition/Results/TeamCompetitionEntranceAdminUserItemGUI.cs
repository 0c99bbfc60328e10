/*
 * Builds a 90-high row with avatar and name in the constructor, and Initialize fills it from an
 * item. Initialize overwrites both, so a row can be bound again to another player; unlike
 * TeamCompetitionPlayerRowGUI it does not activate the element, so a hidden row stays hidden.
 */
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Results;

/// <summary>A waiting player in the host's block.</summary>
public class TeamCompetitionEntranceAdminUserItemGUI : UIElement
{
    public readonly Label nameTxt;
    public readonly Image avatarImg;

    public TeamCompetitionEntranceAdminUserItemGUI() : base(nameof(TeamCompetitionEntranceAdminUserItemGUI))
    {
        preferredHeight = 90;
        var (row, avatar, name) = TeamUi.PersonRow(this, "Row", 90);
        row.Stretch();
        avatarImg = avatar;
        nameTxt = name;
    }

    public void Initialize(TeamCompetitionEntranceAdminUserItem item)
    {
        nameTxt.text = TeamUi.FullName(item.name, item.surname);
        TeamUi.SetAvatar(avatarImg, item.avatarId, item.name, item.surname);
    }
}
