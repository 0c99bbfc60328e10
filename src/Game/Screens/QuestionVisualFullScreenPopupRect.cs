using QuizClient.Game.Core.Popups;

namespace QuizClient.Game.Screens;

/// <summary>Picture: a queued popup; its content is filled where it is built.</summary>
public class QuestionVisualFullScreenPopupRect : TitledPopup
{
    public QuestionVisualFullScreenPopupRect() : base("QuestionVisualFullScreenPopupRect", "Picture") { }
}
