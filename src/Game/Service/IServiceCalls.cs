using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Service;

/// <summary>What the service client needs from the screens and the shared state: installed once at start-up (`Initializer`).</summary>
public interface IServiceCalls
{
    /// <summary>The closable general popup with a dynamic phrase (the lost-connection popup is 189).</summary>
    void ShowPopup(int phrase);

    /// <summary>The self-closing warning with an initial phrase; after 4 s it logs the player out.</summary>
    void OpenWarning(int phrase);

    /// <summary>The training warning with an initial phrase; it leaves the training and asks for the training list.</summary>
    void OpenWarningTrainingScene(int phrase);

    /// <summary>Shows badges just recorded, unless a quiz or the live show is on screen.</summary>
    void ShowNewBadges(List<BadgeInfo> badges);

    /// <summary>Whether a player is logged in; before that no error may speak of logging him out.</summary>
    bool IsLoggedIn();

    void ClearPlayerAndTraining();

    void ClearTraining();

    /// <summary>Takes the session id a reply renews: the logged-in user's, and the stored one.</summary>
    void RenewSessionId(string sessionId);

    void DeleteSelectedTrainingType();

    void RecordBadges(List<BadgeInfo> badges);

    string? GetSessionId();

    int GetUserId();

    string GetIP();

    string GetDeviceName();

    string GetDeviceModel();

    string GetOperatingSystem();

    /// <summary>The selected training type as sent (0 none, 1 private, 2 public).</summary>
    int GetSelectedTrainingTypeFixed();

    /// <summary>The training type as sent (0 quiz, 1 party, 2 live show, 3 none).</summary>
    int GetTrainingType();

    /// <summary>The code of an action to run after login, when one is set.</summary>
    string? GetLoginCode();
}
