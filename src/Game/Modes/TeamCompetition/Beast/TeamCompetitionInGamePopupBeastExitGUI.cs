/*
 * Fills a countdown popup with the name of the player who beat the beast. Initialize looks the
 * player up on the board, picks the wording by whether his team leads, opens the popup and starts
 * the countdown.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Modes.TeamCompetition.Match;

namespace QuizClient.Game.Modes.TeamCompetition.Beast;

/// <summary>Names the player who beat the beast (with the points when his team leads); counts down and hides.</summary>
public class TeamCompetitionInGamePopupBeastExitGUI : TeamCompetitionInGamePopupItemGUI
{
    public const int LeadingPhrase = 325;
    public const int OtherPhrase = 326;
    public int closeTime = 3;
    public int leftTime;

    public TeamCompetitionInGamePopupBeastExitGUI() : base(nameof(TeamCompetitionInGamePopupBeastExitGUI), Theme.Success)
    {
        clip = SoundBank.Shared.tick;
    }

    public void Initialize(int playerId, bool isLeading)
    {
        var board = Board;
        var player = board?.getPlayer(playerId);
        // An unknown player, or no board, leaves the popup as it was.
        if (board == null || player == null) return;
        // The leading text gets the full name for "xxx" and the beast's score for "yyy"; the other
        // gets just the first name.
        var text = isLeading
            ? Phrases.Dynamic(LeadingPhrase).Replace("xxx", TeamUi.FullName(player.name, player.surname)).Replace("yyy", board.getBeastSuccessScore().ToString())
            : Phrases.Dynamic(OtherPhrase).Replace("xxx", TeamUi.Plain(player.name));
        Open(text, withSound: false);
        StartCountdown(closeTime, left => leftTime = left);
    }
}
