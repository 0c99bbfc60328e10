/*
 * Shows one duel as its other player's avatar and name, with a points badge and a play button.
 * DuelRect adds the bar to a list first and then calls Initialize, an order that matters because
 * Initialize looks for the screen among its parents. The button, or a matching request from the
 * message panel, leads to OpenOpponent, which asks the service for that player's details.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Duel;

/// <summary>A row of the duel lists: the other player of one duel, with a button that opens his panel.</summary>
public class DuelPlayerBar : UIElement
{
    public readonly Label playerNameText;
    public readonly Button playButton;
    public readonly AvatarPicture avatar;
    public readonly DuelPointMultiplierGUI duelPointMultiplierGUI;
    /// <summary>
    /// Null until Initialize runs; Other is then null as well, and OpenOpponent does nothing.
    /// </summary>
    public DuelGameInfo? duelGameInfo;

    public DuelPlayerBar() : base(nameof(DuelPlayerBar))
    {
        var back = Theme.Panel(this, "Back", Theme.Surface, Theme.CornerRadius);
        back.Stretch();
        avatar = DuelSide.AvatarImage(this, "Avatar");
        avatar.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(96, 96), new Vector2(0, 0.5f));
        playerNameText = Theme.Text(this, "Name", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        playerNameText.Place(new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(440, 90), new Vector2(0, 0.5f));
        duelPointMultiplierGUI = AddChild(new DuelPointMultiplierGUI());
        duelPointMultiplierGUI.Place(new Vector2(1, 0.5f), new Vector2(-260, 0), new Vector2(200, 84), new Vector2(1, 0.5f));
        playButton = Theme.Button(this, "Play", "", Theme.Primary, Theme.TextLight);
        playButton.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(220, 96), new Vector2(1, 0.5f));
    }

    /// <summary>The other player of the duel: the opponent when the user started it, else the initiator.</summary>
    public DuelGamePlayerInfo? Other => duelGameInfo == null ? null : DuelSide.Other(duelGameInfo);

    public void Initialize(DuelGameInfo duel, bool pointMultiplierForceClose)
    {
        duelGameInfo = duel;
        var other = Other;
        // A duel without another player shows an empty name and leaves the avatar untouched.
        playerNameText.text = other?.FullName ?? "";
        if (other != null) DuelSide.SetAvatar(avatar, other.avatarId, other.id);
        // The flag wins over the duel's own origin: DuelRect passes true for finished duels, so
        // their rows show no badge even when they came from the duel top.
        duelPointMultiplierGUI.Initialize(duel.isFromTop && !pointMultiplierForceClose);
        DuelSide.SetLabel(playButton, DuelPhrases.Play);
        playButton.onClick.RemoveAllListeners();
        playButton.onClick.AddListener(OpenOpponent);
        var rect = FindInParents<DuelRect>();
        // When the screen was entered from the message panel for this very player, the row opens
        // him without a press. A bar outside a DuelRect finds no rect and skips this.
        if (rect is { cameFromMessagePanel: true } && other != null && rect.messagePanelUserId == other.id)
        {
            Utility.guiManager?.CloseLoading();
            OpenOpponent();
        }
    }

    /// <summary>
    /// Only sends the request and opens nothing itself; without another player or a running
    /// training it returns quietly.
    /// </summary>
    public void OpenOpponent()
    {
        var other = Other;
        var training = Utility.sessionTrainingInfo;
        if (other == null || training == null) return;
        Service.NetworkMethods.GetSingleton().GetDuelOpponentInfo(training.id, other.id, false, 0);
    }
}
