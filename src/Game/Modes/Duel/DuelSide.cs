using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.Screens.Profile;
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

    /// <summary>The moves the player's own side has made in this duel so far.</summary>
    public static List<DuelGamePlayerMoveInfo>? MyMoves(DuelGameInfo duel) => MeInitiator(duel) ? duel.initiatorMoves : duel.opponentMoves;

    /// <summary>A player's avatar by the avatar rule: his picture, or a figure in his own colour.</summary>
    public static void SetAvatar(AvatarPicture avatar, int avatarId, int userId) => avatar.Set(avatarId, userId);

    /// <summary>A round avatar, drawn as the leaderboard's rows draw theirs.</summary>
    public static AvatarPicture AvatarImage(UIElement parent, string name) => parent.AddChild(new AvatarPicture(name));

    /// <summary>A themed button's caption from the dynamic phrase table.</summary>
    public static void SetLabel(Button button, int phrase)
    {
        var label = Theme.LabelOf(button);
        if (label != null) label.text = Phrases.Dynamic(phrase);
    }
}
