using QuizClient.Game.Modes.Shared;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>The live show's question statistics row.</summary>
public class HadiQuestionListItem : QuestionListItem
{
    public HadiQuestionListItem() : base(nameof(HadiQuestionListItem)) { }
}
