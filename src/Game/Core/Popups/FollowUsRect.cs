namespace QuizClient.Game.Core.Popups;

/// <summary>Follow us: a queued popup; its content is filled where it is built.</summary>
public class FollowUsRect : TitledPopup
{
    public FollowUsRect() : base("FollowUsRect", () => Phrases.Dynamic(524)) { }
}
