using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Platform.Device;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Net;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Notifications;

/// <summary>One message of the company: a picture over its title, the title, a picture over its body, the body.</summary>
public class ServerMessagesItemGUI : VerticalLayoutGroup
{
    public const float MaxPictureWidth = 1070;
    public const float MaxPictureHeight = 860;
    private const long MaxPictureBytes = 10 * 1024 * 1024;

    public Label? titleTxt;
    public Image? titleImg;
    public Label? bodyTxt;
    public Image? bodyImg;

    public ServerMessagesItemGUI() : base(nameof(ServerMessagesItemGUI))
    {
        spacing = 16;
        childControlWidth = true;
        childForceExpandWidth = true;
        childControlHeight = true;
        padding = new Padding(0, 0, 10, 30);
        titleImg = Picture("TitleImage");
        titleTxt = Theme.Text(this, "Title", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        titleTxt.overflow = TextOverflow.Overflow;
        // The message's text before its picture: a tall poster does not push the words out of sight.
        bodyTxt = Theme.Text(this, "Body", "", Theme.BodySize, Theme.TextMuted, TextAlignment.UpperLeft);
        bodyTxt.overflow = TextOverflow.Overflow;
        bodyImg = Picture("BodyImage");
    }

    private Image Picture(string name)
    {
        var image = AddChild(new Image(name) { raycastTarget = false, preserveAspect = true });
        image.SetActive(false);
        return image;
    }

    public void Initialize(ServerMessage message)
    {
        SetText(message.title, titleTxt);
        SetText(message.body, bodyTxt);
        StopAllRoutines();
        StartRoutine(SetImageGUILocal(message.titleURL, titleImg));
        StartRoutine(SetImageGUILocal(message.bodyURL, bodyImg));
    }

    public void SetText(string? text, Label? label)
    {
        if (label == null) return;
        label.text = text ?? "";
        label.SetActive(!string.IsNullOrEmpty(text));
    }

    /// <summary>Downloads a picture and shows the whole of it, scaled down to fit the picture box.</summary>
    public IEnumerator SetImageGUILocal(string? url, Image? image)
    {
        if (image == null) yield break;
        image.texture = null;
        image.textureRect = null;
        image.SetActive(false);
        if (string.IsNullOrWhiteSpace(url)) yield break;
        // Only web pictures, and only of a bounded size: the address comes from the service.
        if (!Browser.IsWebLink(url)) yield break;
        WebResult? result = null;
        EncryptedRequestManager.webClient.Get(url, EncryptedRequestManager.requestTimeout, MaxPictureBytes, r => result = r);
        yield return Wait.Until(() => result != null);
        var texture = result!.Ok ? Connector.textureLoader?.Decode(result.Body) : null;
        if (texture == null || texture.width <= 0 || texture.height <= 0) yield break;
        ShowPicture(image, texture);
    }

    public void ShowPicture(Image image, ITexture texture)
    {
        var size = FitSize(texture.width, texture.height);
        // The row may be narrower than the largest picture: then the picture shrinks further, keeping its shape.
        var room = LayoutSize.X - padding.horizontal;
        if (Parent != null && room > 0 && size.X > room) size = new Vector2(room, size.Y * room / size.X);
        image.texture = texture;
        image.textureRect = null;
        image.preferredWidth = size.X;
        image.preferredHeight = size.Y;
        image.sizeDelta = size;
        image.SetActive(true);
    }

    /// <summary>A picture's shown size: at most 1070 wide, then at most 860 high, proportions kept.</summary>
    public static Vector2 FitSize(float width, float height)
    {
        if (width > MaxPictureWidth)
        {
            height = height * MaxPictureWidth / width;
            width = MaxPictureWidth;
        }
        if (height > MaxPictureHeight)
        {
            width = width * MaxPictureHeight / height;
            height = MaxPictureHeight;
        }
        return new Vector2(width, height);
    }
}
