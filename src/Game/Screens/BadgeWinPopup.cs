using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;

namespace QuizClient.Game.Screens;

/// <summary>New badge: a queued popup; its content is filled where it is built.</summary>
public class BadgeWinPopup : TitledPopup
{
    public BadgeWinPopup() : base("BadgeWinPopup", () => Phrases.Dynamic(539)) { }
}
