/*
 * Builds a ring out of full discs laid on one another: the track at the bottom, six radial fills
 * above it, and a surface-coloured disc that hides the middle and carries the score and caption.
 * The constructor only creates these parts; the fills start at zero and the labels empty, and both
 * can be set through the public fields.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Profile;

/// <summary>
/// The stacked ring of the profile: each mode is one segment and the level map's points fill the rest. A fill
/// holds its mode and every mode before it, so the bigger fills lie underneath.
/// </summary>
public class ProfileRing : UIElement
{
    public static readonly Color LevelColor = Theme.Hex(0x2F6FED);
    public static readonly Color HadiColor = Theme.Hex(0xD6478F);
    public static readonly Color DireduvudColor = Theme.Hex(0xF08A24);
    public static readonly Color DailyColor = Theme.Hex(0xE0A800);
    public static readonly Color DuelColor = Theme.Hex(0xE5484D);
    public static readonly Color QuarantineColor = Theme.Hex(0x1FA89A);
    public static readonly Color TeamCompetitionColor = Theme.Hex(0x7B5CD6);

    public readonly Image track;
    /// <summary>
    /// The fills overlap, so each needs a running total and not its own share. With Hadi at 0.1,
    /// Direduvud at 0.2 and Daily at 0.05, hadiFill takes 0.1, direduvudFill 0.3 and dailyFill
    /// 0.35.
    /// </summary>
    public readonly Image teamCompetitionFill;
    public readonly Image quarantineFill;
    public readonly Image duelFill;
    public readonly Image dailyFill;
    public readonly Image direduvudFill;
    public readonly Image hadiFill;
    public readonly Label pieScore;
    public readonly Label pieCaption;

    public ProfileRing() : base(nameof(ProfileRing))
    {
        track = AddChild(new Image("Track") { color = LevelColor, circle = true, raycastTarget = false });
        track.Stretch();
        // Creation order is drawing order: the widest total goes in first and Hadi last, or a wide
        // fill would cover the narrower ones.
        teamCompetitionFill = Fill("TeamCompetition", TeamCompetitionColor);
        quarantineFill = Fill("Quarantine", QuarantineColor);
        duelFill = Fill("Duel", DuelColor);
        dailyFill = Fill("Daily", DailyColor);
        direduvudFill = Fill("Direduvud", DireduvudColor);
        hadiFill = Fill("Hadi", HadiColor);
        var hole = AddChild(new Image("Hole") { color = Theme.Surface, circle = true, raycastTarget = false });
        hole.Stretch(70);
        pieScore = Theme.Text(hole, "Score", "", 80, Theme.TextDark, TextAlignment.MiddleCenter, true);
        pieScore.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(360, 100));
        pieCaption = Theme.Text(hole, "Caption", "", Theme.SmallSize, Theme.TextMuted);
        pieCaption.Place(new Vector2(0.5f, 0.65f), Vector2.Zero, new Vector2(360, 60));
    }

    private Image Fill(string name, Color color)
    {
        var fill = AddChild(new Image(name) { color = color, circle = true, fillMethod = ImageFillMethod.Radial360, fillOrigin = 2, raycastTarget = false });
        fill.Stretch();
        // Starts empty, so that only the track shows until an amount is set.
        fill.fillAmount = 0;
        return fill;
    }
}
