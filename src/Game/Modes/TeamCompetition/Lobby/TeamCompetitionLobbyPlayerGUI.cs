/*
 * Draws one seat of the lobby list by switching between three prebuilt children: the local
 * player's look, the look for others and the empty text. The lobby panel creates a row and calls
 * one of the two Initialize methods, each of which sets all three children, so a row can also be
 * reused for another state. Later wish changes need only SetAlpha.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Lobby;

/// <summary>A lobby row: the player himself, someone else (dimmed once he has a wish) or an empty seat.</summary>
public class TeamCompetitionLobbyPlayerGUI : UIElement
{
    public const int EmptyPhrase = 1405;

    public readonly TeamCompetitionLobbyPlayerItemGUI teamCompetitionLobbyPlayerItemMeGUI;
    public readonly TeamCompetitionLobbyPlayerItemGUI teamCompetitionLobbyPlayerItemOtherGUI;
    public readonly Label emptyTxt;
    /// <summary>
    /// Null marks an empty seat; the lobby finds the row to dim by this player's id.
    /// </summary>
    public TeamCompetitionPlayer? player;

    public TeamCompetitionLobbyPlayerGUI() : base(nameof(TeamCompetitionLobbyPlayerGUI))
    {
        preferredHeight = 72;
        GetOrAddCanvasGroup();
        emptyTxt = TeamUi.Text(this, "Empty", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleCenter);
        emptyTxt.Stretch();
        teamCompetitionLobbyPlayerItemMeGUI = AddChild(new TeamCompetitionLobbyPlayerItemGUI("Me", Theme.Hex(0xFFF1C9)));
        teamCompetitionLobbyPlayerItemOtherGUI = AddChild(new TeamCompetitionLobbyPlayerItemGUI("Other", Theme.SurfaceMuted));
    }

    public void Initialize(TeamCompetitionPlayer player, bool isInPreference)
    {
        SetActive(true);
        this.player = player;
        emptyTxt.SetActive(false);
        SetAlpha(isInPreference);
        // Without a loaded local player the id compared is -1, so a row with any other id takes
        // the look for others.
        var isMe = player.id == (GameData.player?.playerId ?? -1);
        (isMe ? teamCompetitionLobbyPlayerItemMeGUI : teamCompetitionLobbyPlayerItemOtherGUI).Initialize(player);
        (isMe ? teamCompetitionLobbyPlayerItemOtherGUI : teamCompetitionLobbyPlayerItemMeGUI).Close();
    }

    public void Initialize()
    {
        SetActive(true);
        player = null;
        // Empty seats stay at full opacity, even if the row was dimmed for a player before.
        SetAlpha(false);
        teamCompetitionLobbyPlayerItemMeGUI.Close();
        teamCompetitionLobbyPlayerItemOtherGUI.Close();
        emptyTxt.SetActive(true);
        emptyTxt.text = Phrases.Dynamic(EmptyPhrase);
    }

    /// <summary>
    /// A wish halves the opacity of the whole row, the local player's own included.
    /// </summary>
    public void SetAlpha(bool isInPreference) => GetOrAddCanvasGroup().alpha = isInPreference ? 0.5f : 1f;

    public TeamCompetitionPlayer? getPlayer() => player;
}
