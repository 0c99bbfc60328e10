using System.Numerics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.LevelMap;

/// <summary>A decorative picture above or below the map.</summary>
public class LevelMapImageGUI : UIElement
{
    public const float Width = 300;
    public readonly MapPicture picture;

    public LevelMapImageGUI(MapPictureKind kind, Platform.Graphics.Color? accent = null) : base("LevelMapImage")
    {
        sizeDelta = new Vector2(Width, 220);
        // The pictures run the map's whole length; those scrolled far off are not walked.
        keepsContentNear = true;
        picture = AddChild(new MapPicture("Picture", kind));
        if (accent != null) picture.accent = accent.Value;
        picture.Stretch();
        SetActive(false);
    }

    public void Initialize() => SetActive(true);
}
