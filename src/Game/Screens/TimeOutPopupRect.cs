using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;

namespace QuizClient.Game.Screens;

/// <summary>Play time is up: a queued popup; its content is filled where it is built.</summary>
public class TimeOutPopupRect : TitledPopup
{
    public TimeOutPopupRect() : base("TimeOutPopupRect", () => Phrases.Dynamic(545)) { }
}
