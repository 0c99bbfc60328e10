/*
 * Shows one player's row and the marks that change during a match. Initialize binds the row to a
 * player and takes his team and his team's last answer from the board; it resets earlier marks, so
 * a row can be bound again. EnableLastSolverGO and EnableWinner then switch single marks, while
 * Change sets a trigger that Update turns into a short blink of the team plate.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;
using QuizClient.Game.Modes.TeamCompetition.Beast;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>
/// A player beside the band he holds: avatar, name, a ring for me, a dot on his team's last solver (green right,
/// red wrong), his beast marker and, at the end, the winner mark.
/// </summary>
public class TeamCompetitionPlayerGUI : UIElement
{
    public const int WinnerPhrase = 333;
    public const float Width = 124;
    public const float Height = 150;

    public readonly AnimationController animator;
    public readonly Label nameTxt;
    public readonly Image avatarImg;
    public readonly Image meGO, team1GO, team2GO;
    public readonly Image team1LastSolverCorrectGO, team1LastSolverWrongGO, team2LastSolverCorrectGO, team2LastSolverWrongGO;
    public readonly Image winnerGO;
    public readonly Label winnerDynamicTxt;
    public readonly TeamCompetitionPlayerBeastGUI beastGUI;
    /// <summary>
    /// 1 or 2 selects the plate and the dots; with another value neither plate nor dot is shown.
    /// </summary>
    public int teamId;
    public TeamCompetitionPlayer? player;
    private float flashLeft;

    public TeamCompetitionPlayerGUI() : base(nameof(TeamCompetitionPlayerGUI))
    {
        sizeDelta = new Vector2(Width, Height);
        team1GO = Plate("Team1", TeamUi.Team1);
        team2GO = Plate("Team2", TeamUi.Team2);
        meGO = AddChild(new Image("Me") { circle = true, color = Theme.Accent, raycastTarget = false });
        // The ring is 88 across and the avatar 76, set 6 lower, so an even rim of 6 shows around
        // it.
        meGO.Place(new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(88, 88), new Vector2(0.5f, 0));
        avatarImg = TeamUi.Avatar(this, "Avatar", 76);
        avatarImg.Place(new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(76, 76), new Vector2(0.5f, 0));
        nameTxt = TeamUi.Text(this, "Name", "", 22, Theme.TextLight, TextAlignment.MiddleCenter, true);
        nameTxt.Place(new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(Width - 8, 52), new Vector2(0.5f, 1));
        nameTxt.wrap = true;
        // The last-solver dot sits on the side that faces the tiles.
        team1LastSolverCorrectGO = Dot("Team1Correct", Theme.Success, 1);
        // The last argument is the horizontal anchor: 1 puts team 1's dots on the right edge, 0
        // puts team 2's on the left.
        team1LastSolverWrongGO = Dot("Team1Wrong", Theme.Danger, 1);
        team2LastSolverCorrectGO = Dot("Team2Correct", Theme.Success, 0);
        team2LastSolverWrongGO = Dot("Team2Wrong", Theme.Danger, 0);
        beastGUI = AddChild(new TeamCompetitionPlayerBeastGUI());
        beastGUI.Place(new Vector2(0.5f, 0), new Vector2(34, 4), new Vector2(30, 30), new Vector2(0.5f, 0));
        winnerGO = AddChild(new Image("Winner") { color = Theme.Accent, cornerRadius = 14, raycastTarget = false });
        winnerGO.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(Width, 40));
        winnerDynamicTxt = TeamUi.Text(winnerGO, "Text", "", 22, Theme.TextDark, TextAlignment.MiddleCenter, true);
        winnerDynamicTxt.Stretch();
        winnerGO.SetActive(false);
        animator = new AnimationController(this);
    }

    private Image Plate(string name, Color color)
    {
        var plate = AddChild(new Image(name) { color = color, cornerRadius = 22, raycastTarget = false });
        plate.Stretch();
        return plate;
    }

    private Image Dot(string name, Color color, float x)
    {
        var dot = AddChild(new Image(name) { color = color, circle = true, raycastTarget = false, outlineWidth = 0 });
        dot.Place(new Vector2(x, 0), new Vector2(0, 40), new Vector2(26, 26), new Vector2(0.5f, 0));
        dot.SetActive(false);
        return dot;
    }

    public void Initialize(TeamCompetitionPlayer player, TeamCompetitionInGameGUI board)
    {
        SetActive(true);
        this.player = player;
        beastGUI.Hide();
        // Must be set before EnableLastSolverGO below, which picks the dots by teamId.
        teamId = board.getPlayerTeam(player.id);
        team1GO.SetActive(teamId == 1);
        team2GO.SetActive(teamId == 2);
        nameTxt.text = TeamUi.FullName(player.name, player.surname);
        TeamUi.SetAvatar(avatarImg, player.avatarId, player.name, player.surname);
        // With no local player the id falls back to -1, so the ring stays off for a row with any
        // other id.
        meGO.SetActive(player.id == (GameData.player?.playerId ?? -1));
        winnerGO.SetActive(false);
        // Only the player's own team is consulted; a missing response, team or last question gives
        // null, which clears the dots.
        var last = teamId == 1 ? board.response?.team1?.lastQuestion : teamId == 2 ? board.response?.team2?.lastQuestion : null;
        // The dot goes only to the player who gave that answer; his team-mates' rows get none.
        if (last != null) EnableLastSolverGO(last.playerId == player.id, last.isCorrect);
        else EnableLastSolverGO(false, false);
        winnerDynamicTxt.text = Phrases.Dynamic(WinnerPhrase);
    }

    public void EnableLastSolverGO(bool enabled, bool isCorrect)
    {
        // At most one of the four can be on, because team and correctness exclude each other.
        // Calling with enabled false turns them all off, whatever isCorrect says.
        team1LastSolverCorrectGO.SetActive(teamId == 1 && enabled && isCorrect);
        team1LastSolverWrongGO.SetActive(teamId == 1 && enabled && !isCorrect);
        team2LastSolverCorrectGO.SetActive(teamId == 2 && enabled && isCorrect);
        team2LastSolverWrongGO.SetActive(teamId == 2 && enabled && !isCorrect);
    }

    /// <summary>The last-solver mark this row shows: null for none, else whether his answer was right.</summary>
    public bool? LastSolverMark =>
        team1LastSolverCorrectGO.activeSelf || team2LastSolverCorrectGO.activeSelf ? true
        : team1LastSolverWrongGO.activeSelf || team2LastSolverWrongGO.activeSelf ? false : null;

    public void EnableWinner(bool enabled) => winnerGO.SetActive(enabled);

    /// <summary>
    /// Only sets the trigger; the blink begins when Update next runs.
    /// </summary>
    public void Change() => animator.SetTrigger("change");

    public TeamCompetitionPlayer? getPlayer() => player;

    protected override void Update()
    {
        if (animator.IsTriggerSet("change"))
        {
            // Reset at once so that one Change starts one blink; a further Change during it sets
            // the full second again.
            animator.ResetTrigger("change");
            flashLeft = 1f;
        }
        // Counts down in seconds and stops at 0, which ends the blink.
        flashLeft = Math.Max(0, flashLeft - Platform.Hosting.Time.deltaTime);
        // About to move to another band: the row blinks.
        var blink = flashLeft > 0 && MathF.Sin(flashLeft * 18) > 0;
        // Both plates are coloured, though at most one is active, and writing them at each update
        // brings the team colour back after the blink. Over one second the sine goes through 18 /
        // 2π, nearly three, cycles.
        team1GO.color = blink ? Theme.Accent : TeamUi.Team1;
        team2GO.color = blink ? Theme.Accent : TeamUi.Team2;
    }
}
