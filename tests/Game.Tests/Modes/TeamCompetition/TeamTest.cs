using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Push;
using QuizClient.Game.Tests.Service;
using QuizClient.Game.Tests.Service.Login;
using QuizClient.Game.Records;
using QuizClient.Protocol;

namespace QuizClient.Game.Tests.Modes.TeamCompetition;

/// <summary>
/// The team competition screen on its own under a headless host: the player 7 in training 3, every command the
/// screen sends recorded by name (and answered with a plain "ok"), every status request recorded.
/// </summary>
public abstract class TeamTest : LoginTest
{
    protected const int Me = 7;
    protected readonly TeamCompetitionRect Rect;
    private protected readonly FakeWebClient Web = new();
    protected readonly List<string> Status = new();
    private readonly byte[] preshared = LayerCipher.DeriveKey(ServiceFixture.Passphrase, ServiceFixture.Salt);

    protected TeamTest()
    {
        EncryptionHandler.Configure(ServiceFixture.Passphrase, ServiceFixture.Salt);
        EncryptedRequestManager.webClient = Web;
        EncryptedRequestManager.GetSingleton().SetServiceURL("https://service.test/EncryptedGameService");
        Web.Respond = _ => Reply("{\"messageType\":\"BasicResponse\",\"code\":\"ok\"}");
        GameData.player = new Player { playerId = Me };
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 3, name = "Cup", teamCompetition = "2" };
        Rect = Host.Root.AddChild(new TeamCompetitionRect());
        TeamCompetitionRect.Current = () => Rect;
        StubScreenCalls.Current.teamCompetitionStatus = (training, re, loading) => Status.Add($"status {training} {re} {loading}");
    }

    public override void Dispose()
    {
        TeamCompetitionRect.Current = () => Utility.guiManager?.guiRects.teamCompetitionRect;
        TeamCompetitionTeam.boardClock = () => (0, 0);
        InGameMessageManager.Reset();
        PushHandler.Reset();
        base.Dispose();
    }

    /// <summary>A reply the fake service sends, wrapped in the preshared layer.</summary>
    private protected static Platform.Net.WebResult Reply(string json) => FakeWebClient.Body(EncryptionHandler.getEncryptedMessage(json, -1, false).ToJson());

    /// <summary>The names of the commands sent so far ("teamCompetitionWelcome", ...), in order.</summary>
    protected List<string> Commands => Web.Calls.Select(c => Query(c).Split('&')[0][2..]).ToList();

    private protected string Query(FakeWebClient.Call call) => ServiceFixture.Open(call.Fields["d"], preshared);

    protected static TeamCompetitionPlayer P(int id, string name = "P") => new() { id = id, name = name, surname = id.ToString() };

    protected static TeamCompetitionLobbyResponse LobbyOf(params int[] ids) => new()
    {
        maxPlayerCount = 6, peopleCountMin = 2, reloadTime = 5, noPushReloadTime = 3,
        response = new TeamCompetitionLobbyReResponse { players = ids.Select(i => P(i)).ToList() },
    };

    protected Platform.UI.UIElement[] Panels =>
    [
        Rect.teamCompetitionWelcomeGUI, Rect.teamCompetitionBeforeLobbyGUI, Rect.teamCompetitionLobbyGUI, Rect.teamCompetitionGameAcceptanceGUI,
        Rect.teamCompetitionStartingGUI, Rect.teamCompetitionInGameGUI, Rect.teamCompetitionResultGUI, Rect.teamCompetitionLeaderboardGUI,
        Rect.teamCompetitionLeaderboardAdminGUI, Rect.teamCompetitionNoRightGUI,
    ];

    /// <summary>The names of the panels shown, in the screen's order.</summary>
    protected string[] Shown() => Panels.Where(p => p.activeSelf).Select(p => p.name).ToArray();
}
