/*
 * Holds the four panels of the live show and switches between them. Initialize registers a Targets
 * object as the receiver of the show's replies and asks for the entrance; the replies then call
 * WaitingTime, EnterHadi, Leaderboard, LeaderboardRe or NoHadi. Each of these first closes the
 * other panels through CloseAllExcept and then fills its own. Smaller updates, such as a score or
 * a people count, go straight to the game panel and switch nothing.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;
using QuizClient.Game.Screens.Shared;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>
/// The live quiz show's screen: exactly one of its four panels shows, as the service's last entrance or ranking
/// reply decides: no show, the waiting room, the show itself, the final ranking.
/// </summary>
public class HadiRect : TitledRect
{
    /// <summary>
    /// Names the panel to keep open in CloseAllExcept; a new panel needs a value here and a line
    /// there.
    /// </summary>
    public enum GOs { noHadi, hadiWaitingTime, hadiGame, leaderboard }

    public readonly UIElement noHadiGUI;
    public readonly Label noHadiTxt, noHadiSubTxt;
    public readonly HadiWaitingTimeGUI hadiWaitingTimeGUI;
    public readonly HadiGameGUI hadiGameGUI;
    public readonly HadiLeaderboardGUI hadiLeaderboardGUI;
    public readonly UIElement loading;

    public HadiRect() : base("HadiRect", () => Phrases.Dynamic(230))
    {
        // The inherited empty state stays off, because the noHadi panel has that part on this
        // screen.
        emptyState.SetActive(false);
        noHadiGUI = content.AddChild(new UIElement("NoHadi"));
        noHadiGUI.Stretch();
        noHadiTxt = Theme.Text(noHadiGUI, "Text", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        noHadiTxt.Place(new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(960, 120));
        noHadiSubTxt = Theme.Text(noHadiGUI, "SubText", "", Theme.BodySize, Theme.TextMuted);
        noHadiSubTxt.wrap = true;
        noHadiSubTxt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 240));
        hadiWaitingTimeGUI = content.AddChild(new HadiWaitingTimeGUI());
        hadiGameGUI = content.AddChild(new HadiGameGUI());
        hadiLeaderboardGUI = content.AddChild(new HadiLeaderboardGUI());
        // Added to the screen and not to content, and not one of the four panels, so switching
        // panels leaves the loading mark as it is.
        loading = AddChild(new UIElement("Loading"));
        loading.Stretch();
        Theme.Fill(loading, "Scrim", Theme.Scrim);
        // Must come after all four panels are created, since it calls each of them. Null keeps
        // none, so the screen starts with no panel open.
        CloseAllExcept(null);
        loading.SetActive(false);
    }

    public void Initialize()
    {
        // Registered before the request goes out, so the reply finds this screen as its receiver.
        LiveShowTargets.Current = new Targets(this);
        Show();
        // The screen's own loading mark stands for the overlay here, so the top bar keeps the training's title.
        NetworkMethods.GetSingleton().GetHadiEntrance(Utility.sessionTrainingInfo?.id ?? 0, false);
    }

    /// <summary>
    /// Unlike the other three panels this one is a plain element without an Initialize of its own,
    /// so it is switched on and filled here.
    /// </summary>
    public void NoHadi(string text, string subText)
    {
        CloseAllExcept(GOs.noHadi);
        noHadiGUI.SetActive(true);
        noHadiTxt.text = text;
        noHadiSubTxt.text = subText;
    }

    public void WaitingTime(HadiEntranceResponse response)
    {
        CloseAllExcept(GOs.hadiWaitingTime);
        hadiWaitingTimeGUI.Initialize(response);
    }

    public void EnterHadi(EnterHadiResponse response, bool onFocus)
    {
        CloseAllExcept(GOs.hadiGame);
        hadiGameGUI.Initialize(response, onFocus);
    }

    /// <summary>
    /// For a ranking shown as new: the panel plays its sound, closes the detail and decides whether
    /// the rows may show.
    /// </summary>
    public void Leaderboard(HadiLeaderboardPlayers response)
    {
        CloseAllExcept(GOs.leaderboard);
        hadiLeaderboardGUI.Initialize(response);
    }

    /// <summary>
    /// For a ranking asked for again: it only redraws the rows, so the host's open detail stays
    /// open. The other panels are still closed, so a refreshed ranking also brings this panel to
    /// the front.
    /// </summary>
    public void LeaderboardRe(HadiLeaderboardPlayers response)
    {
        CloseAllExcept(GOs.leaderboard);
        hadiLeaderboardGUI.ReInitialize(response);
    }

    /// <summary>Closes the other panels; the kept one is left as it is.</summary>
    public void CloseAllExcept(GOs? kept)
    {
        // Null differs from each value of the enum, so all four tests hold and everything closes.
        if (kept != GOs.noHadi) noHadiGUI.SetActive(false);
        if (kept != GOs.hadiWaitingTime) hadiWaitingTimeGUI.Close();
        if (kept != GOs.hadiGame) hadiGameGUI.Close();
        // Closing the kept ranking too would stop its refresh routine and shut the host's detail
        // at each refresh.
        if (kept != GOs.leaderboard) hadiLeaderboardGUI.Close();
    }

    public void EnableLoading(bool enable) => loading.SetActive(enable);

    /// <summary>The replies of the show's commands, routed to this screen and its panels.</summary>
    private sealed class Targets(HadiRect rect) : LiveShowTargets
    {
        /// <summary>
        /// These overrides hold the screen they were made for; a later Initialize puts a new object
        /// in place of this one as the current receiver.
        /// </summary>
        public override void EnableLoading(bool enable) => rect.EnableLoading(enable);
        public override void WaitingTime(HadiEntranceResponse response) => rect.WaitingTime(response);
        public override void EnterHadi(EnterHadiResponse response, bool onFocus) => rect.EnterHadi(response, onFocus);
        public override void Leaderboard(HadiLeaderboardPlayers response) => rect.Leaderboard(response);
        public override void LeaderboardRe(HadiLeaderboardPlayers response) => rect.LeaderboardRe(response);
        public override void NoHadi(string text, string subText) => rect.NoHadi(text, subText);
        /// <summary>
        /// Reaches the game panel whether or not it is the one showing, and does not open it.
        /// </summary>
        public override void UpdateTotalPeopleCount(int count) => rect.hadiGameGUI.UpdateTotalPeopleCount(count);
        public override void SetCurrentScore(int score) => rect.hadiGameGUI.SetScore(score);
        public override void ShowAnswerNetworkAfter(HadiShowAnswerResponse response, int questionId) => rect.hadiGameGUI.ShowAnswerNetworkAfter(response, questionId);
        /// <summary>
        /// Goes to the header of the whole game, not to this screen, and does nothing while there
        /// is no guiManager.
        /// </summary>
        public override void SetScoreTotal(int xp) => Utility.guiManager?.header.SetScoreTotalText(xp);
        public override void SetAdminControl(HadiAdminControl control) => rect.hadiGameGUI.SetAdminControl(control);
        public override void AdminQuestionEarlyDone(HadiCurrentQuestionIsDoneResponse response) => rect.hadiGameGUI.AdminQuestionEarlyDone(response);
    }
}
