using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>One asked question of the host's detail view: its rank, text and answer counts.</summary>
public class TeamCompetitionQuestionListItem : UIElement
{
    public const int CountsPhrase = 1419;

    public readonly Label rankTxt;
    public readonly Label questionTxt;
    public readonly Label countsTxt;

    public TeamCompetitionQuestionListItem() : base(nameof(TeamCompetitionQuestionListItem))
    {
        preferredHeight = 200;
        var back = Theme.Panel(this, "Back", Theme.SurfaceMuted);
        back.Stretch();
        var column = TeamUi.Column(back, "Column", 4, 16);
        var head = TeamUi.Row(column, "Head", 90);
        rankTxt = TeamUi.Text(head, "Rank", "", Theme.HeadingSize, Theme.PrimaryDark, TextAlignment.MiddleLeft, true);
        rankTxt.preferredWidth = 90;
        questionTxt = TeamUi.Text(head, "Question", "", Theme.SmallSize, Theme.TextDark);
        questionTxt.wrap = true;
        countsTxt = TeamUi.Line(column, "Counts", "", Theme.SmallSize, Theme.TextMuted);
    }

    public void Initialize(int rank, TeamCompetitionPreviousQuestion question)
    {
        rankTxt.text = rank.ToString();
        questionTxt.text = TeamUi.Plain(question.question?.question);
        countsTxt.text = Phrases.Dynamic(CountsPhrase).Replace("xxx", question.correctCount.ToString(), StringComparison.Ordinal)
            .Replace("yyy", question.wrongCount.ToString(), StringComparison.Ordinal);
    }
}
