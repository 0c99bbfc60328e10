/*
 * Draws the beast button and turns the board's beast statuses into animation triggers. Bind must
 * supply the board first; StartGame clears what was remembered, Initialize shows the button, and
 * Close hides it. SetChange is the centre: it compares the board's statuses with the two
 * remembered ones, fires triggers for at most one team in a call and remembers what it played.
 * Fire and ResetTriggers keep the trigger list and the face colour in step with the animator.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.Modes.TeamCompetition.Match;

namespace QuizClient.Game.Modes.TeamCompetition.Beast;

/// <summary>
/// The beast button on the board. It shows who is fighting the beast and plays each team's attempt once:
/// the statuses it last played are remembered, so a status that comes again (resync, push) plays nothing.
/// </summary>
public class TeamCompetitionBeastGUI : UIElement
{
    public const int TitlePhrase = 1460;
    public static readonly string[] Triggers = ["solving", "success", "fail", "idle"];

    public readonly Button btn;
    public readonly Label playerNameTxt;
    public readonly AnimationController animator;
    /// <summary>
    /// Seconds that Close waits before hiding, so that the animation it has just started can be
    /// seen.
    /// </summary>
    public float animationEndTime = 1.5f;
    public bool isAvailable;
    /// <summary>
    /// The status last played for each team, null when none has been; SetChange compares against
    /// these to avoid replaying.
    /// </summary>
    public TeamCompetitionBeastStatus? myTeamStatus;
    public TeamCompetitionBeastStatus? opponentTeamStatus;

    /// <summary>The triggers fired since the last reset, in order: the button's look follows the last one.</summary>
    public readonly List<string> played = new();

    private readonly Image face;
    private readonly Label title;
    /// <summary>
    /// Null until Bind; without it clicks are ignored and SetChange reports no change.
    /// </summary>
    private TeamCompetitionInGameGUI? board;

    public TeamCompetitionBeastGUI() : base(nameof(TeamCompetitionBeastGUI))
    {
        animator = new AnimationController(this);
        btn = AddChild(new Button("Button") { color = Theme.BackgroundDeep, cornerRadius = 36 });
        btn.Stretch();
        face = btn.AddChild(new Image("Face") { circle = true, color = Theme.Danger, raycastTarget = false });
        face.Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(88, 88), new Vector2(0.5f, 0));
        // Two eyes and a row of teeth: the beast, drawn.
        foreach (var x in new[] { -19f, 19f })
            face.AddChild(new Image("Eye") { circle = true, color = Theme.Accent, raycastTarget = false })
                .Place(new Vector2(0.5f, 0), new Vector2(x, 26), new Vector2(20, 20), new Vector2(0.5f, 0.5f));
        face.AddChild(new Image("Teeth") { color = Theme.TextLight, cornerRadius = 6, raycastTarget = false })
            .Place(new Vector2(0.5f, 0), new Vector2(0, 58), new Vector2(48, 13), new Vector2(0.5f, 0.5f));
        title = TeamUi.Text(btn, "Title", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        title.Place(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(220, 38), new Vector2(0.5f, 0));
        playerNameTxt = TeamUi.Text(btn, "PlayerName", "", 24, Theme.TextLight, TextAlignment.MiddleCenter);
        playerNameTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 138), new Vector2(220, 32), new Vector2(0.5f, 0));
        SetActive(false);
    }

    public void Bind(TeamCompetitionInGameGUI owner) => board = owner;

    /// <summary>
    /// The last trigger fired, so it can also be "end"; with nothing fired since a reset it is
    /// "idle".
    /// </summary>
    public string Look => played.Count == 0 ? "idle" : played[^1];

    /// <summary>A fresh board: nothing played, nothing remembered.</summary>
    public void StartGame()
    {
        // Drops a hide still waiting from Close, which could otherwise strike during the new game.
        CancelInvoke();
        ResetTriggers();
        myTeamStatus = null;
        opponentTeamStatus = null;
        SetPlayerNameText("");
    }

    public void Initialize(bool available)
    {
        SetActive(true);
        title.text = Phrases.Dynamic(TitlePhrase);
        TeamUi.Rebind(btn, btnClick);
        // Must come before SetChange, which reads isAvailable to choose between "idle" and "end"
        // after the other team's failure.
        SetAvailable(available);
        SetChange();
    }

    public void SetAvailable(bool available)
    {
        isAvailable = available;
        btn.interactable = available;
        btn.color = available ? Theme.BackgroundDeep : Theme.TextMuted;
    }

    public void btnClick()
    {
        // The board can refuse clicks for reasons of its own, so isClickable is checked here
        // besides the button's availability.
        if (board == null || !isAvailable || !board.isClickable) return;
        board.EnterBeast();
    }

    /// <summary>Hides the button, after the animation it has just started when there is one.</summary>
    public void Close()
    {
        var changed = SetChange();
        if (!changed) JustClose();
        else if (activeSelf)
        {
            // Removes an earlier waiting hide, so the delay counts from the animation just started
            // and not from an older one.
            CancelInvoke(JustClose);
            Invoke(JustClose, animationEndTime);
        }
    }

    public void JustClose() => SetActive(false);

    public void SetPlayerNameText(string text) => playerNameTxt.text = text;

    /// <summary>Plays what changed since the last call: my team's attempt first, else the other team's.</summary>
    public bool SetChange()
    {
        if (board == null) return false;
        var mine = board.MyTeamBeastStatus;
        var theirs = board.OpponentBeastStatus;
        var data = board.response?.beastStatusData;
        var t1 = data?.team1Status;
        var t2 = data?.team2Status;
        // Chooses whose name stands on the button. Team 1's attempt is preferred, unless there is
        // none, or it was lost while team 2 is solving or has won. With team 1 Wrong and team 2
        // Solving, team 2's player is named; with both Wrong, team 1's.
        var shown = t1 == null || (t1.state == TeamCompetitionBeastStatusEnum.Wrong && t2 is { state: TeamCompetitionBeastStatusEnum.Solving or TeamCompetitionBeastStatusEnum.Correct }) ? t2 : t1;
        if (shown == null) SetPlayerNameText("");
        else if (board.getPlayer(shown.playerId) is { } player) SetPlayerNameText(TeamUi.FullName(player.name, player.surname));

        if (mine == null && theirs == null) return false;
        // My team's change ends the call, and the other team's status is left unremembered. If
        // both changed, the next call still finds the other team's change and plays it.
        if (mine != null && (myTeamStatus == null || !mine.isSame(myTeamStatus)))
        {
            // The attempt is played from its start, even if "solving" was fired for it before:
            // going from Solving to Correct leaves "solving", "success", "end" in the list.
            ResetTriggers();
            switch (mine.state)
            {
                case TeamCompetitionBeastStatusEnum.Correct:
                    Fire("solving", "success", "end");
                    break;
                case TeamCompetitionBeastStatusEnum.Wrong:
                    Fire("solving", "fail", "end");
                    break;
                default:
                    Fire("solving");
                    break;
            }
            // Stored as a new object, so a later change to the board's own status object still
            // shows up as a difference.
            myTeamStatus = new TeamCompetitionBeastStatus(mine.playerId, mine.state);
            return true;
        }
        if (theirs == null || (opponentTeamStatus != null && theirs.isSame(opponentTeamStatus))) return false;
        ResetTriggers();
        switch (theirs.state)
        {
            case TeamCompetitionBeastStatusEnum.Wrong:
                // The other team's loss needs "solving" first only when that was not the state
                // last played. From nothing to Wrong with the button available gives "solving",
                // "fail", "idle"; from Solving to Wrong gives just "fail", "idle".
                if (opponentTeamStatus?.state != TeamCompetitionBeastStatusEnum.Solving) Fire("solving");
                // While the beast is still open to my team the button returns to idle; otherwise
                // it ends.
                Fire("fail", isAvailable ? "idle" : "end");
                break;
            case TeamCompetitionBeastStatusEnum.Correct:
                Fire("success", "end");
                break;
            default:
                Fire("solving");
                break;
        }
        opponentTeamStatus = new TeamCompetitionBeastStatus(theirs.playerId, theirs.state);
        return true;
    }

    private void Fire(params string[] triggers)
    {
        foreach (var trigger in triggers)
        {
            animator.SetTrigger(trigger);
            played.Add(trigger);
        }
        // Set once after the whole sequence, so the colour matches the last trigger: "solving",
        // "success", "end" leaves the divider colour.
        face.color = Look switch
        {
            "solving" => Theme.Accent,
            "success" => Theme.Success,
            "fail" => Theme.TextMuted,
            "end" => Theme.Divider,
            _ => Theme.Danger,
        };
    }

    private void ResetTriggers()
    {
        foreach (var trigger in Triggers) animator.ResetTrigger(trigger);
        // Emptying the list makes Look "idle" again, and the face colour below is the one Fire
        // uses for that look.
        played.Clear();
        face.color = Theme.Danger;
    }
}
