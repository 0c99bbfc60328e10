using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>What the show's rows draw alike.</summary>
public static class HadiLook
{
    /// <summary>The player's avatar, or the plain disc when none loads.</summary>
    public static void SetAvatar(Image image, int avatarId, int userId)
    {
        image.texture = Utility.guiManager?.getAvatar(avatarId, userId);
        image.color = image.texture == null ? Theme.SurfaceMuted : Platform.Graphics.Color.white;
    }
}
