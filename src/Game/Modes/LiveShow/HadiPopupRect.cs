/*
 * Explains the live show in three pages that share one dialog. The constructor builds a picture
 * for each page in the same place; Initialize opens the dialog, loads the texts and binds the
 * buttons, and SetValues shows the text and picture of the current index. The next button moves
 * the index on and closes the dialog after the last page. The texts and pictures are matched by
 * position, so both must have the same number of entries in the same order.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>How the live show works, in three pages with a picture each: the show, the clock, the lives.</summary>
public class HadiPopupRect : PopupBase
{
    public readonly UIElement generalGO;
    public readonly Label popupText, nextButtonTxt, lifeText, leftTimeText;
    public readonly Button nextButton, noButton;
    /// <summary>The pictures of the pages, shown by the page's index as the animator's "index" shows them.</summary>
    public readonly UIElement[] pictures = new UIElement[3];
    /// <summary>
    /// Empty until Initialize fills it, so SetValues must not run before that.
    /// </summary>
    public List<string> texts = new();
    /// <summary>
    /// From 0 to 2 while a page shows; it is left at 3 when the last page closes the dialog, and
    /// Initialize sets it back.
    /// </summary>
    public int index;

    public HadiPopupRect() : base(nameof(HadiPopupRect))
    {
        var (_, card) = Theme.Dialog(this, 880, 900);
        // Low in the room, so the big countdown above it stays in sight while the pages are read.
        card.Place(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(880, 900), new Vector2(0.5f, 1));
        generalGO = card;
        pictures[0] = Picture(card, "ShowPicture");
        var disc = Theme.Panel(pictures[0], "Disc", Theme.Primary);
        disc.circle = true;
        disc.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220));
        Theme.Text(disc, "Glyph", "?", 140, Theme.TextLight, TextAlignment.MiddleCenter, true).Stretch();

        pictures[1] = Picture(card, "ClockPicture");
        var track = Theme.Panel(pictures[1], "Track", Theme.SurfaceMuted);
        track.Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(640, 60));
        var fill = Theme.Fill(track, "Fill", Theme.Accent);
        fill.fillMethod = ImageFillMethod.Horizontal;
        // A fixed drawing of a bar with 60 percent left; no clock moves it.
        fill.fillAmount = 0.6f;
        leftTimeText = Theme.Text(pictures[1], "LeftTime", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        leftTimeText.Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(640, 70));

        pictures[2] = Picture(card, "LivesPicture");
        for (var i = 0; i < 3; i++)
        {
            var heart = pictures[2].AddChild(new ShapeGraphic("Heart" + (i + 1), ShapeKind.Heart) { color = Theme.Danger });
            // The offsets come out as -150, 0 and 150, so hearts 120 wide stand centred with gaps
            // of 30.
            heart.Place(new Vector2(0.5f, 0.4f), new Vector2((i - 1) * 150, 0), new Vector2(120, 120));
        }
        lifeText = Theme.Text(pictures[2], "Lives", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        lifeText.Place(new Vector2(0.5f, 0.85f), Vector2.Zero, new Vector2(640, 70));

        popupText = Theme.Text(card, "Text", "", Theme.BodySize, Theme.TextDark);
        popupText.wrap = true;
        popupText.Place(new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(780, 260), new Vector2(0.5f, 1));
        nextButton = Theme.Button(card, "Next", "", Theme.Primary);
        nextButton.Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(520, 110), new Vector2(0.5f, 1));
        // Counts on the button having a label although its text is empty here; Initialize writes
        // the text later.
        nextButtonTxt = Theme.LabelOf(nextButton)!;
        noButton = Theme.IconButton(card, "Close", "x", Theme.SurfaceMuted, Theme.TextDark);
        noButton.Place(new Vector2(1, 0), new Vector2(-24, 24), new Vector2(90, 90), new Vector2(1, 0));
        SetActive(false);
    }

    /// <summary>
    /// Gives each page's picture the same rectangle, so they lie on top of one another and
    /// SetValues must keep exactly one active.
    /// </summary>
    private static UIElement Picture(UIElement card, string name)
    {
        var picture = card.AddChild(new UIElement(name));
        picture.Place(new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(780, 320), new Vector2(0.5f, 0));
        return picture;
    }

    /// <summary>Opens on the first page at once, outside the popup queue.</summary>
    public void Initialize()
    {
        Open();
        index = 0;
        // Fetched at each opening, not in the constructor, so the pages take the phrases in force
        // at that moment.
        texts = [Phrases.Dynamic(478), Phrases.Dynamic(479), Phrases.Dynamic(480)];
        // The last page changes this label, so a second opening has to put the first wording back.
        nextButtonTxt.text = Phrases.Dynamic(482);
        lifeText.text = Phrases.Dynamic(483);
        leftTimeText.text = Phrases.Dynamic(484);
        // Without the clearing, a second opening would bind the handler twice and one tap would
        // skip a page.
        nextButton.onClick.RemoveAllListeners();
        nextButton.onClick.AddListener(NextButtonClicked);
        noButton.onClick.RemoveAllListeners();
        noButton.onClick.AddListener(CloseButtonClicked);
        SetValues();
    }

    /// <summary>
    /// Needs an index within texts; hiding the other pictures here is what turns the page.
    /// </summary>
    public void SetValues()
    {
        popupText.text = texts[index];
        for (var i = 0; i < pictures.Length; i++) pictures[i].SetActive(i == index);
    }

    /// <summary>
    /// From the first page, taps take the index to 1, then to 2, where the button gets its last
    /// wording, then to 3, which closes the dialog.
    /// </summary>
    public void NextButtonClicked()
    {
        index++;
        // Tested before SetValues, since texts[3] would be out of range.
        if (index == texts.Count)
        {
            Close();
            return;
        }
        SetValues();
        // With three texts this holds at index 2, the last page.
        if (index == texts.Count - 1) nextButtonTxt.text = Phrases.Dynamic(481);
    }

    public void CloseButtonClicked() => Close();
}
