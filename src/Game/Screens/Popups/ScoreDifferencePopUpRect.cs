using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;

namespace QuizClient.Game.Screens.Popups;

/// <summary>Score difference: a queued popup; its content is filled where it is built.</summary>
public class ScoreDifferencePopUpRect : TitledPopup
{
    public ScoreDifferencePopUpRect() : base("ScoreDifferencePopUpRect", () => Phrases.Dynamic(550)) { }
}
