/*
 * Draws a round avatar in two layers: a coloured disc with a head and shoulders, and a picture
 * above it. Set resolves the avatar through the GUI manager, shows the picture only when a texture
 * exists and colours the disc either way. SetTint then shades the result, so it belongs after Set.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Profile;

/// <summary>A user's avatar: the picture when there is one, else a head and shoulders drawn in the avatar's colour.</summary>
public class AvatarPicture : UIElement
{
    private static readonly Color[] palette =
    {
        Theme.Hex(0x2F6FED), Theme.Hex(0x2EB872), Theme.Hex(0xF08A24), Theme.Hex(0x7B5CD6), Theme.Hex(0xE5484D),
        Theme.Hex(0x1FA89A), Theme.Hex(0xD6478F), Theme.Hex(0xE0A800), Theme.Hex(0x1E9BD7), Theme.Hex(0x5B6B82),
    };

    public readonly Image background;
    public readonly Image picture;
    private readonly Image head;
    private readonly Image body;

    public AvatarPicture(string name = nameof(AvatarPicture)) : base(name)
    {
        background = AddChild(new Image("Background") { circle = true, raycastTarget = false });
        background.Stretch();
        // Body and head are anchored by fractions of the disc, so the figure scales with whatever
        // size the avatar is given.
        body = background.AddChild(new Image("Body") { cornerRadius = 999, color = Theme.Surface with { a = 0.85f }, raycastTarget = false });
        body.anchorMin = new Vector2(0.2f, 0.6f);
        body.anchorMax = new Vector2(0.8f, 0.86f);
        body.sizeDelta = Vector2.Zero;
        head = background.AddChild(new Image("Head") { circle = true, color = Theme.Surface, raycastTarget = false });
        head.anchorMin = new Vector2(0.33f, 0.17f);
        head.anchorMax = new Vector2(0.67f, 0.55f);
        head.sizeDelta = Vector2.Zero;
        // Added after the background, so it draws over the figure and hides it once a texture is
        // shown.
        picture = AddChild(new Image("Picture") { circle = true, raycastTarget = false, preserveAspect = true });
        picture.Stretch();
        picture.SetActive(false);
    }

    /// <summary>The avatar by the avatar rule: its own number, or one derived from the user's id when it has none.</summary>
    public void Set(int avatarId, int userId)
    {
        var gui = Utility.guiManager;
        // Without a GUI manager the avatar's own number picks the colour, with negatives such as
        // -1 counted as 0.
        var used = gui?.getUsedAvatarId(avatarId, userId) ?? Math.Max(0, avatarId);
        var texture = gui?.getAvatar(avatarId, userId);
        picture.texture = texture;
        picture.SetActive(texture != null);
        // The double remainder keeps the index within the ten colours for negative numbers too: 23
        // gives 3, and -3 gives -3, then 7.
        background.color = palette[((used % palette.Length) + palette.Length) % palette.Length];
    }

    public void SetTint(Color tint)
    {
        picture.color = tint;
        // Multiplies the present colour, so a second call without Set in between darkens the disc
        // again, while the picture's tint is simply replaced.
        background.color = background.color * tint;
    }
}
