using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Profile;

/// <summary>
/// One choice of the avatar picker. The avatars after the built-in ones open with the overall level; a locked
/// one cannot be chosen and says the level it needs.
/// </summary>
public class Avatar : UIElement
{
    public static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f);

    public readonly Toggle toggle;
    public readonly AvatarPicture image;
    public readonly UIElement locked;
    public readonly Label staticLevelCount;
    public readonly Label levelCount;
    public int id;
    public bool isLocked;
    /// <summary>What a choice switched on or off tells the picker: the chosen id, or -1.</summary>
    public Action<int> chosen = _ => { };

    public Avatar() : base(nameof(Avatar))
    {
        sizeDelta = new Vector2(200, 200);
        toggle = AddChild(new Toggle("Toggle") { color = Theme.SurfaceMuted, cornerRadius = Theme.CornerRadius });
        toggle.Stretch();
        var on = toggle.AddChild(new Image("On") { color = Theme.Primary, cornerRadius = Theme.CornerRadius, raycastTarget = false });
        on.Stretch();
        on.enabled = false;
        toggle.graphic = on;
        image = toggle.AddChild(new AvatarPicture("Image"));
        image.Stretch(16);
        locked = toggle.AddChild(new UIElement("Locked"));
        locked.Stretch();
        locked.AddChild(new PadlockGraphic("Padlock")).Place(new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(60, 72));
        // A dark band under the level it opens with, so the white text reads on a light avatar.
        var band = locked.AddChild(new Image("LevelBand") { color = Theme.BackgroundDeep with { a = 0.8f }, cornerRadius = 18, raycastTarget = false });
        band.Place(new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(180, 84));
        staticLevelCount = Theme.Text(locked, "StaticLevel", "", 28, Theme.TextLight, TextAlignment.MiddleCenter, true);
        staticLevelCount.Place(new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(180, 36));
        levelCount = Theme.Text(locked, "Level", "", 34, Theme.Accent, TextAlignment.MiddleCenter, true);
        levelCount.Place(new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(180, 40));
        locked.SetActive(false);
    }

    /// <summary>
    /// The level an avatar needs, or none when it is always open: the built-in ones, and any past the end of the
    /// unlock table (the company's own avatars).
    /// </summary>
    public static int? UnlockLevel(int id, int builtInCount, int[] unlockLevels)
    {
        var index = id - builtInCount;
        return index >= 0 && index < unlockLevels.Length ? unlockLevels[index] : null;
    }

    public void Initialize(int avatarId, ToggleGroup group)
    {
        id = avatarId;
        toggle.group = group;
        image.Set(avatarId, GameData.userInfo?.id ?? -1);
        var gui = Utility.guiManager;
        var need = UnlockLevel(avatarId, gui?.avatarCount ?? 0, gui?.avatarCountsToUnlockWithLevel ?? Array.Empty<int>());
        isLocked = need != null && (GameData.userInfo?.level ?? 0) < need.Value;
        toggle.interactable = !isLocked;
        locked.SetActive(isLocked);
        if (isLocked)
        {
            staticLevelCount.text = Phrases.Dynamic(280);
            levelCount.text = need!.Value.ToString();
            image.SetTint(LockedTint);
        }
        toggle.onValueChanged.RemoveAllListeners();
        toggle.onValueChanged.AddListener(ToggleChanged);
    }

    /// <summary>On when this choice is the user's present avatar.</summary>
    public void SetToggle()
    {
        var gui = Utility.guiManager;
        var user = GameData.userInfo;
        var present = gui?.getUsedAvatarId(user?.avatarId ?? -1, user?.id ?? -1) ?? user?.avatarId ?? -1;
        toggle.SetIsOnWithoutNotify(present == id);
    }

    public void ToggleChanged(bool on) => chosen(on ? id : -1);
}
