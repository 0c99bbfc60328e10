/*
 * Holds the state the whole client shares, and the stateless helpers built on it: list and number
 * formatting, level arithmetic, conversion between service and local time, remembered trainings,
 * links, cursor and debug output. The manager references start as null, and Reset puts them back
 * to null, so helpers that use one check it first. Level and catalogue helpers read GameData at
 * each call and fall back when it is not loaded. Time helpers go through Clock and turkey_time, so
 * both must be set before a conversion means anything. Remembered trainings live in PlayerPrefs,
 * under a key chosen by the catalogue side in force.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using QuizClient.Game.Demo;
using QuizClient.Game.Modes.Duel;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.Platform.Device;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Catalogue;
using QuizClient.Game.Screens.Collection;
using QuizClient.Game.Demo.Wire;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Core;

/// <summary>The process-wide references to the scene's managers and the helpers every screen uses.</summary>
public static class Utility
{
    public const string version = "1.65";
    public const string trainingTypePrefStr = PrefKeys.SelectedTrainingType;
    public const string lastTrainingPrivatePrefStr = PrefKeys.LastTrainingPrivate;
    public const string lastTrainingPublicPrefStr = PrefKeys.LastTrainingPublic;
    public const string lastTrainingPrivateTypePrefStr = PrefKeys.LastTrainingTypePrivate;
    public const string lastTrainingPublicTypePrefStr = PrefKeys.LastTrainingTypePublic;

    /// <summary>
    /// The longest time shown: 90 days 23:59:59, which is 90 * 86400 + 86399. One second more would
    /// be day 91, and getShownTime then gives an empty text.
    /// </summary>
    private const int MaxShownSeconds = 7862399;
    /// <summary>
    /// Stands in for the next threshold once the experience has passed the last one in the level
    /// list.
    /// </summary>
    private const int NeedXpCeiling = 10000000;
    private const int LastTrainingCount = 5;

    public static GUIManager? guiManager;
    public static GameManager? gameManager;
    public static LanguageManager? languageManager;
    public static QuizManager? quizManager;
    public static QuizBase? quizBase;
    public static InGameMessageManager? inGameMessageManager;
    public static DuelManager? duelManager;
    public static TrainingInfoGame? sessionTrainingInfo;
    /// <summary>
    /// Hours the service's clock is ahead of UTC; ServiceClockOffset adds it to the UTC time, so 3
    /// means UTC+3.
    /// </summary>
    public static int turkey_time;
    public static string? companyName;
    public static ComeFromWebDemoData? comeFromWebDemo;

    /// <summary>
    /// Guards random, since a Random instance must not be used by several threads at once. Take it
    /// for each draw and for replacing the instance.
    /// </summary>
    public static readonly object syncLock = new();
    public static Random random = new(Environment.TickCount);
    public static readonly Vector2 cursorHotspot = new(12.8f, 3.2f);

    /// <summary>The device clock; tests set a fixed one.</summary>
    public static IClock Clock = SystemClock.Instance;

    /// <summary>Shapes text for right-to-left Arabic display, once a shaper is installed.</summary>
    public static Func<string, string>? arabicShaper;

    /// <summary>
    /// Returns the shared state to its starting values, including the static state of two other
    /// classes. A new mutable static field here needs a line below, or its value outlives the
    /// reset.
    /// </summary>
    public static void Reset()
    {
        Game.Screens.Collection.CollectionPopupRect.shownInThisSession = false;
        guiManager = null;
        gameManager = null;
        languageManager = null;
        quizManager = null;
        quizBase = null;
        inGameMessageManager = null;
        InGameMessageManager.Reset();
        duelManager = null;
        sessionTrainingInfo = null;
        turkey_time = 0;
        companyName = null;
        comeFromWebDemo = null;
        // Replaced under the same lock as the draws, so no thread swaps the generator in the
        // middle of GetRandomNumber.
        lock (syncLock) random = new Random(Environment.TickCount);
        Clock = SystemClock.Instance;
        arabicShaper = null;
    }

    // ---- objects and lists ---------------------------------------------------------------

    /// <summary>A fresh copy of the template at the origin, under the container, at scale 1.</summary>
    public static T InstantiateTemplate<T>(Func<T> template, Node container) where T : Node
    {
        var node = template();
        node.localPosition = Vector3.Zero;
        node.localRotation = Quaternion.Identity;
        // With worldPositionStays false the local position and rotation set above are kept and now
        // count from the container. Passing true would recompute them to hold the node's old place
        // in the world.
        node.SetParent(container, worldPositionStays: false);
        node.localScale = Vector3.One;
        return node;
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int GetRandomNumber(int min, int max)
    {
        // Random.Next throws when max is below min, so an empty or reversed range ends here: (5,
        // 5) and (5, 2) both give 5.
        if (max <= min) return min;
        lock (syncLock) return random.Next(min, max);
    }

    /// <summary>
    /// Both values are read before either is written, so no temporary is needed and equal indexes
    /// leave the list unchanged.
    /// </summary>
    public static void Swap<T>(IList<T> list, int indexA, int indexB) => (list[indexA], list[indexB]) = (list[indexB], list[indexA]);

    /// <summary>The integers of a comma list; entries that are not integers are skipped.</summary>
    public static List<int> convertIdListToToken(string? text)
    {
        // Order and duplicates are kept, and spaces around a number are accepted: "3, x,7,3" gives
        // 3, 7, 3. Null or blank text gives an empty list, so a preference never stored needs no
        // check by the caller.
        var list = new List<int>();
        if (string.IsNullOrWhiteSpace(text)) return list;
        foreach (var part in text.Split(','))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) list.Add(id);
        return list;
    }

    /// <summary>
    /// The reverse of the overload above, in spite of the shared name: 3, 7 gives "3,7" and an
    /// empty list gives an empty text. The invariant culture keeps the text readable under any
    /// device language.
    /// </summary>
    public static string convertIdListToToken<T>(List<T> list) =>
        string.Join(",", list.Select(item => Convert.ToString(item, CultureInfo.InvariantCulture) ?? ""));

    // ---- numbers and times ---------------------------------------------------------------

    /// <summary>The number with "." between groups of three digits (1234567 gives 1.234.567).</summary>
    public static string getShownPoints(int points)
    {
        // Widened to long first, because Math.Abs throws on int.MinValue, whose magnitude does not
        // fit an int.
        var magnitude = Math.Abs((long)points);
        var groups = new NumberFormatInfo { NumberGroupSeparator = ".", NumberGroupSizes = [3] };
        return (points < 0 ? "-" : "") + magnitude.ToString("#,0", groups);
    }

    /// <summary>
    /// These four split a span into its parts, each taken from what the larger unit leaves over:
    /// 90061 seconds is 1 day, 1 hour, 1 minute and 1 second.
    /// </summary>
    public static int getDay(int seconds) => seconds / 86400;
    public static int getHour(int seconds) => seconds % 86400 / 3600;
    public static int getMin(int seconds) => seconds % 3600 / 60;
    public static int getSec(int seconds) => seconds % 60;

    /// <summary>
    /// Shows only the units the span reaches, two digits each: 45 gives "45", 75 gives "01:15" and
    /// 3661 gives "01:01:01". From 86400 on the day count and the day word come first, so 90061
    /// gives "1 day 01:01:01" when no language manager is set.
    /// </summary>
    public static string getShownTime(int seconds)
    {
        if (seconds > MaxShownSeconds) return "";
        var (h, m, s) = (getHour(seconds), getMin(seconds), getSec(seconds));
        if (seconds < 60) return Two(s);
        if (seconds < 3600) return Two(m) + ":" + Two(s);
        if (seconds < 86400) return Two(h) + ":" + Two(m) + ":" + Two(s);

        // The word carries its own spaces on both sides, so the parts below are joined without
        // adding any. A span of whole days therefore ends in a space.
        var dayWord = languageManager == null ? " day " : " " + languageManager.GetDynamicPhrase(314) + " ";
        var days = getDay(seconds).ToString(CultureInfo.InvariantCulture) + dayWord;
        if (h == 0 && m == 0 && s == 0) return days;
        if (h == 0 && m == 0) return days + Two(h);
        if (h == 0) return days + Two(h) + ":" + Two(m);
        return days + Two(h) + ":" + Two(m) + ":" + Two(s);
    }

    /// <summary>
    /// Below an hour the minutes are written even when they are zero: 45 gives "00:45" here but
    /// "45" from getShownTime. From 3600 on both give the same text.
    /// </summary>
    public static string getShownTimeWithoutHour(int seconds) =>
        seconds < 3600 ? Two(getMin(seconds)) + ":" + Two(getSec(seconds)) : getShownTime(seconds);

    private static string Two(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    // ---- levels --------------------------------------------------------------------------

    private static List<int> Thresholds => GameData.pParsed?.level_points ?? new List<int>();

    /// <summary>
    /// -1 is the marker for "the current user", which is why the level methods default to it.
    /// Without a loaded user the experience counts as 0.
    /// </summary>
    private static int XpOrUser(int xp) => xp == -1 ? GameData.userInfo?.xp ?? 0 : xp;

    /// <summary>
    /// Finds the first threshold above the experience; its position plus one is the level. The list
    /// must rise for this to hold. With thresholds 100, 250, 500, an experience of 99 is level 1,
    /// 100 is level 2, and 250 or more is level 3, the highest, equal to the number of thresholds.
    /// An empty list gives 0.
    /// </summary>
    public static int getUserOverallLevelFromXp(int xp = -1)
    {
        xp = XpOrUser(xp);
        var t = Thresholds;
        for (var i = 0; i < t.Count; i++)
            if (xp < t[i]) return i + 1;
        return t.Count;
    }

    /// <summary>The experience at which the current level began.</summary>
    public static int getUserLastLevelXp(int xp = -1)
    {
        xp = XpOrUser(xp);
        var t = Thresholds;
        // Level 1 begins at 0, not at a threshold. With 100, 250, 500, an experience of 40 gives
        // 0, 300 gives 250 and 600 gives 500.
        if (t.Count == 0 || xp < t[0]) return 0;
        for (var i = 1; i < t.Count; i++)
            if (xp < t[i]) return t[i - 1];
        return t[^1];
    }

    /// <summary>
    /// Experience gathered inside the current level: with thresholds 100, 250, 500, an experience
    /// of 300 gives 300 - 250 = 50. Together with getUserOverallNeedXpForNextLevel, which gives 200
    /// here, it makes up the width of the level.
    /// </summary>
    public static int getUserOverallCurrentBaseXpLevel(int xp = -1)
    {
        xp = XpOrUser(xp);
        // Subtracted as long and clamped, so extreme values stop at the int limits instead of
        // wrapping round.
        return (int)Math.Clamp((long)xp - getUserLastLevelXp(xp), int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// Distance to the first threshold above the experience. Past the last one it is the distance
    /// to NeedXpCeiling, which turns negative for an experience beyond that.
    /// </summary>
    public static int getUserOverallNeedXpForNextLevel(int xp = -1)
    {
        xp = XpOrUser(xp);
        var t = Thresholds;
        for (var i = 0; i < t.Count; i++)
            if (xp < t[i]) return t[i] - xp;
        return (int)Math.Clamp((long)NeedXpCeiling - xp, int.MinValue, int.MaxValue);
    }

    // ---- clocks --------------------------------------------------------------------------

    public static DateTime getCurrentDate() => Clock.Now.DateTime;

    /// <summary>
    /// Local time minus the service's time (UTC plus <see cref="turkey_time"/> hours), as one span read from
    /// one moment, so month and day boundaries between the two clocks do not matter.
    /// </summary>
    public static TimeSpan ServiceClockOffset()
    {
        // The clock is read once; two readings could fall on either side of a minute and shift the
        // span.
        var now = Clock.Now;
        var service = now.UtcDateTime.AddHours(turkey_time);
        // DateTime subtraction ignores the Kind of both values, so this compares the two wall
        // clocks. At local UTC+1 with turkey_time 3 the span is -2 hours.
        var span = now.DateTime - service;
        return TimeSpan.FromMinutes(Math.Round(span.TotalMinutes));
    }

    /// <summary>
    /// These three are the components of one span, not totals, and share its sign: an offset of 2
    /// hours 30 minutes gives 0, 2 and 30, one of -2 hours gives 0, -2 and 0.
    /// </summary>
    public static int getTimeDifferenceInConvertToTurkeyDay() => ServiceClockOffset().Days;
    public static int getTimeDifferenceInConvertToTurkeyHour() => ServiceClockOffset().Hours;
    public static int getTimeDifferenceInConvertToTurkeyMin() => ServiceClockOffset().Minutes;

    /// <summary>Local time to the service's time.</summary>
    public static DateTime getTimeDifferenceInConvertToTurkey(DateTime time) => time - ServiceClockOffset();

    /// <summary>The service's time to local time.</summary>
    public static DateTime getTimeDifferenceInConvertToCountry(DateTime time) => time + ServiceClockOffset();

    /// <summary>"dd?MM?yyyy?HH?mm" of the service's clock as "dd-MM-yyyy HH:mm" local; the input itself when it does not read.</summary>
    public static string getLocalDate(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        // The result is null when the text does not read, and the caller then gets its own text
        // back, so something is still shown.
        var local = ReadServiceDate(text);
        return local?.ToString("dd-MM-yyyy HH:mm", CultureInfo.InvariantCulture) ?? text;
    }

    /// <summary>The weekday (0 Sunday to 6 Saturday) of the converted moment, −1 when the text does not read.</summary>
    public static int getLocalDateDay(string? text)
    {
        if (string.IsNullOrEmpty(text)) return -1;
        var local = ReadServiceDate(text);
        return local == null ? -1 : (int)local.Value.DayOfWeek;
    }

    /// <summary>
    /// Reads by fixed positions: day at 0, month at 3, year at 6, hour at 11, minute at 14. The
    /// separators are not looked at, and text after the minute is ignored.
    /// </summary>
    private static DateTime? ReadServiceDate(string text)
    {
        if (!Part(text, 0, 2, out var day) || !Part(text, 3, 2, out var month) || !Part(text, 6, 4, out var year)
            || !Part(text, 11, 2, out var hour) || !Part(text, 14, 2, out var minute)) return null;
        // The order matters: DaysInMonth throws for a year or month out of range, so both are
        // tested before it is called.
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)
            || hour is < 0 or > 23 || minute is < 0 or > 59) return null;
        try
        {
            // The date itself is valid by now, but adding the clock offset can still leave the
            // range of DateTime at its very ends, which is what the catch answers.
            return getTimeDifferenceInConvertToCountry(new DateTime(year, month, day, hour, minute, 0));
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>
    /// The length test comes first because AsSpan throws beyond the end of the text. A signed part
    /// such as "-5" parses here and is turned away by the range checks in ReadServiceDate.
    /// </summary>
    private static bool Part(string text, int start, int length, out int value)
    {
        value = 0;
        return text.Length >= start + length
               && int.TryParse(text.AsSpan(start, length), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    // ---- text ----------------------------------------------------------------------------

    public static bool isItArabic() => GameData.pParsed is { is_it_arabic: true };

    public static string GetText(string text) => isItArabic() && arabicShaper != null ? arabicShaper(text) : text;

    // ---- catalogue side and remembered trainings -----------------------------------------

    public static SelectedTrainingType getSelectedTrainingType() => (SelectedTrainingType)PlayerPrefs.GetInt(trainingTypePrefStr, 0);

    /// <summary>
    /// The stored choice after the service's rules; the history helpers below go by this one and
    /// not by the raw preference.
    /// </summary>
    public static SelectedTrainingType getSelectedTrainingTypeFixed() => getSelectedTrainingTypeFixed(getSelectedTrainingType());

    /// <summary>
    /// Corrects a choice the service does not offer. Closed private trainings are tested first, so
    /// they force the public side whatever the other flag says. Until the service data is loaded
    /// the choice passes unchanged.
    /// </summary>
    public static SelectedTrainingType getSelectedTrainingTypeFixed(SelectedTrainingType type)
    {
        var p = GameData.pParsed;
        if (p == null) return type;
        if (p.isPrivateTrainingsClosed) return SelectedTrainingType.Public;
        return p.isPublicTrainingsAvailable ? type : SelectedTrainingType.Private;
    }

    public static void SetSelectedTrainingType(SelectedTrainingType type) => PlayerPrefs.SetInt(trainingTypePrefStr, (int)type);

    public static void DeleteSelectedTrainingType() => PlayerPrefs.DeleteKey(trainingTypePrefStr);

    /// <summary>
    /// Puts the id in front of the current side's list and keeps the first five. With "7,3,9,4,1"
    /// stored, id 8 gives "8,7,3,9,4".
    /// </summary>
    public static void SetLastTrainingPref(int id)
    {
        var key = SideKey(lastTrainingPrivatePrefStr, lastTrainingPublicPrefStr);
        if (key == null) return;
        var ids = convertIdListToToken(PlayerPrefs.GetString(key));
        ids.Insert(0, id);
        PlayerPrefs.SetString(key, convertIdListToToken(ids.Take(LastTrainingCount).ToList()));
    }

    /// <summary>
    /// Newest first, as SetLastTrainingPref writes them, and only for the side now in force.
    /// </summary>
    public static List<int> getLastTrainingIds()
    {
        var key = SideKey(lastTrainingPrivatePrefStr, lastTrainingPublicPrefStr);
        return key == null ? new List<int>() : convertIdListToToken(PlayerPrefs.GetString(key));
    }

    public static void SetTrainingType(TrainingType type)
    {
        var key = SideKey(lastTrainingPrivateTypePrefStr, lastTrainingPublicTypePrefStr);
        // Stored by name and read back by name, so renaming a TrainingType member makes stored
        // values read as none.
        if (key != null) PlayerPrefs.SetString(key, type.ToString());
    }

    /// <summary>The side's last training kind; <c>none</c> when nothing, or nothing known, is stored.</summary>
    public static TrainingType getTrainingType()
    {
        var key = SideKey(lastTrainingPrivateTypePrefStr, lastTrainingPublicTypePrefStr);
        if (key == null) return TrainingType.none;
        var name = PlayerPrefs.GetString(key).Trim();
        // Enum.Parse also accepts numbers and throws on unknown names, so the text must first
        // equal a member's name, case included.
        return Enum.GetNames<TrainingType>().Contains(name) ? Enum.Parse<TrainingType>(name) : TrainingType.none;
    }

    /// <summary>
    /// Picks the key of the side in force, so each side keeps its own history. A value that is
    /// neither side gives null, on which callers store nothing and read the empty answer.
    /// </summary>
    private static string? SideKey(string privateKey, string publicKey) => getSelectedTrainingTypeFixed() switch
    {
        SelectedTrainingType.Private => privateKey,
        SelectedTrainingType.Public => publicKey,
        _ => null,
    };

    // ---- device --------------------------------------------------------------------------

    /// <summary>On a phone, the last address of the device's host name; "-" elsewhere or when the lookup fails.</summary>
    public static string getIP()
    {
        if (!DeviceInfo.IsPhone) return "-";
        try
        {
            // The lookup is synchronous and holds up the calling thread until it ends.
            var addresses = Dns.GetHostAddresses(Dns.GetHostName().Trim());
            return addresses.Length == 0 ? "-" : addresses[^1].ToString();
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return "-";
        }
    }

    public static void OpenURL(string? url) => Browser.Open(url);

    /// <summary>Opens a web address; where no browser starts, a popup shows the address so the player can open it himself.</summary>
    public static void OpenURLOrShow(string? url)
    {
        // The popup is only for web links that failed to open; any other address that does not
        // open ends here without a message.
        if (Browser.Open(url) || !Browser.IsWebLink(url)) return;
        guiManager?.guiPopups.popupRect.Show(Phrases.Dynamic(NoBrowserPhrase).Replace("xxx", url, StringComparison.Ordinal), false);
    }

    public const int NoBrowserPhrase = 1865;

    /// <summary>
    /// The hotspot applies only while an image is set; leaving clears the image and returns the
    /// hotspot to zero.
    /// </summary>
    public static void SetCursor(bool isEnter, ITexture? image)
    {
        if (isEnter) Pointer.Set(image, cursorHotspot);
        else Pointer.Set(null, Vector2.Zero);
    }

    // ---- debug logging -------------------------------------------------------------------

    [Conditional("DEBUG")]
    public static void DebugLog(object? value) => Log.Debug(value?.ToString() ?? "null");

    /// <summary>
    /// Calls to these log methods, arguments included, are left out where DEBUG is not defined, so
    /// an argument must not do work the program relies on.
    /// </summary>
    [Conditional("DEBUG")]
    public static void DebugLogWarning(object? value) => Log.Debug("warning: " + (value?.ToString() ?? "null"));

    [Conditional("DEBUG")]
    public static void DebugLogError(object? value) => Log.Debug("error: " + (value?.ToString() ?? "null"));
}
