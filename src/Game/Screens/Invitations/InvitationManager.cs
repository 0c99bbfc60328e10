using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Invitations;

/// <summary>
/// Carries out what a login reply asks to open at once: a duel-top challenge, or an invitation to a training, a
/// duel or a team competition. Each opens its training and then goes straight to the invited mode.
/// </summary>
public class InvitationManager
{
    private static InvitationManager? singleton;

    public static InvitationManager getSingleton() => singleton ??= new InvitationManager();

    public static void Reset() => singleton = null;

    /// <summary>Opens a training and runs the action once its first screen is up; replaced in tests.</summary>
    public Action<int, Action?> openTraining = (trainingId, afterAction) =>
    {
        Utility.guiManager?.OpenLoading();
        NetworkMethods.GetSingleton().GetLoginTrainingInfoPack(trainingId, afterAction);
    };

    /// <summary>True when it has started an action.</summary>
    public bool HandleLoginResponse(LoginAutoAction? autoAction)
    {
        if (autoAction == null) return false;
        if (autoAction.duelTop != null) return HandleDuelTop(autoAction.duelTop);
        if (autoAction.invite != null) return HandleInvite(autoAction.invite);
        return false;
    }

    public bool HandleDuelTop(FirstLoginDuelTopData duelTop)
    {
        openTraining(duelTop.trainingId, () => OpenDuelWith(duelTop.initiatorId));
        return true;
    }

    /// <summary>The first kind set wins: training, then duel, then team competition; none set starts nothing.</summary>
    public bool HandleInvite(LoginInviteData invite)
    {
        if (invite.training != null) return HandleInviteTraining(invite.training);
        if (invite.duel != null) return HandleInviteDuel(invite.duel);
        if (invite.teamCompetition != null) return HandleInviteTeamCompetition(invite.teamCompetition);
        return false;
    }

    public bool HandleInviteTraining(LoginInviteTraining training)
    {
        openTraining(training.trainingId, null);
        return true;
    }

    public bool HandleInviteDuel(LoginInviteDuel duel)
    {
        openTraining(duel.trainingId, () => OpenDuelWith(duel.initiatorId));
        return true;
    }

    public bool HandleInviteTeamCompetition(LoginInviteTeamCompetition teamCompetition)
    {
        openTraining(teamCompetition.trainingId, () => Utility.guiManager?.EnterTeamCompetition());
        return true;
    }

    /// <summary>The duel screen, showing the challenger as the opponent.</summary>
    private static void OpenDuelWith(int initiatorId)
    {
        Utility.guiManager?.EnterDuelRect(false, 0);
        NetworkMethods.GetSingleton().GetDuelOpponentInfo(Utility.sessionTrainingInfo?.id ?? -1, initiatorId, false, 0);
    }
}
