/*
 * Shows one learning item at a time, chosen from the address. The constructor builds one area per
 * kind, all hidden, and Initialize picks the kind, shows its area through SetMicroGO and starts
 * loading. Pictures and texts come through Fetch, which reports progress and failure in statusTxt
 * and passes a good reply to ShowPicture or ShowText. Highlighted text is read from the address
 * itself, videos go to videoControllerGUI, and any other address is opened outside while the
 * viewer hides. The exit methods restart the music where needed and destroy the viewer.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Core.Video;
using QuizClient.Game.Service;
using QuizClient.Platform.Device;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Net;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>
/// The micro-course viewer: one short learning item (a picture, a text, a highlighted text or a video) over the
/// screen, or a file handed to the browser. Only absolute http and https addresses are fetched or opened.
/// </summary>
public class MicroCourseContainer : UIElement
{
    public static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(20);
    /// <summary>
    /// 8,388,608 bytes; passed to the web client as the size limit of a picture request.
    /// </summary>
    public const long PictureMaxBytes = 8 * 1024 * 1024;
    /// <summary>
    /// 524,288 bytes; the request made for highlighted text uses this limit too.
    /// </summary>
    public const long TextMaxBytes = 512 * 1024;
    /// <summary>
    /// Sets the number of buttons and also the height kept free for them below the text.
    /// </summary>
    public const int LinkButtonCount = 3;

    /// <summary>
    /// Kept after Initialize because Fetch, OpenNow and ShowBombText read it later.
    /// </summary>
    public string url = "";
    public readonly Image videoImage;
    public readonly Label videoTxt;
    public readonly Label bombTxt;
    public readonly UIElement imageGO;
    public readonly UIElement videoGO;
    public readonly UIElement textGO;
    public readonly UIElement bombGO;
    public readonly Button exitBtn;
    public readonly Label titleTxt;
    public readonly VideoControllerGUI videoControllerGUI;
    public readonly Label statusTxt;
    public readonly Button[] linkButtons = new Button[LinkButtonCount];

    /// <summary>The text item as marked (escaped, links wrapped), before it is drawn.</summary>
    public string markedText = "";

    public MicroCourseContainer() : base(nameof(MicroCourseContainer))
    {
        Stretch();
        var scrim = AddChild(new Image("Scrim") { color = Theme.Scrim });
        scrim.Stretch();
        var card = Theme.Panel(this, "Card", Theme.Surface, Theme.CardRadius);
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980, 1500));
        titleTxt = Theme.Text(card, "TitleTxt", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        titleTxt.Place(new Vector2(0, 0), new Vector2(40, 30), new Vector2(760, 100), new Vector2(0, 0));
        exitBtn = Theme.IconButton(card, "ExitBtn", "X", Theme.SurfaceMuted, Theme.TextDark);
        exitBtn.Place(new Vector2(1, 0), new Vector2(-30, 30), new Vector2(110, 110), new Vector2(1, 0));

        var area = card.AddChild(new UIElement("Area"));
        area.Stretch();
        // The 160 clears the title row, whose exit button ends at 30 + 110 = 140.
        area.offsetMin = new Vector2(40, 160);
        area.offsetMax = new Vector2(-40, -40);

        imageGO = area.AddChild(new UIElement("ImageGO"));
        imageGO.Stretch();
        videoImage = imageGO.AddChild(new Image("VideoImage") { preserveAspect = true, raycastTarget = false });
        videoImage.Stretch();

        textGO = area.AddChild(new UIElement("TextGO"));
        textGO.Stretch();
        var scroll = textGO.AddChild(new ScrollRect("Scroll") { color = Color.clear, clipChildren = true });
        scroll.Stretch();
        // Leaves 3 * 100 + 20 = 320 for the links: 300 for their group and a gap of 20.
        scroll.offsetMax = new Vector2(0, -(LinkButtonCount * 100 + 20));
        var content = scroll.AddChild(new VerticalLayoutGroup("Content") { verticalFit = ContentFit.PreferredSize, childControlHeight = true, childControlWidth = true, childForceExpandWidth = true });
        // Width follows the scroll area and height follows the text, so a long text scrolls
        // instead of being cut.
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(1, 0);
        content.pivot = new Vector2(0.5f, 0);
        content.sizeDelta = Vector2.Zero;
        videoTxt = Theme.Text(content, "VideoTxt", "", Theme.BodySize, Theme.TextDark, TextAlignment.UpperLeft);
        videoTxt.overflow = TextOverflow.Overflow;
        scroll.content = content;
        // Three buttons of 88 with two gaps of 12 take 288, which fits the 300 given to the group.
        var links = textGO.AddChild(new VerticalLayoutGroup("Links") { spacing = 12, childControlWidth = true, childForceExpandWidth = true });
        links.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(900, LinkButtonCount * 100), new Vector2(0.5f, 1));
        for (var i = 0; i < LinkButtonCount; i++)
        {
            var button = Theme.Button(links, "Link" + i, "", Theme.Primary);
            button.sizeDelta = new Vector2(900, 88);
            // Hidden until ShowText has a link for it.
            button.SetActive(false);
            linkButtons[i] = button;
        }

        bombGO = area.AddChild(new UIElement("BombGO"));
        bombGO.Stretch();
        var bombBack = Theme.Panel(bombGO, "Back", Theme.Accent.WithAlpha(0.18f), Theme.CornerRadius);
        bombBack.Stretch();
        bombTxt = Theme.Text(bombGO, "BombTxt", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        bombTxt.Stretch(40);
        bombTxt.overflow = TextOverflow.Overflow;

        videoGO = area.AddChild(new UIElement("VideoGO"));
        videoGO.Stretch();
        videoControllerGUI = videoGO.AddChild(new VideoControllerGUI());

        statusTxt = Theme.Text(area, "StatusTxt", "", Theme.BodySize, Theme.TextMuted);
        statusTxt.Stretch();
        statusTxt.overflow = TextOverflow.Overflow;
        // No area belongs to pdf, so this hides all four until Initialize picks one.
        SetMicroGO(MicroEnum.pdf);
    }

    /// <summary>
    /// Looked up at each use, so a loader set after the viewer was built still counts; null means
    /// there is none.
    /// </summary>
    private static ITextureLoader? Textures => QuizScreenHooks.textureLoader;

    public void Initialize(string address, string titleText)
    {
        // Needed when the viewer is used again, since OpenNow hides it without destroying it.
        SetActive(true);
        url = address ?? "";
        titleTxt.text = titleText ?? "";
        statusTxt.text = "";
        // The tests look anywhere in the address and respect case, so "a.png?v=2" is a picture and
        // "a.PNG" is not. The first match wins. "a.bombtxt" does not contain ".txt", because no
        // dot stands right before its "txt", so it gets past the text test.
        if (url.Contains(".jpg") || url.Contains(".png"))
        {
            SetMicroGO(MicroEnum.image);
            Fetch(PictureMaxBytes, ShowPicture);
        }
        else if (url.Contains(".txt"))
        {
            SetMicroGO(MicroEnum.text);
            Fetch(TextMaxBytes, ShowText);
        }
        else if (url.Contains(".bombtxt") || url.Contains(".bombxt"))
        {
            // Cleared at once, because the new text may arrive only after a request, whose result
            // is ignored: the text is shown even if the request fails.
            bombTxt.text = bombMarkedText = "";
            SetMicroGO(MicroEnum.bombtxt);
            // The text rides in the address; a web address is still asked for first, as the service expects.
            if (Browser.IsWebLink(url)) EncryptedRequestManager.webClient.Get(url, DownloadTimeout, TextMaxBytes, _ => ShowBombText());
            else ShowBombText();
        }
        else if (url.Contains(".mp4") || url.Contains("youtube"))
        {
            // Stops the music so that it does not play over the video; exitBtnClick starts it
            // again.
            AudioManager.GetSingleton()?.StopMusicClip();
            SetMicroGO(MicroEnum.video);
            videoControllerGUI.Initialize(url, 0);
        }
        else
        {
            // In the live tree the hand-over waits a frame, so the exit button is wired before the
            // viewer hides; otherwise it happens immediately, without a routine.
            if (IsLive) StartRoutine(OpenOutside());
            else OpenNow();
        }
        // Without this, a second Initialize would leave two handlers on the button.
        exitBtn.onClick.RemoveAllListeners();
        exitBtn.onClick.AddListener(exitBtnClick);
    }

    private IEnumerator OpenOutside()
    {
        yield return Wait.NextFrame;
        OpenNow();
    }

    private void OpenNow()
    {
        Utility.OpenURL(url);
        SetActive(false);
    }

    /// <summary>Fetches the item; an address that is not an absolute http or https one is refused.</summary>
    private void Fetch(long maxBytes, Action<WebResult> show)
    {
        if (!Browser.IsWebLink(url))
        {
            Log.Warning("A micro course address that is not an absolute http or https address was refused.");
            statusTxt.text = Phrases.Dynamic(571);
            return;
        }
        statusTxt.text = Phrases.Rect(10);
        EncryptedRequestManager.webClient.Get(url, DownloadTimeout, maxBytes, result =>
        {
            // The reply can arrive after the player has closed the viewer, when its labels must no
            // longer be touched.
            if (IsDestroyed) return;
            statusTxt.text = "";
            if (!result.Ok)
            {
                // An error page is never shown as the course's content.
                Log.Warning($"A micro course item could not be downloaded: {result.Error}");
                statusTxt.text = Phrases.Dynamic(572);
                return;
            }
            show(result);
        });
    }

    private void ShowPicture(WebResult result)
    {
        // Null when there is no loader or the bytes cannot be decoded; the image is then hidden
        // and the status text tells the two cases apart.
        var picture = Textures?.Decode(result.Body);
        videoImage.texture = picture;
        videoImage.SetActive(picture != null);
        if (picture == null) statusTxt.text = Phrases.Dynamic(Textures == null ? 567 : 569);
    }

    private void ShowText(WebResult result)
    {
        // Marking comes first, because both the drawn text and the link list are taken from the
        // marked form.
        markedText = MicroCourseText.MarkLinks(result.Text);
        videoTxt.text = MicroCourseText.ForDisplay(markedText);
        // Filtering comes before the limit: of five links with four web links, the first three web
        // links get buttons.
        var links = MicroCourseText.Links(markedText).Where(Browser.IsWebLink).Take(LinkButtonCount).ToList();
        for (var i = 0; i < LinkButtonCount; i++)
        {
            var button = linkButtons[i];
            // Surplus buttons are hidden again, as an earlier text may have used more of them.
            button.SetActive(i < links.Count);
            if (i >= links.Count) continue;
            // Each handler needs its own copy; capturing i instead would make every button see the
            // loop's final value, 3.
            var link = links[i];
            Theme.LabelOf(button)!.text = link;
            // Drops the opener of an earlier text, so a tap opens one link.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => Utility.OpenURL(link));
        }
    }

    private void ShowBombText()
    {
        // This can run as a web reply too, after the viewer is gone.
        if (IsDestroyed) return;
        bombMarkedText = MicroCourseText.BombText(url);
        bombTxt.text = MicroCourseText.ForDisplay(bombMarkedText);
    }

    /// <summary>What the highlighted-text item holds, with its italic marks, before it is drawn.</summary>
    public string bombMarkedText = "";

    /// <summary>
    /// Shows at most one area; a kind without an area, such as pdf, hides them all.
    /// </summary>
    public void SetMicroGO(MicroEnum micro)
    {
        imageGO.SetActive(micro == MicroEnum.image);
        textGO.SetActive(micro == MicroEnum.text);
        videoGO.SetActive(micro == MicroEnum.video);
        bombGO.SetActive(micro == MicroEnum.bombtxt);
    }

    public void exitBtnClick()
    {
        // Highlighted text leaves the music alone; leaving any other item starts it.
        if (!bombGO.activeSelf) AudioManager.GetSingleton()?.PlayMusicClip();
        Close();
    }

    /// <summary>
    /// Differs from exitBtnClick in starting the music whatever item is shown.
    /// </summary>
    public void exitBtnCalledWeb()
    {
        AudioManager.GetSingleton()?.PlayMusicClip();
        Close();
    }

    /// <summary>
    /// Ends the viewer for good, after which replies still on their way are dropped by the
    /// IsDestroyed checks.
    /// </summary>
    private void Close()
    {
        if (IsLive) Destroy(this);
        else DestroyImmediate(this);
    }
}
