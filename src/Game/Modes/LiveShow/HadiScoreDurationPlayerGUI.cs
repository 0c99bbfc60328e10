/*
 * Draws one line of a live show ranking, 960 wide, for one player. The constructor lays out empty
 * labels and an avatar at fixed places; Initialize then fills them from a player record and can be
 * called again to give the row to another player. The ranking panel adds a row per player and
 * calls Initialize straight afterwards. SetScore rewrites the score label alone, so a score can
 * change while the other columns stay.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>A row of the host's ranking: rank, avatar, name, score, answering time and the right and wrong counts.</summary>
public class HadiScoreDurationPlayerGUI : UIElement
{
    public const float Height = 100;

    public readonly Label rankTxt, nameTxt, scoreTxt, durationTxt, correctCountTxt, wrongCountTxt;
    public readonly Image avatarImg;
    /// <summary>
    /// Null until the first Initialize.
    /// </summary>
    public HadiScoreDurationPlayer? player;

    public HadiScoreDurationPlayerGUI() : base(nameof(HadiScoreDurationPlayerGUI))
    {
        sizeDelta = new Vector2(960, Height);
        preferredHeight = Height;
        var back = Theme.Panel(this, "Back", Theme.Surface);
        back.Stretch();
        // Four units stay bare above and below, so rows stacked without spacing still show a gap
        // of 8 between their backs.
        back.offsetMin = new Vector2(0, 4);
        back.offsetMax = new Vector2(0, -4);
        rankTxt = Theme.Text(this, "Rank", "", Theme.BodySize, Theme.PrimaryDark, TextAlignment.MiddleCenter, true);
        rankTxt.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
        avatarImg = AddChild(new Image("Avatar") { color = Theme.SurfaceMuted, circle = true, raycastTarget = false, preserveAspect = true });
        avatarImg.Place(new Vector2(0, 0.5f), new Vector2(96, 0), new Vector2(70, 70), new Vector2(0, 0.5f));
        nameTxt = Theme.Text(this, "Name", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleLeft);
        nameTxt.Place(new Vector2(0, 0.5f), new Vector2(176, 0), new Vector2(300, 80), new Vector2(0, 0.5f));
        correctCountTxt = Theme.Text(this, "Correct", "", Theme.SmallSize, Theme.Success, TextAlignment.MiddleCenter, true);
        correctCountTxt.Place(new Vector2(0, 0.5f), new Vector2(480, 0), new Vector2(60, 80), new Vector2(0, 0.5f));
        wrongCountTxt = Theme.Text(this, "Wrong", "", Theme.SmallSize, Theme.Danger, TextAlignment.MiddleCenter, true);
        wrongCountTxt.Place(new Vector2(0, 0.5f), new Vector2(540, 0), new Vector2(60, 80), new Vector2(0, 0.5f));
        durationTxt = Theme.Text(this, "Duration", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleRight);
        // The two right-hand columns hang from the right edge: this one spans 700 to 810 of the
        // 960 and the score 814 to 944, so they do not overlap.
        durationTxt.Place(new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(110, 80), new Vector2(1, 0.5f));
        scoreTxt = Theme.Text(this, "Score", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleRight, true);
        scoreTxt.Place(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(130, 80), new Vector2(1, 0.5f));
    }

    public void Initialize(int rank, HadiScoreDurationPlayer player)
    {
        SetActive(true);
        this.player = player;
        rankTxt.text = rank.ToString(CultureInfo.InvariantCulture);
        nameTxt.text = player.name + " " + player.surname;
        HadiLook.SetAvatar(avatarImg, player.avatarId, player.playerId);
        SetScore(player.score);
        // Two decimals and a point whatever the device's language: 3.5 shows as 3.50.
        durationTxt.text = player.duration.ToString("0.00", CultureInfo.InvariantCulture);
        correctCountTxt.text = player.correctCount.ToString(CultureInfo.InvariantCulture);
        wrongCountTxt.text = player.wrongCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Changes the label only; player.score is not written.
    /// </summary>
    public void SetScore(int score) => scoreTxt.text = score.ToString(CultureInfo.InvariantCulture);
}
