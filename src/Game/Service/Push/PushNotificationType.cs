namespace QuizClient.Game.Service.Push;

/// <summary>The numbers opened notifications carry in "notif_type".</summary>
public enum PushNotificationType
{
    Training = 0,
    Daily = 1,
    DuelGeneral = 2,
    QuarantineGeneral = 3,
}
