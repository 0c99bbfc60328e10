using QuizClient.Game.Modes.TeamCompetition.Records;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>The end of the match on the board, and the status request when the player comes back to the window.</summary>
public partial class TeamCompetitionInGameGUI
{
    public const int WonByLastTilePhrase = 321;
    public const int LostByLastTilePhrase = 322;
    public const int WonByScorePhrase = 323;
    public const int LostByScorePhrase = 324;

    public float closingWinningGOAnimDuration = 1f;
    /// <summary>How long the board stays after its end popup when no popup is there to say.</summary>
    public float endPopupCloseTime = 3f;

    // Hooks for the board's other widgets: closing their popups and hints, the rows' winner marks, and the end
    // popup ("draw", "success" or "fail", its text phrase, the two scores), which answers with its close time.
    public event Action? ClosingStarted;
    public event Action<int>? WinnerMarksShown;
    public Func<string, int, int, int, float>? openEndPopup;

    private Platform.Timing.Routine? closingRoutine;

    public bool isClosing => closingRoutine is { IsRunning: true };

    /// <summary>Which end popup a result opens for the player: a draw whatever ended it, else his team's win or loss.</summary>
    public static (string kind, int phrase) EndPopupOf(TeamCompetitionResultResponse result, int playerId)
    {
        if ((result.team1?.score ?? 0) == (result.team2?.score ?? 0)) return ("draw", 0);
        var byLastTile = result.gameOverType == TeamCompetitionInGameGameOverType.EndQuestion;
        return result.didIWin(playerId)
            ? ("success", byLastTile ? WonByLastTilePhrase : WonByScorePhrase)
            : ("fail", byLastTile ? LostByLastTilePhrase : LostByScorePhrase);
    }

    /// <summary>The team whose rows get winner marks: the one ahead, when it has scored at all.</summary>
    public static int WinnerTeam(int team1Score, int team2Score) =>
        team1Score > 0 && team1Score > team2Score ? 1 : team2Score > 0 && team2Score > team1Score ? 2 : 0;

    /// <summary>
    /// The match is over: the board stops, stays in front of the result panel while its end popup shows, then
    /// hides. A board that is hidden, or already closing, does nothing.
    /// </summary>
    public void Closing(TeamCompetitionResultResponse result)
    {
        if (!activeSelf || response == null || isClosing) return;
        // The result's scores are the last word; the model follows them, so the marks never judge on stale ones.
        SetTeamsScore(result.team1?.score ?? getTeamScore(1), result.team2?.score ?? getTeamScore(2));
        StopWaits();
        isGameEnd = true;
        SetClickable(false);
        quizGUI.Close();
        beastQuizGUI.Close();
        beastGUI.JustClose();
        ClosingStarted?.Invoke();
        var winner = WinnerTeam(getTeamScore(1), getTeamScore(2));
        if (winner != 0) WinnerMarksShown?.Invoke(winner);
        SetAsLastSibling();
        closingRoutine = StartRoutine(ClosingSequence(result));
    }

    private System.Collections.IEnumerator ClosingSequence(TeamCompetitionResultResponse result)
    {
        yield return Platform.Timing.Wait.Seconds(closingWinningGOAnimDuration);
        var (kind, phrase) = EndPopupOf(result, MyId);
        var wait = openEndPopup?.Invoke(kind, phrase, getTeamScore(1), getTeamScore(2)) ?? endPopupCloseTime;
        yield return Platform.Timing.Wait.Seconds(wait);
        Close();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus && activeInHierarchy && response != null && !isClosing) Screen?.LoadData(true, false);
    }
}
