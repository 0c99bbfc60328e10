using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>A coming show: its local start and weekday, its points and misses; look 3 is the host-paced row.</summary>
public class HadiDateGUI : Image
{
    private static readonly Platform.Graphics.Color[] Looks = [Theme.Primary, Theme.PrimaryDark, Theme.Accent, Theme.BackgroundDeep];

    public readonly Label dateTxt, dayTxt, scoreTxt;

    public HadiDateGUI(HadiDate date, int look) : base(nameof(HadiDateGUI))
    {
        color = Looks[Math.Clamp(look, 0, Looks.Length - 1)];
        cornerRadius = Theme.CornerRadius;
        sizeDelta = new Vector2(960, 160);
        var hostPaced = look == 3;
        dateTxt = Theme.Text(this, "Date", hostPaced ? Phrases.Dynamic(338) : LocalDate(date.date), Theme.BodySize, Theme.TextLight, TextAlignment.MiddleLeft, true);
        // Left of the points, never under them: the host-paced row's sentence wraps within its half.
        dateTxt.wrap = hostPaced;
        dateTxt.Place(new Vector2(0, 0.5f), new Vector2(30, hostPaced ? 0 : -28), new Vector2(520, hostPaced ? 130 : 70), new Vector2(0, 0.5f));
        dayTxt = Theme.Text(this, "Day", hostPaced ? "" : Phrases.Dynamic(218 + DayOf(date)), Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleLeft);
        dayTxt.Place(new Vector2(0, 0.5f), new Vector2(30, 36), new Vector2(520, 60), new Vector2(0, 0.5f));
        scoreTxt = Theme.Text(this, "Score", date.score + " " + Phrases.Dynamic(83) + "  ·  " + Phrases.Dynamic(483) + " " + date.jokerCount,
            Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleRight, true);
        scoreTxt.Place(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(360, 120), new Vector2(1, 0.5f));
    }

    /// <summary>The start read at characters 0, 3, 6, 11 and 14 in the service's zone, shown in local time; the text as it is when it does not read.</summary>
    public static DateTime? Parse(string? text, double serviceHours)
    {
        if (text == null || text.Length < 16) return null;
        bool Read(int at, int length, out int value) => int.TryParse(text.AsSpan(at, length), NumberStyles.None, CultureInfo.InvariantCulture, out value);
        if (!Read(0, 2, out var day) || !Read(3, 2, out var month) || !Read(6, 4, out var year) || !Read(11, 2, out var hour) || !Read(14, 2, out var minute)) return null;
        try
        {
            var service = new DateTimeOffset(year, month, day, hour, minute, 0, TimeSpan.FromHours(serviceHours));
            return service.ToLocalTime().DateTime;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static string LocalDate(string? text) => Parse(text, Utility.turkey_time) is { } local ? local.ToString("dd.MM.yyyy HH:mm", CultureInfo.InvariantCulture) : text ?? "";

    /// <summary>0 = Sunday; the reply's own day when the date does not read, kept within the week.</summary>
    public static int DayOf(HadiDate date) => Parse(date.date, Utility.turkey_time) is { } local ? (int)local.DayOfWeek : Math.Clamp(date.day, 0, 6);
}
