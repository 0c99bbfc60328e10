using QuizClient.Game.Core.Popups;

namespace QuizClient.Game.Screens;

/// <summary>Messages: a queued popup; its content is filled where it is built.</summary>
public class ServerMessagesPopupRect : TitledPopup
{
    public ServerMessagesPopupRect() : base("ServerMessagesPopupRect", "Messages") { }
}
