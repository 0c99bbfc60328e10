namespace QuizClient.Game.Core.Popups;

/// <summary>Level up: a queued popup; its content is filled where it is built.</summary>
public class LevelUpRect : TitledPopup
{
    public LevelUpRect() : base("LevelUpRect", () => Phrases.Dynamic(533)) { }
}
