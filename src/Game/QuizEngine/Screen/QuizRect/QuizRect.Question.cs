/*
 * Fills the question card with its text, an optional picture or video, and the base point chip.
 * The extra string decides the medium: ".jpg" or ".png" leads to the picture path, ".mp4" or
 * "youtube" to the video. Pictures are downloaded once and kept in questionTitleImageMap by
 * address, and pendingPicture ties a finished download to the question that still wants it.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Platform.Device;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Net;

namespace QuizClient.Game.QuizEngine.Screen;

public partial class QuizRect
{
    public static readonly TimeSpan PictureTimeout = TimeSpan.FromSeconds(20);
    /// <summary>
    /// 8 * 1024 * 1024 is 8,388,608 bytes.
    /// </summary>
    public const long PictureMaxBytes = 8 * 1024 * 1024;

    /// <summary>The picture address the card waits for; a late download of an older question is dropped.</summary>
    private string? pendingPicture;

    public void SetQuestionText(string text)
    {
        questionText.text = text;
        questionImgGO.SetActive(false);
        videoGO.SetActive(false);
    }

    public void SetQuestionText(string text, string questionExtra)
    {
        questionText.text = text;
        questionImgGO.SetActive(false);
        videoGO.SetActive(false);
        // With no address pending, a download begun for the previous question can no longer reach
        // the card.
        pendingPicture = null;
        if (string.IsNullOrWhiteSpace(questionExtra)) return;
        if (questionExtra.Contains(".jpg") || questionExtra.Contains(".png"))
        {
            SetQuestionTitleImageGUI(questionExtra);
            return;
        }
        if (questionExtra.Contains(".mp4") || questionExtra.Contains("youtube")) SetQuestionTitleVideoGUI(questionExtra);
    }

    public void SetQuestionTitleImageGUI(string url)
    {
        questionTitleImageMap ??= new Dictionary<string, ITexture?>();
        // A cached null counts as a hit too: a picture that arrived but did not decode is not
        // fetched again.
        if (questionTitleImageMap.TryGetValue(url, out var cached))
        {
            ShowQuestionPicture(cached);
            return;
        }
        pendingPicture = url;
        if (!Browser.IsWebLink(url))
        {
            Log.Warning("A question picture address that is not an absolute http or https address was not fetched.");
            ShowQuestionPicture(null);
            return;
        }
        // The picture is cleared before the request, so the card does not show an older one while
        // waiting.
        ShowQuestionPicture(null);
        EncryptedRequestManager.webClient.Get(url, PictureTimeout, PictureMaxBytes, result => PictureArrived(url, result));
    }

    private void PictureArrived(string url, WebResult result)
    {
        ITexture? picture = null;
        if (result.Ok)
        {
            picture = QuizScreenHooks.textureLoader?.Decode(result.Body);
            // Only completed downloads are stored, so a failed one is tried again the next time
            // its address is set.
            questionTitleImageMap![url] = picture;
        }
        else
        {
            Log.Warning($"A question picture could not be downloaded: {result.Error}");
        }
        // The result is cached even if the card has moved on, but shown only if this address is
        // still awaited and the screen still exists.
        if (pendingPicture == url && !IsDestroyed) ShowQuestionPicture(picture);
    }

    private void ShowQuestionPicture(ITexture? picture)
    {
        questionImg.texture = picture;
        questionImg.SetActive(picture != null);
        questionImgGO.SetActive(true);
        questionImgBigBtn.onClick.RemoveAllListeners();
        questionImgBigBtn.onClick.AddListener(questionImgBigBtnClick);
    }

    public void SetQuestionTitleVideoGUI(string url)
    {
        videoGO.SetActive(true);
        videoGUI.Initialize(url, 2);
    }

    public void questionImgBigBtnClick()
    {
        // Without a visible, loaded picture there is nothing to enlarge.
        if (!questionImgGO.activeSelf || questionImg.texture == null) return;
        Manager?.guiPopups.questionVisualFullScreenPopupRect.Initialize(questionImg.texture);
    }

    public void SetBasePointForQuestion(int index)
    {
        newBasePointContent.DestroyChildren();
        // A negative index leaves the card without a chip.
        if (index < 0) return;
        newBasePointContent.AddChild(new PointChip(index));
    }
}
