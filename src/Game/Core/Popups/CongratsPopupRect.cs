namespace QuizClient.Game.Core.Popups;

/// <summary>Congratulations: a queued popup; its content is filled where it is built.</summary>
public class CongratsPopupRect : TitledPopup
{
    public CongratsPopupRect() : base("CongratsPopupRect", "Congratulations") { }
}
