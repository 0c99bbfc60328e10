/*
 * Gives the screen manager one object per popup, each in a public field. Popups with an
 * initializer are built here; the bare fields are filled by the constructor from a GuiRects, so
 * the screens have to be built first. Both registries then point at the same object for those, and
 * state set through one is seen through the other.
 */
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.Screens;
using QuizClient.Game.Screens.Badges;
using QuizClient.Game.Screens.EndGame;
using QuizClient.Game.Screens.Leaderboard;
using QuizClient.Game.Screens.Collection;
using QuizClient.Game.Screens.Invitations;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Screens.Notifications;
using QuizClient.Game.Screens.Popups;

namespace QuizClient.Game.Core;

/// <summary>The popups of the screen manager, in their registry order.</summary>
public class GuiPopups
{
    public WarningRect warningRect = new("WarningRect");
    public LevelUpRect levelUpRect = new();
    public PopupRect popupRect = new("PopupRect");
    /// <summary>
    /// A second object of the class used for popupRect, under its own name, so callers choose
    /// between the two by field.
    /// </summary>
    public PopupRect popupPositiveRect = new("PopupPositiveRect");
    public CongratsPopupRect congratsPopupRect = new();
    public BadgeWinPopup badgeWinPopup;
    public RateUsRect rateUsRect;
    public FollowUsRect followUsRect = new();
    public ScoreDifferencePopUpRect scoreDifferencePopUpRect;
    public LeaderboardDuelPopupRect leaderboardDuelPopupRect;
    public TimeOutPopupRect timeOutPopupRect;
    public NewsPopupRect newsPopupRect = new();
    public InvitePopupRect invitePopupRect;
    public CollectionPopupRect collectionPopupRect = new();
    public TrainingSelectionPopupRect trainingSelectionPopupRect = new();
    public WelcomeCollectionPopupRect welcomeCollectionPopupRect = new();
    public InviteLinkPopupRect inviteLinkPopupRect = new();
    public LoginCodePopupRect loginCodePopupRect = new();
    public QuestionVisualFullScreenPopupRect questionVisualFullScreenPopupRect = new();
    public ServerMessagesPopupRect serverMessagesPopupRect = new();
    public PrizeLeaderboardPopupRect prizeLeaderboardPopupRect = new();

    /// <summary>The six popups both registries hold are the screens' instances.</summary>
    public GuiPopups(GuiRects rects)
    {
        // Copies references only: replacing one of these fields in GuiRects later would leave this
        // registry on the old object. Another shared popup needs its initializer there, and a bare
        // field and an assignment here.
        timeOutPopupRect = rects.timeOutPopupRect;
        rateUsRect = rects.rateUsRect;
        badgeWinPopup = rects.badgeWinPopup;
        leaderboardDuelPopupRect = rects.leaderboardDuelPopupRect;
        scoreDifferencePopUpRect = rects.scoreDifferencePopUpRect;
        invitePopupRect = rects.invitePopupRect;
    }
}
