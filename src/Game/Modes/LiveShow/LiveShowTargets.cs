using QuizClient.Game.Modes.LiveShow.Records;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>
/// What the live show's replies drive: the show screen (<c>HadiRect</c>), its game panel (<c>HadiGameGUI</c>) and
/// the top bar's total score. Each member names the call it stands for; the defaults change nothing. The screen
/// puts a subclass in <see cref="Current"/> when it is built.
/// </summary>
public class LiveShowTargets
{
    public static LiveShowTargets Current = new();

    public static void Reset() => Current = new LiveShowTargets();

    /// <summary><c>HadiRect.EnableLoading</c>.</summary>
    public virtual void EnableLoading(bool enable) { }

    /// <summary><c>HadiRect.WaitingTime</c>.</summary>
    public virtual void WaitingTime(HadiEntranceResponse response) { }

    /// <summary><c>HadiRect.EnterHadi</c>.</summary>
    public virtual void EnterHadi(EnterHadiResponse response, bool onFocus) { }

    /// <summary><c>HadiRect.Leaderboard</c>.</summary>
    public virtual void Leaderboard(HadiLeaderboardPlayers response) { }

    /// <summary><c>HadiRect.LeaderboardRe</c>.</summary>
    public virtual void LeaderboardRe(HadiLeaderboardPlayers response) { }

    /// <summary><c>HadiRect.NoHadi</c>.</summary>
    public virtual void NoHadi(string text, string subText) { }

    /// <summary><c>HadiGameGUI.UpdateTotalPeopleCount</c>.</summary>
    public virtual void UpdateTotalPeopleCount(int count) { }

    /// <summary>The game panel's <c>currentScore</c>.</summary>
    public virtual void SetCurrentScore(int score) { }

    /// <summary><c>HadiGameGUI.ShowAnswerNetworkAfter</c>.</summary>
    public virtual void ShowAnswerNetworkAfter(HadiShowAnswerResponse response, int questionId) { }

    /// <summary><c>Header.SetScoreTotalText</c>.</summary>
    public virtual void SetScoreTotal(int xp) { }

    /// <summary><c>HadiGameGUI.SetAdminControl</c>.</summary>
    public virtual void SetAdminControl(HadiAdminControl control) { }

    /// <summary><c>HadiGameGUI.AdminQuestionEarlyDone</c>.</summary>
    public virtual void AdminQuestionEarlyDone(HadiCurrentQuestionIsDoneResponse response) { }
}
