using QuizClient.Game.Modes.Shared;

namespace QuizClient.Game.Modes.Party;

/// <summary>A question of the last party as its players answered it.</summary>
public class DireduvudQuestionListItem : QuestionListItem
{
    public DireduvudQuestionListItem() : base(nameof(DireduvudQuestionListItem)) { }
}
