using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;

namespace QuizClient.Game.Screens;

/// <summary>Choose a training: a queued popup; its content is filled where it is built.</summary>
public class TrainingSelectionPopupRect : TitledPopup
{
    public TrainingSelectionPopupRect() : base("TrainingSelectionPopupRect", () => Phrases.Dynamic(513)) { }
}
