using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;

namespace QuizClient.Game.Screens;

/// <summary>Welcome to the collection: a queued popup; its content is filled where it is built.</summary>
public class WelcomeCollectionPopupRect : TitledPopup
{
    public WelcomeCollectionPopupRect() : base("WelcomeCollectionPopupRect", () => Phrases.Dynamic(564)) { }
}
