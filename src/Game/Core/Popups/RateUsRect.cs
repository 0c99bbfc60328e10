namespace QuizClient.Game.Core.Popups;

/// <summary>Rate us: a queued popup; its content is filled where it is built.</summary>
public class RateUsRect : TitledPopup
{
    public RateUsRect() : base("RateUsRect", () => Phrases.Dynamic(549)) { }

    public override void Close() => base.Close();
}
