/*
 * Draws both sides' duel points as fill bars and keeps the other side's bar current by polling.
 * Showing the bar clears what the last duel left and schedules GetWidth, whose measurement sets
 * started; until then Update does nothing. StartCountdown arms the poll, Update counts it down and
 * sends one request, and UpdateScores redraws the other side and arms the next. DuelChallenge
 * pushes the player's own points in and must have set itself as turn, or replies leave the enemy
 * bar unchanged.
 */
using QuizClient.Game.Core.Calls;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Tweens;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Duel;

/// <summary>
/// The duel bar on the in-quiz screen: the player's and the other side's points as fills, each with the points
/// its next answer could bring behind it, and the poll that fetches the other side's moves 5 s after each reply.
/// </summary>
public class BarDuel : UIElement
{
    public const float BarWidth = 760;
    public const float BarHeight = 30;
    public const float PollSeconds = 5;
    private const float MarkerSize = 56;

    public static readonly Color PlayerColor = Bar01.PlayerColor;
    public static readonly Color EnemyColor = Color.FromBytes(229, 72, 77);


    public readonly Image barBase;
    public readonly Image playerBar;
    public readonly Image enemyBar;
    public readonly Image expectedPlayerBar;
    public readonly Image expectedEnemyBar;
    public readonly BarMarker playerElips;
    public readonly BarMarker enemyElips;
    public readonly AvatarPicture playerAvatar;
    public readonly AvatarPicture enemyAvatar;
    /// <summary>
    /// The x of a marker at fill 0, measured by GetWidth together with width.
    /// </summary>
    public float left;
    public float width;
    /// <summary>
    /// The points that fill the whole bar. It is a divisor, so SetActive puts 1 in place of zero or
    /// less.
    /// </summary>
    public float maxPoints = 1;
    public bool isInitiator;
    public bool started;
    public float duelInfoCountdown;
    /// <summary>
    /// True only while the next poll is being counted down. It is cleared when the request goes
    /// out, and DuelChallenge also clears it when the player answers.
    /// </summary>
    public bool allowGetData;
    public int trainingId;
    public string duelId = "";
    /// <summary>The duel turn this bar serves; the turn hands itself in, as the widget is kept from one duel to the next.</summary>
    public DuelChallenge? turn;

    private readonly Image enemyBase;

    public BarDuel() : base(nameof(BarDuel))
    {
        sizeDelta = new Vector2(BarWidth + 260, 170);
        var back = Theme.Panel(this, "Back", Theme.BackgroundDeep.WithAlpha(0.7f), Theme.CornerRadius);
        back.raycastTarget = false;
        back.Stretch();
        barBase = Track("BarBase", -34, Theme.SurfaceMuted, ImageFillMethod.None);
        expectedPlayerBar = Track("ExpectedPlayerBar", -34, PlayerColor.WithAlpha(0.35f), ImageFillMethod.Horizontal);
        playerBar = Track("PlayerBar", -34, PlayerColor, ImageFillMethod.Horizontal);
        enemyBase = Track("EnemyBase", 34, Theme.SurfaceMuted, ImageFillMethod.None);
        expectedEnemyBar = Track("ExpectedEnemyBar", 34, EnemyColor.WithAlpha(0.35f), ImageFillMethod.Horizontal);
        enemyBar = Track("EnemyBar", 34, EnemyColor, ImageFillMethod.Horizontal);
        playerElips = Marker("PlayerElips", -34, new MarkerPicture(PlayerColor, ""));
        enemyElips = Marker("EnemyElips", 34, new MarkerPicture(EnemyColor, ""));
        playerAvatar = Avatar("PlayerAvatar", -34);
        enemyAvatar = Avatar("EnemyAvatar", 34);
        SetActive(false);
    }

    private Image Track(string name, float y, Color color, ImageFillMethod fill)
    {
        var bar = AddChild(new Image(name) { color = color, cornerRadius = BarHeight / 2, raycastTarget = false, fillMethod = fill });
        bar.Place(new Vector2(0.5f, 0.5f), new Vector2(50, y), new Vector2(BarWidth, BarHeight));
        if (fill != ImageFillMethod.None) bar.fillAmount = 0;
        return bar;
    }

    private BarMarker Marker(string name, float y, MarkerPicture picture)
    {
        var marker = AddChild(new BarMarker(name, picture, MarkerSize));
        marker.Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(MarkerSize, MarkerSize));
        return marker;
    }

    private AvatarPicture Avatar(string name, float y)
    {
        var avatar = DuelSide.AvatarImage(this, name);
        avatar.Place(new Vector2(0, 0.5f), new Vector2(24, y), new Vector2(60, 60), new Vector2(0, 0.5f));
        return avatar;
    }

    /// <summary>Shows the bar empty, with each side's first answer as its expected points.</summary>
    public void SetActive(DuelGamePlayerInfo? initiator, DuelGamePlayerInfo? opponent, bool isInitiator, float maxPoints, float firstGain)
    {
        // Must come before SetActive(true), because Reset also hides the bar.
        Reset();
        SetActive(true);
        this.isInitiator = isInitiator;
        this.maxPoints = maxPoints > 0 ? maxPoints : 1;
        playerBar.fillAmount = enemyBar.fillAmount = 0;
        // Needs the new maxPoints: a first gain of 150 out of 1500 gives a fill of 0.1.
        expectedPlayerBar.fillAmount = expectedEnemyBar.fillAmount = Fraction(firstGain);
        SetAvatar(playerAvatar, isInitiator ? initiator : opponent);
        SetAvatar(enemyAvatar, isInitiator ? opponent : initiator);
        allowGetData = false;
        // Markers and poll stand still until this runs, even when StartCountdown has been called
        // before it.
        Invoke(GetWidth, 0.1f);
    }

    private static void SetAvatar(AvatarPicture avatar, DuelGamePlayerInfo? player) => avatar.Set(player?.avatarId ?? -1, player?.id ?? -1);

    public void GetWidth()
    {
        var size = barBase.LayoutSize;
        // With a width of 760, a pivot of 0.5 and an anchored x of 50, left is 50 - 380 = -330, so
        // a half-full bar puts its marker at 380 - 330 = 50, the middle of the track.
        left = barBase.anchoredPosition.X - size.X * barBase.pivot.X;
        width = size.X;
        started = true;
    }

    /// <summary>Arms the poll: the first one goes out on the next frame.</summary>
    public void StartCountdown(int trainingId, string duelId)
    {
        this.trainingId = trainingId;
        this.duelId = duelId;
        duelInfoCountdown = 0;
        allowGetData = true;
    }

    protected override void Update()
    {
        if (!started) return;
        if (allowGetData)
        {
            // Hiding the bar drops the poll instead of pausing it; only StartCountdown or
            // UpdateScores arms it again.
            if (!activeInHierarchy) allowGetData = false;
            else
            {
                duelInfoCountdown -= Time.deltaTime;
                if (duelInfoCountdown <= 0)
                {
                    // Disarmed before the request goes out, or each following frame would send
                    // another while the countdown is still at or below zero.
                    allowGetData = false;
                    Installed.Screen.GetPlayerDuel(trainingId, duelId, false);
                }
            }
        }
        playerElips.localPosition = playerElips.localPosition with { X = playerBar.fillAmount * width + left };
        enemyElips.localPosition = enemyElips.localPosition with { X = enemyBar.fillAmount * width + left };
    }

    /// <summary>A fill share of the bar, kept within 0 and 1.</summary>
    public float Fraction(float points) => Math.Clamp(points / maxPoints, 0, 1);

    /// <summary>
    /// The image is set as the tween's target so that KillAllOf can find it. The clamp matters for
    /// SetExpectedPlayerBar, whose sum can pass 1.
    /// </summary>
    private static Tweener<float> Fill(Image image, float value, float duration) =>
        Tween.To(() => image.fillAmount, v => image.fillAmount = v, Math.Clamp(value, 0, 1), duration).SetTarget(image);

    /// <summary>The player's points, then (once there) his expected gain on top.</summary>
    public void SetPlayerBar(float value, float value2)
    {
        Tween.KillAllOf(playerBar);
        // The expected gain waits for the end of this fill, 3 s in all, because
        // SetExpectedPlayerBar builds on the fill the player's bar has at that moment.
        Fill(playerBar, Fraction(value), 1).SetDelay(2).OnComplete(() => SetExpectedPlayerBar(value2));
    }

    public void SetExpectedPlayerBar(float value)
    {
        Tween.KillAllOf(expectedPlayerBar);
        // The value is a gain, not a total: a fill of 0.5 and a gain of 200 out of 1000 give 0.7.
        Fill(expectedPlayerBar, playerBar.fillAmount + value / maxPoints, 1);
    }

    /// <summary>The other side's points the bar was last set to.</summary>
    public float enemyPoints;

    public void SetEnemyBar(float value, float value2)
    {
        enemyPoints = value;
        Tween.KillAllOf(enemyBar);
        Fill(enemyBar, Fraction(value), 1).SetDelay(2).OnComplete(() => SetExpectedEnemyBar(value2));
    }

    public void SetExpectedEnemyBar(float value)
    {
        Tween.KillAllOf(expectedEnemyBar);
        // The value is measured from the start of the bar; unlike on the player's side, the
        // current fill is not added.
        Fill(expectedEnemyBar, Fraction(value), 1);
    }

    /// <summary>A reply with both sides' moves: the other side is redrawn and the next poll is due in 5 s.</summary>
    public void UpdateScores(List<DuelGamePlayerMoveInfo>? initiatorMoves, List<DuelGamePlayerMoveInfo>? opponentMoves)
    {
        if (!activeInHierarchy)
        {
            allowGetData = false;
            return;
        }
        CalculateEnemyPoint(isInitiator ? opponentMoves : initiatorMoves);
        // Counted from the reply, not the request, so a slow reply pushes the next poll back and
        // two do not overlap.
        duelInfoCountdown = PollSeconds;
        allowGetData = true;
    }

    public void CalculateEnemyPoint(List<DuelGamePlayerMoveInfo>? enemyMoves)
    {
        // Moves count only while the turn held here is the quiz now being played; one left from an
        // earlier duel is ignored.
        if (turn is not { } duel || !ReferenceEquals(Utility.quizBase, duel)) return;
        var (sum, expected) = DuelPoints.EnemyPoints(enemyMoves, duel.TurnQuestions, duel.TurnIndex, duel.questionScore, duel.comboLimit);
        SetEnemyBar(sum, expected);
    }

    public void Reset()
    {
        // A GetWidth still pending would set started again after the reset.
        if (IsLive) CancelInvoke();
        foreach (var part in new object[] { playerBar, enemyBar, expectedPlayerBar, expectedEnemyBar }) Tween.KillAllOf(part);
        started = false;
        allowGetData = false;
        SetActive(false);
    }

}
