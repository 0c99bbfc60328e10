using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;

namespace QuizClient.Game.Screens;

/// <summary>News: a queued popup; its content is filled where it is built.</summary>
public class NewsPopupRect : TitledPopup
{
    public NewsPopupRect() : base("NewsPopupRect", () => Phrases.Dynamic(540)) { }
}
