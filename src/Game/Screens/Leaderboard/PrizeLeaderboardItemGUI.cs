/*
 * Draws one row of the prize race, with rank, avatar, name and combos against the target. The
 * constructor fixes the layout and the top-rank tint, while Initialize writes one player's data
 * into it and decides the two marks: the highlight on the user's own row and the tick for a
 * reached target. The target is not part of the player record but is read from the shared training
 * data in GameData, so that must be loaded before rows are filled.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Leaderboard;

/// <summary>One player of the prize race: rank, avatar, name and combos against the target, ticked once reached.</summary>
public class PrizeLeaderboardItemGUI : UIElement
{
    public const float Height = 110;

    public readonly AnimationController animator;
    public readonly Label rankTxt;
    public readonly UIElement isMeGO;
    public readonly Label comboTxt;
    public readonly Label targetComboTxt;
    public readonly AvatarPicture avatarImg;
    public readonly Label nameTxt;
    public readonly UIElement doneMark;
    /// <summary>
    /// Read only while the card is built, so the tint cannot change afterwards; a player of another
    /// class of rank needs a new row.
    /// </summary>
    public readonly bool isTopX;

    public PrizeLeaderboardItemGUI(bool isTopX) : base(nameof(PrizeLeaderboardItemGUI))
    {
        this.isTopX = isTopX;
        sizeDelta = new Vector2(0, Height);
        animator = new AnimationController(this);
        animator.AddState("Idle", 1, true);
        animator.Restart();
        var card = Theme.Panel(this, "Card", isTopX ? Theme.Accent with { a = 0.25f } : Theme.SurfaceMuted, Theme.CornerRadius);
        card.Stretch();
        // Leaves 8 units free at the card's lower edge, which makes the gap between rows: of the
        // row's 110 the card covers 102.
        card.offsetMax = new Vector2(0, -8);
        // Added before the labels so that it lies beneath them, and closed to raycasts so that it
        // takes no touches.
        isMeGO = card.AddChild(new Image("IsMe") { color = Theme.Primary with { a = 0.18f }, cornerRadius = Theme.CornerRadius, raycastTarget = false });
        isMeGO.Stretch();
        rankTxt = Theme.Text(card, "Rank", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        rankTxt.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(80, 70), new Vector2(0, 0.5f));
        avatarImg = card.AddChild(new AvatarPicture("Avatar"));
        avatarImg.Place(new Vector2(0, 0.5f), new Vector2(96, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
        nameTxt = Theme.Text(card, "Name", "", 36, Theme.TextDark, TextAlignment.MiddleLeft);
        nameTxt.Place(new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(380, 70), new Vector2(0, 0.5f));
        comboTxt = Theme.Text(card, "Combo", "", Theme.BodySize, Theme.Primary, TextAlignment.MiddleRight, true);
        comboTxt.Place(new Vector2(1, 0.5f), new Vector2(-190, 0), new Vector2(90, 70), new Vector2(1, 0.5f));
        Theme.Text(card, "Slash", "/", Theme.BodySize, Theme.TextMuted).Place(new Vector2(1, 0.5f), new Vector2(-160, 0), new Vector2(30, 70), new Vector2(1, 0.5f));
        targetComboTxt = Theme.Text(card, "Target", "", Theme.BodySize, Theme.TextMuted, TextAlignment.MiddleLeft);
        targetComboTxt.Place(new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(80, 70), new Vector2(1, 0.5f));
        doneMark = card.AddChild(new ShapeGraphic("Done", ShapeKind.Tick) { color = Theme.Success });
        doneMark.Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(56, 56), new Vector2(1, 0.5f));
    }

    public void Initialize(PrizePlayer player)
    {
        SetActive(true);
        rankTxt.text = player.rank.ToString();
        // With no player loaded, no row is marked as the user's own.
        isMeGO.SetActive(GameData.player != null && player.playerId == GameData.player.playerId);
        comboTxt.text = player.combo.ToString();
        var target = GameData.pParsed?.prize_target ?? 0;
        targetComboTxt.text = target.ToString();
        avatarImg.Set(player.avatarId, player.playerId);
        nameTxt.text = player.name + " " + player.surname;
        // Reaching the target exactly counts: with a target of 5, a combo of 5 is done and 4 is
        // not. If the training data is missing the target is 0, so a combo of 0 also counts as
        // done.
        var done = player.combo >= target;
        animator.SetBool("isDone", done);
        // The tick is switched directly and does not depend on the animator's state.
        doneMark.SetActive(done);
    }
}
