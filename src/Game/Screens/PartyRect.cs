using QuizClient.Game.Core;
using QuizClient.Game.Modes.Party.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens;

/// <summary>
/// The party lobby. Its whole state comes from the last entrance reply; while the screen is open it asks again every
/// <see cref="PollSeconds"/>, also after a reply that failed.
/// </summary>
public class PartyRect : TitledRect
{
    public const float PollSeconds = 10;

    /// <summary>The ranking overlay.</summary>
    public readonly UIElement leaderboardGO;
    public bool isAdmin;
    /// <summary>The party's status is CLOSE.</summary>
    public bool isStatusClose;

    /// <summary>The last entrance reply; none before the first.</summary>
    public DireduvudEntrance? entrance { get; private set; }

    /// <summary>The party quiz handed out for this player (a start or a resume), waiting for the quiz to be built.</summary>
    public GetDireduvudQuestionsResponse? questions { get; private set; }

    public PartyRect() : base("PartyRect", () => Phrases.Dynamic(542))
    {
        leaderboardGO = content.AddChild(new UIElement("Leaderboard"));
        leaderboardGO.Stretch();
        leaderboardGO.SetActive(false);
    }

    private static int TrainingId => Utility.sessionTrainingInfo?.id ?? 0;

    public bool IsAdmin() => isAdmin;

    public DireduvudStatus getStatus() => entrance?.status ?? DireduvudStatus.CLOSE;

    public void Initialize()
    {
        Show();
        CancelInvoke(Poll);
        NetworkMethods.GetSingleton().GetDireduvudEntranceInitial(TrainingId);
    }

    public void FillDireduvudText(DireduvudEntrance result)
    {
        entrance = result;
        isAdmin = result.isHost;
        isStatusClose = result.status == DireduvudStatus.CLOSE;
        ScheduleGetStatus();
    }

    /// <summary>A failed entrance reply keeps the lobby asking, so a player does not miss the start.</summary>
    public void EntranceFailed() => ScheduleGetStatus();

    public void QuestionsArrived(GetDireduvudQuestionsResponse response) => questions = response;

    private void ScheduleGetStatus()
    {
        if (!activeInHierarchy) return;
        CancelInvoke(Poll);
        Invoke(Poll, PollSeconds);
    }

    private void Poll()
    {
        if (!activeInHierarchy) return;
        NetworkMethods.GetSingleton().GetDireduvudEntrance(TrainingId);
    }

    public void EnableLeaderboardGO(bool enable) => leaderboardGO.SetActive(enable);
}
