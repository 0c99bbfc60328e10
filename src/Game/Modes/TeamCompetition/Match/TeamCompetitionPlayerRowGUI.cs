using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>A player row with an avatar and a name, as the starting and result panels list them.</summary>
public abstract class TeamCompetitionPlayerRowGUI : UIElement
{
    public readonly Label nameTxt;
    public readonly Image avatarImg;

    protected TeamCompetitionPlayerRowGUI(string name) : base(name)
    {
        preferredHeight = 90;
        var (row, avatar, label) = TeamUi.PersonRow(this, "Row", 90);
        row.Stretch();
        avatarImg = avatar;
        nameTxt = label;
    }

    public void Initialize(TeamCompetitionPlayer player)
    {
        SetActive(true);
        nameTxt.text = TeamUi.FullName(player.name, player.surname);
        TeamUi.SetAvatar(avatarImg, player.avatarId, player.name, player.surname);
    }
}
