/*
 * Builds the tree of screens, popups, header and drawer once in the constructor, then keeps the
 * lists and state that the switching methods share. Children added later draw on top, so the order
 * of the AddChild calls is the stacking order. Initialize fills rects and popups; until it has run
 * both are empty and CloseAll hides nothing but the notification panel. Each frame, Update handles
 * pointer release and Escape, and LateUpdate decides whether the backdrop covers the challenge
 * scene.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core.Components;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.Screens;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Screens.Catalogue;
using QuizClient.Game.Screens.Navigation;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Core;

/// <summary>
/// The screen manager: the canvas that owns every screen and popup of the main scene, the top bar and the
/// navigation drawer. Every change of screen goes through it; back navigation follows its mode context.
/// </summary>
public partial class GUIManager : Canvas
{
    public readonly Header header;
    public MainNavRect mainNavRect;
    /// <summary>The challenge scene builder, as the scene places it.</summary>
    public Scene.AnimArea? animArea;
    public readonly ImprovementControllerGUI improvementControllerGUI;
    public CollectionAnimationGUI[] collectionAnimationGUIs = Array.Empty<CollectionAnimationGUI>();
    public List<LanguageFillerGUI?> languageFillerInitGUIs = new();
    public List<LanguageFillerGUI?> languageFillerGUIs = new();
    public int avatarCount = 10;
    public int[] avatarCountsToUnlockWithLevel = { 2, 3, 4, 5, 6, 8 };
    public ITexture?[] levelMapIcons = Array.Empty<ITexture?>();
    public ITexture?[] levelIcons = Array.Empty<ITexture?>();
    public ITexture? collectionLogoTR;
    public ITexture? collectionLogoEN;
    public int collectionLogoWidth = 200;
    public int collectionLogoHeight = 85;
    public ITexture? cursorImage;
    public string arabicFont = "DejaVuSans";
    public bool isLocalServer;
    public bool isWebDemoTest;
    public bool isLMSTest;
    public bool isInvitedLinkTest;

    public GuiRects guiRects;
    public readonly GuiPopups guiPopups;

    /// <summary>The registered screens: closing all acts on these only.</summary>
    public List<UIElement> rects = new();
    /// <summary>The registered popups.</summary>
    public List<UIElement> popups = new();

    /// <summary>The mode context: 0 training list, 1 level map, 2 duel, 4 party, 6 live show, 7 team competition.</summary>
    public int levelMapActive;

    public Queue<Action> popupActionQueue = new();
    public List<PopupBase> popupActionGOs = new();
    /// <summary>
    /// Counts as an open popup in IsAnyPopupActive even when no registered popup is showing.
    /// </summary>
    public bool popupIsActive;

    /// <summary>
    /// Null until SetAfterLoadingBadges receives a first list.
    /// </summary>
    public List<Service.Records.BadgeInfo>? newBadges;

    public ITexture? companyLogo;
    public int companyLogoWidth;
    public int companyLogoHeight;
    public bool isCorporateSelected;

    public ITexture?[] companyAvatars = Array.Empty<ITexture?>();
    /// <summary>The master volume kept while a video loads.</summary>
    public float volume = 1f;

    /// <summary>Covers the challenge scene except while a quiz lets it show behind the screens.</summary>
    public readonly Image backdrop;

    /// <summary>Layers, bottom to top.</summary>
    public readonly UIElement screensLayer;
    public readonly UIElement popupsLayer;

    public GUIManager() : base(nameof(GUIManager))
    {
        matchWidthOrHeight = 0.5f;
        backdrop = AddChild(new Image("Backdrop") { color = Theme.Background, raycastTarget = false });
        backdrop.Stretch();

        // Both holders must exist before the loops below, because ScreenList and PopupList read
        // their fields. The popups are built from the screens, so guiRects comes first.
        guiRects = new GuiRects();
        guiPopups = new GuiPopups(guiRects);

        screensLayer = AddChild(new UIElement("Screens"));
        screensLayer.Stretch();
        foreach (var screen in ScreenList())
        {
            // ScreenList also names popups, which go into the popups layer further down. The
            // loading overlay and the notification panel are added straight to the canvas after
            // the header, so that they draw over it.
            if (screen is PopupBase || screen == guiRects.loadingRect || screen == guiRects.notificationRect) continue;
            screensLayer.AddChild(screen);
            screen.SetActive(false);
        }

        header = AddChild(new Header());
        // The bell and its panel draw over the top bar (a wide window puts the bell in it), under the drawer.
        AddChild(guiRects.notificationRect);
        guiRects.notificationRect.SetActive(false);
        mainNavRect = AddChild(new MainNavRect());
        improvementControllerGUI = AddChild(new ImprovementControllerGUI());

        // Added after the header and the drawer but before the popups layer: the overlay covers
        // the first two, while a popup can still appear above it.
        AddChild(guiRects.loadingRect);
        guiRects.loadingRect.SetActive(false);

        popupsLayer = AddChild(new UIElement("Popups"));
        popupsLayer.Stretch();
        // Popups can be reachable from both lists; Distinct makes sure each instance is added
        // once.
        foreach (var popup in PopupList().Concat(ScreenList().OfType<PopupBase>()).Distinct())
        {
            popupsLayer.AddChild(popup);
            popup.SetActive(false);
        }
    }

    /// <summary>
    /// Feeds both the constructor, which attaches these elements, and Initialize, which registers
    /// them for closing. A new screen left out of this list would be neither attached here nor
    /// hidden by CloseAll.
    /// </summary>
    internal IEnumerable<UIElement> ScreenList()
    {
        var r = guiRects;
        return new UIElement[]
        {
            r.loginRect, r.trainingRect, r.levelMapRect, r.quizRect, r.loadingRect, r.endGameRect, r.partyEndGameRect,
            r.profileRect, r.duelRect, r.quarantineRect, r.partyRect, r.hadiRect, r.pauseRect, r.settingsRect,
            r.leaderBoardRect, r.helpRect, r.notificationRect, r.controlDestinyRect, r.freeOrderRect, r.jumpReorderRect,
            r.betRect, r.timeOutPopupRect, r.rateUsRect, r.badgeWinPopup, r.leaderboardDuelPopupRect,
            r.scoreDifferencePopUpRect, r.invitePopupRect, r.wallRect, r.trainingTypeRect, r.teamCompetitionRect,
            r.loginCodeRect,
        };
    }

    /// <summary>
    /// CloseAllPopups and IsAnyPopupActive work from this list alone. A popup named only in
    /// ScreenList is closed by CloseAll instead.
    /// </summary>
    private IEnumerable<UIElement> PopupList()
    {
        var p = guiPopups;
        return new UIElement[]
        {
            p.warningRect, p.levelUpRect, p.popupRect, p.popupPositiveRect, p.congratsPopupRect, p.badgeWinPopup,
            p.rateUsRect, p.followUsRect, p.scoreDifferencePopUpRect, p.leaderboardDuelPopupRect, p.timeOutPopupRect,
            p.newsPopupRect, p.collectionPopupRect, p.trainingSelectionPopupRect,
            p.welcomeCollectionPopupRect, p.inviteLinkPopupRect, p.loginCodePopupRect,
            p.questionVisualFullScreenPopupRect, p.serverMessagesPopupRect, p.prizeLeaderboardPopupRect,
        };
    }

    public virtual void Initialize()
    {
        // Calling this again is a full reset: the lists are rebuilt, everything in them is hidden
        // and queued popup actions are dropped.
        levelMapActive = 0;
        // The loading overlay and the time-out popup are left out so that a change of screen does
        // not hide them. The list must be filled before CloseAll runs on the next line.
        rects = ScreenList().Where(s => s != guiRects.loadingRect && s != guiRects.timeOutPopupRect).ToList();
        CloseAll(null);
        popups = PopupList().Where(p => p != guiPopups.invitePopupRect).ToList();
        CloseAllPopups(null);
        popupActionQueue.Clear();
        popupActionGOs.Clear();
        popupIsActive = false;
        header.Initialize();
        mainNavRect.Initialize();
        improvementControllerGUI.Initialize();
    }

    // ---- closing ------------------------------------------------------------------------------

    public void CloseAll(List<Node>? exceptGOs)
    {
        foreach (var rect in rects)
            if (exceptGOs == null || !exceptGOs.Contains(rect)) rect.SetActive(false);
        // Runs whatever exceptGOs holds, so listing the notification panel there does not keep it
        // open.
        CloseNotificationPanel();
    }

    /// <summary>
    /// Hides popups only; popupIsActive and the action queue keep their values, which is why
    /// Initialize clears them separately.
    /// </summary>
    public void CloseAllPopups(List<Node>? exceptGOs)
    {
        foreach (var popup in popups)
            if (exceptGOs == null || !exceptGOs.Contains(popup)) popup.SetActive(false);
    }

    public bool IsAnyPopupActive(List<Node>? exceptGOs)
    {
        foreach (var popup in popups)
            if (popup.activeSelf && (exceptGOs == null || !exceptGOs.Contains(popup))) return true;
        return popupIsActive;
    }

    public void CloseNotificationPanel() => guiRects.notificationRect.SetActive(false);

    /// <summary>Rebuilds the notification screen from the open training's notifications.</summary>
    public virtual void HandleNotifications() => guiRects.notificationRect.Initialize();

    // ---- small operations ---------------------------------------------------------------------

    public Action getAutoLoginAction(Interim.LoginAutoActionType type) => type switch
    {
        Interim.LoginAutoActionType.Daily => EnterDailyQuiz,
        Interim.LoginAutoActionType.Duel => () => EnterDuelRect(false, 0),
        Interim.LoginAutoActionType.Quarantine => EnterQuarantineRect,
        Interim.LoginAutoActionType.TeamCompetition => EnterTeamCompetition,
        _ => () => { },
    };

    /// <summary>
    /// Can run more than once in a session: HandleParameters calls it each time parameters arrive
    /// while user info is present.
    /// </summary>
    public void AfterLogin()
    {
        mainNavRect.AfterLoginInitialize();
        header.AfterLoginInitialize();
    }

    public void SetTrainingTypeGUI(SelectedTrainingType side)
    {
        SetCollectionAnimationGUIs(side != SelectedTrainingType.Private);
        SetLogoImage(side == SelectedTrainingType.Private);
        // ChangeSelectedTrainingType is not given the side, so the choice is stored before the
        // header is told.
        Utility.SetSelectedTrainingType(side);
        header.ChangeSelectedTrainingType();
    }

    public void SetCollectionAnimationGUIs(bool isCollection)
    {
        foreach (var gui in collectionAnimationGUIs) gui.Initialize(isCollection);
    }

    public void SetAfterLoadingBadges(List<Service.Records.BadgeInfo>? badges)
    {
        if (badges == null) return;
        // The first list is kept by reference and later badges are appended to it, so a caller
        // that still holds that list sees it grow.
        if (newBadges == null) newBadges = badges;
        else newBadges.AddRange(badges);
    }

    /// <summary>
    /// The animator receives the enum's number, so renumbering HeaderAnimatorType changes which
    /// look appears.
    /// </summary>
    public void SetHeaderAnimator(HeaderAnimatorType type) => header.animator.SetInteger("type", (int)type);

    public void SetHeaderAnimatorMultiple(bool isMultiple) => header.animator.SetBool("isMultiple", isMultiple);

    public void SetBoolAnimator(Platform.Animation.AnimationController? animator, string name, bool value) => animator?.SetBool(name, value);

    public void SetTriggerAnimator(Platform.Animation.AnimationController? animator, string name) => animator?.SetTrigger(name);

    public void ChangeLanguage(Languages language) => Utility.languageManager?.SetCurrentLanguage(language);

    /// <summary>Runs the action after the duration (at once for 0); nothing without an action.</summary>
    public void DoActionAfter(float duration, Action? action)
    {
        if (action == null) return;
        // Exactly 0 runs the action before this method returns; other durations go through a
        // routine, and the caller continues first.
        if (duration == 0)
        {
            action();
            return;
        }
        StartRoutine(RunAfter(duration, action));
    }

    private static IEnumerator RunAfter(float duration, Action action)
    {
        yield return Wait.Seconds(duration);
        action();
    }

    public string getShownPoints(int number) => Utility.getShownPoints(number);

    public int getUsedAvatarId(int avatarId, int userId)
    {
        // An avatar id of -1 means none was chosen, and one is derived from the user id. A user id
        // of -1 stands for the logged-in user, or 0 without a login.
        if (avatarId != -1) return avatarId;
        var id = userId == -1 ? GameData.userInfo?.id ?? 0 : userId;
        // The second modulo keeps negative ids in range. With avatarCount 10, user 37 gives 7, and
        // -3 gives -3 + 10 = 7. The check for a count of 0 or less avoids a division by zero.
        return avatarCount <= 0 ? 0 : ((id % avatarCount) + avatarCount) % avatarCount;
    }

    /// <summary>The built-in avatar picture's resource name for a user.</summary>
    public string getAvatarResource(int avatarId, int userId)
    {
        var id = getUsedAvatarId(avatarId, userId);
        // Ids from avatarCount upward belong to the second set and restart at 0: with avatarCount
        // 10, id 7 is "AvatarIcons/avatar-7" and id 12 is "NewAvatarIcons/avatar-2".
        return id < avatarCount ? "AvatarIcons/avatar-" + id : "NewAvatarIcons/avatar-" + (id - avatarCount);
    }

    /// <summary>The avatar picture of a user, loaded by its resource name.</summary>
    public ITexture? getAvatar(int avatarId, int userId) => AvatarLoader(getAvatarResource(avatarId, userId));

    /// <summary>Loads a built-in picture by resource name; the window sets it.</summary>
    public Func<string, ITexture?> AvatarLoader = _ => null;

    /// <summary>A world position as a window pixel through the camera of the interface (the canvas draws at screen space).</summary>
    public Vector2 getScreenPoint(Vector3 world) => new(world.X, world.Y);

    /// <summary>
    /// Depth is set to 0, so a point taken through getScreenPoint and back loses its Z.
    /// </summary>
    public Vector3 getWorldPoint(Vector2 screen) => new(screen.X, screen.Y, 0);

    protected override void Update()
    {
        if (Platform.Input.Input.State.PointerReleased) Utility.SetCursor(false, null);
        if (Platform.Input.Input.GetKeyDown(Platform.Input.Key.Escape)) OnEscape();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // A missing or destroyed animArea fails the pattern, which leaves the backdrop on.
        // Deciding this in LateUpdate lets it take in screen changes made during the same frame's
        // updates.
        backdrop.SetActive(!(animArea is { IsDestroyed: false } area && Scene.SceneStage.ShowsBehind(this, area)));
    }
}
