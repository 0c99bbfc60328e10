using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Duel;

/// <summary>
/// Which side of a duel the player is. A duel names its sides by user id, so "me" is always the user's id, never
/// the training's player id (a different number).
/// </summary>
public static class DuelSide
{
    public static int MyId => GameData.userInfo?.id ?? -1;

    public static bool IsMe(int id) => id == MyId && id != -1;

    public static bool MeInitiator(DuelGameInfo duel) => duel.initiator != null && IsMe(duel.initiator.id);

    public static DuelGamePlayerInfo? Me(DuelGameInfo duel) => MeInitiator(duel) ? duel.initiator : duel.opponent;

    public static DuelGamePlayerInfo? Other(DuelGameInfo duel) => MeInitiator(duel) ? duel.opponent : duel.initiator;

    /// <summary>A player's avatar by the avatar rule, or the plain disc when there is none.</summary>
    public static void SetAvatar(Image image, int avatarId, int userId)
    {
        image.texture = Utility.guiManager?.getAvatar(avatarId, userId);
        image.color = image.texture == null ? Theme.SurfaceMuted : Platform.Graphics.Color.white;
    }

    /// <summary>A round avatar image.</summary>
    public static Image AvatarImage(UIElement parent, string name) =>
        parent.AddChild(new Image(name) { color = Theme.SurfaceMuted, circle = true, raycastTarget = false, preserveAspect = true });

    /// <summary>A themed button's caption from the dynamic phrase table.</summary>
    public static void SetLabel(Button button, int phrase)
    {
        var label = Theme.LabelOf(button);
        if (label != null) label.text = Phrases.Dynamic(phrase);
    }
}
