/*
 * Provides the common face of the video panels and the texts of their placeholder. A derived panel
 * calls ShowAddress first, which stores the address and shows the placeholder, then BindButtons
 * with its own play and pause actions. Later it moves between ShowPlaceholder and ShowPicture as
 * its video loads, plays or fails. The player itself belongs to the derived class; this one only
 * switches what is visible.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;
using QuizClient.Platform.Media;

namespace QuizClient.Game.Core.Video;

/// <summary>What a video panel's placeholder says.</summary>
public enum VideoNote { Browser, Loading, NoDecoder, NotLoaded, TooLarge, NotAVideo, Broken }

public static class VideoNotes
{
    /// <summary>
    /// A failure without a note of its own falls to NotLoaded.
    /// </summary>
    public static VideoNote For(MediaFailure failure) => failure switch
    {
        MediaFailure.NoDecoder => VideoNote.NoDecoder,
        MediaFailure.TooLarge => VideoNote.TooLarge,
        MediaFailure.NotAVideo => VideoNote.NotAVideo,
        MediaFailure.Broken => VideoNote.Broken,
        _ => VideoNote.NotLoaded,
    };

    /// <summary>
    /// Gives the phrase number that Phrases.Dynamic turns into text. NotLoaded has no arm and takes
    /// the default, 1867, as would a new note added without one.
    /// </summary>
    public static int Phrase(VideoNote note) => note switch
    {
        VideoNote.Browser => 1872,
        VideoNote.Loading => 1871,
        VideoNote.NoDecoder => 562,
        VideoNote.TooLarge => 1868,
        VideoNote.NotAVideo => 1869,
        VideoNote.Broken => 1870,
        _ => 1867,
    };
}

/// <summary>
/// What both video panels share: the picture, its placeholder frame (a film mark, a note, the address and a
/// link to open it in the browser) shown until a video plays and whenever one cannot, and the play and pause
/// buttons with their markers.
/// </summary>
public abstract class VideoPanel : UIElement
{
    public RawImage image;
    public Button? playBtn;
    public UIElement? playGO;
    public Button? pauseBtn;
    public UIElement? pauseGO;
    public readonly Label addressText;
    public readonly Button openLinkBtn;
    public readonly Label noteText;
    private readonly Image filmMark;
    /// <summary>
    /// Set by ShowAddress and read when the link button is clicked or its visibility is decided.
    /// </summary>
    protected string currentUrl = "";
    public VideoNote note { get; private set; } = VideoNote.Browser;

    protected VideoPanel(string name) : base(name)
    {
        Stretch();
        image = AddChild(new RawImage("Picture") { color = Theme.BackgroundDeep, raycastTarget = false, preserveAspect = true });
        image.Stretch();

        var mark = filmMark = Theme.Panel(this, "FilmMark", Theme.HeaderBar, 60);
        mark.circle = true;
        mark.Place(new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(150, 150));
        Theme.Text(mark, "Glyph", ">", 90, Theme.TextLight, TextAlignment.MiddleCenter, true).Stretch();
        // The binding reads the property through this.note, because the local variable of the same
        // name is the label.
        var note = noteText = Theme.Text(this, "Note", "", Theme.SmallSize, Theme.SurfaceMuted).Bind(() => Phrases.Dynamic(VideoNotes.Phrase(this.note)));
        note.Place(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(900, 70));
        addressText = Theme.Text(this, "Address", "", Theme.SmallSize, Theme.TextLight);
        addressText.Place(new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(900, 60));
        openLinkBtn = Theme.Button(this, "OpenLink", "", Theme.Primary).BindLabel(() => Phrases.Dynamic(541));
        openLinkBtn.Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(560, 110));
        // The address is read at the click, not here, where it is still empty; one listener
        // therefore serves each later video.
        openLinkBtn.onClick.AddListener(() => Utility.OpenURL(currentUrl));

        playBtn = ControlButton("PlayButton", ">", new Vector2(0.38f, 0.92f));
        pauseBtn = Theme.BarsButton(this, "PauseButton", true, 2, Theme.SurfaceMuted, Theme.TextDark);
        pauseBtn.Place(new Vector2(0.62f, 0.92f), Vector2.Zero, new Vector2(110, 110));
        // Both markers sit in the same corner, so a panel turns one off when it turns the other
        // on. Both start hidden.
        playGO = Marker("PlayMarker", ">", Theme.Accent);
        pauseGO = Marker("PauseMarker", "\u2016", Theme.Success);
    }

    private Button ControlButton(string name, string glyph, Vector2 anchor)
    {
        var button = Theme.IconButton(this, name, glyph, Theme.SurfaceMuted, Theme.TextDark);
        button.Place(anchor, Vector2.Zero, new Vector2(110, 110));
        return button;
    }

    // The state marker in the picture's corner: what the panel offers next.
    private UIElement Marker(string name, string glyph, Color color)
    {
        var marker = Theme.Panel(this, name, color, 40);
        marker.circle = true;
        // Anchor and pivot are the same corner, and the offset moves the marker 32 units inwards
        // from both edges.
        marker.Place(new Vector2(1, 0), new Vector2(-32, 32), new Vector2(80, 80), new Vector2(1, 0));
        Theme.Text(marker, "Glyph", glyph, 40, Theme.TextDark, TextAlignment.MiddleCenter, true).Stretch();
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// Must run before the other placeholder calls for a new video, since ShowPlaceholder judges
    /// the link button by the stored address.
    /// </summary>
    protected void ShowAddress(string url)
    {
        currentUrl = url;
        addressText.text = url;
        ShowPlaceholder(VideoNote.Browser);
    }

    /// <summary>The placeholder over an empty picture, with what it says and the way to the browser.</summary>
    protected void ShowPlaceholder(VideoNote what)
    {
        // Stored as well as shown, so the bound text of noteText gives the same phrase when it is
        // evaluated again.
        note = what;
        image.color = Theme.BackgroundDeep;
        noteText.text = Phrases.Dynamic(VideoNotes.Phrase(what));
        filmMark.SetActive(true);
        noteText.SetActive(true);
        addressText.SetActive(true);
        // The link is offered only for a web address, so a local file gets none, and it stays
        // hidden while loading because the video may still play here.
        openLinkBtn.SetActive(what != VideoNote.Loading && Platform.Device.Browser.IsWebLink(currentUrl));
    }

    /// <summary>The video's own picture, nothing drawn over it but the controls.</summary>
    protected void ShowPicture()
    {
        // White leaves the video's colours as they are; the dark placeholder colour would tint
        // them.
        image.color = Color.white;
        filmMark.SetActive(false);
        noteText.SetActive(false);
        addressText.SetActive(false);
        openLinkBtn.SetActive(false);
    }

    /// <summary>
    /// Old listeners are removed first, because a panel is initialized again for each video and one
    /// tap would otherwise run the action several times.
    /// </summary>
    protected void BindButtons(Action play, Action pause)
    {
        if (playBtn != null)
        {
            playBtn.onClick.RemoveAllListeners();
            playBtn.onClick.AddListener(play);
        }
        if (pauseBtn != null)
        {
            pauseBtn.onClick.RemoveAllListeners();
            pauseBtn.onClick.AddListener(pause);
        }
    }

    /// <summary>
    /// Switches only the corner marker; the play button itself stays visible and clickable, so its
    /// handler must cope with a tap at any time.
    /// </summary>
    public void EnablePlayGO(bool enable) => playGO?.SetActive(enable);

    public void EnablePauseGO(bool enable) => pauseGO?.SetActive(enable);

    /// <summary>
    /// Only hides the panel; a derived class releases its video in OnDisable.
    /// </summary>
    public void Close() => SetActive(false);
}
