using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Tour;

/// <summary>A bundle picture drawn in its own proportions: cropped to fill its frame, or whole inside it.</summary>
public class DemoPicture : RawImage
{
    /// <summary>Fill the frame, cropping the picture's overflow; otherwise show it whole, centred.</summary>
    public bool cover;

    public DemoPicture(string name, bool cover) : base(name)
    {
        this.cover = cover;
        raycastTarget = false;
    }

    protected override void DrawSelf(IRenderer renderer, RectF rect, float groupAlpha)
    {
        var picture = texture;
        if (picture == null || picture.width <= 0 || picture.height <= 0 || rect.width <= 0 || rect.height <= 0)
        {
            base.DrawSelf(renderer, rect, groupAlpha);
            return;
        }
        var color = DrawColor(groupAlpha);
        if (color.a <= 0) return;
        var (src, dest) = Placement(picture.width, picture.height, rect, cover);
        renderer.DrawTexture(picture, dest, src, color, localEulerAngles.Z);
    }

    /// <summary>The part of the picture drawn and where, so that its width-to-height stays its own.</summary>
    public static (RectF src, RectF dest) Placement(float width, float height, RectF frame, bool cover)
    {
        var pictureAspect = width / height;
        var frameAspect = frame.width / frame.height;
        if (cover)
        {
            // Crop the sides of a wider picture, the top and bottom of a taller one.
            if (pictureAspect > frameAspect)
            {
                var w = height * frameAspect;
                return (new RectF((width - w) / 2, 0, w, height), frame);
            }
            var h = width / frameAspect;
            return (new RectF(0, (height - h) / 2, width, h), frame);
        }
        var all = new RectF(0, 0, width, height);
        if (pictureAspect > frameAspect)
        {
            var h = frame.width / pictureAspect;
            return (all, new RectF(frame.x, frame.y + (frame.height - h) / 2, frame.width, h));
        }
        var fw = frame.height * pictureAspect;
        return (all, new RectF(frame.x + (frame.width - fw) / 2, frame.y, fw, frame.height));
    }
}
