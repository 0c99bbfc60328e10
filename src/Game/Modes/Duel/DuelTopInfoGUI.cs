/*
 * Shows a dialog about the duel top a limited number of times. The constructor builds it hidden,
 * and Initialize shows it only while both the count stored on the device and the count for this
 * run are below their limits, raising both as it does so.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Storage;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Duel;

/// <summary>What the duel top gives: offered at most five times on a device and twice a run.</summary>
public class DuelTopInfoGUI : UIElement
{
    public const int MaxShowings = 5;
    public const int MaxPerRun = 2;
    /// <summary>
    /// Key of the stored count; changing it would start the device's count again from zero.
    /// </summary>
    public const string duelTopPref = PrefKeys.DuelTop;

    /// <summary>Showings in this run of the application.</summary>
    public static int isSeenThisSession;

    public readonly Button closeBtn;
    public readonly Label title;
    public readonly Label text;

    public DuelTopInfoGUI() : base(nameof(DuelTopInfoGUI))
    {
        Stretch();
        var (_, card) = Theme.Dialog(this, 900, 560);
        title = Theme.Text(card, "Title", "", Theme.HeadingSize, Theme.Primary, TextAlignment.MiddleCenter, true);
        title.Place(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(800, 80), new Vector2(0.5f, 0));
        text = Theme.Text(card, "Text", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter);
        text.Place(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(800, 220), new Vector2(0.5f, 0));
        closeBtn = Theme.Button(card, "Close", "", Theme.Primary, Theme.TextLight);
        closeBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(500, Theme.ButtonHeight), new Vector2(0.5f, 1));
        // Added once here, since Initialize never touches the listeners.
        closeBtn.onClick.AddListener(Close);
        SetActive(false);
    }

    /// <summary>
    /// Does nothing once a limit is reached. With 4 stored and 1 in this run, the dialog shows and
    /// the counts become 5 and 2; the next call returns at the first check without reading storage.
    /// </summary>
    public void Initialize()
    {
        if (isSeenThisSession >= MaxPerRun) return;
        var seen = PlayerPrefs.GetInt(duelTopPref, 0);
        if (seen >= MaxShowings) return;
        PlayerPrefs.SetInt(duelTopPref, seen + 1);
        isSeenThisSession++;
        title.text = Phrases.Dynamic(DuelPhrases.TopTitle);
        text.text = Phrases.Dynamic(DuelPhrases.TopText);
        DuelSide.SetLabel(closeBtn, DuelPhrases.Close);
        SetActive(true);
        // Moves the dialog to the end of its parent's children, so that it is drawn over its
        // siblings.
        SetAsLastSibling();
    }

    public void Close() => SetActive(false);
}
