using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Scene;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Logging;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Quizzes;
using QuizClient.Game.Demo.Screens;
using QuizClient.Game.Demo.Tour;
using QuizClient.Game.Demo.Wire;

namespace QuizClient.Game.Demo;

/// <summary>
/// The demo scene's interface root: its fifteen screens and popups, the top bar and the loading overlay. Every
/// change of screen goes through <see cref="HandleStage"/>.
/// </summary>
public class DemoGUIManager : Canvas
{
    /// <summary>The demo's screens and popups; their order is the order of <see cref="rects"/>.</summary>
    public sealed class GuiRects
    {
        public readonly DemoOpeningRect demoOpeningRect = new();
        public readonly DemoLevelMapRect demoLevelMapRect = new();
        public readonly DemoLeaderboardRect demoLeaderboardRect = new();
        public readonly DemoQuarantineRect demoQuarantineRect = new();
        public readonly DemoDuelRect demoDuelRect = new();
        public readonly DemoAdminPanel demoAdminPanel = new();
        public readonly DemoEndRect demoEndRect = new();
        public readonly DemoMainNavRect demoMainNavRect = new();
        public readonly DemoNotFinishedPopupRect demoNotFinishedPopupRect = new();
        public readonly DemoQuizRect demoQuizRect = new();
        public readonly DemoPopupRect demoPopupRect = new();
        public readonly DemoInfoPopupRect demoInfoPopupRect = new();
        public readonly DemoControlDestinyRect controlDestinyRect = new();
        public readonly DemoToastNotificationGUI toastNotificationGUI = new();
        public readonly DemoPopupWarningRect demoPopupWarningRect = new();

        public IEnumerable<UIElement> InOrder() => new UIElement[]
        {
            demoOpeningRect, demoLevelMapRect, demoLeaderboardRect, demoQuarantineRect, demoDuelRect, demoAdminPanel,
            demoEndRect, demoMainNavRect, demoNotFinishedPopupRect, demoQuizRect, demoPopupRect, demoInfoPopupRect,
            controlDestinyRect, toastNotificationGUI, demoPopupWarningRect,
        };
    }

    /// <summary>Development override of the launch token; used only with <see cref="useEditorToken"/> inside the editor.</summary>
    public string token = "";
    public bool useEditorToken;
    public bool isLocalServer;
    public int avatarCount = 10;
    public ITexture?[] levelIcons = Array.Empty<ITexture?>();
    public ITexture?[] levelMapIcons = Array.Empty<ITexture?>();
    public ITextureLoader? textureLoader;

    /// <summary>The scene builder the demo quizzes stage their props in.</summary>
    public AnimArea? animArea;
    public readonly Image backdrop;
    public readonly GuiRects guiRects = new();
    public readonly DemoHeader header;
    public readonly DemoLoadingRect demoLoadingRect;
    public readonly DemoAssetImageGUI demoAssetImageGUI = new();
    public List<UIElement> rects = new();

    public DemoGUIManager() : base(nameof(DemoGUIManager))
    {
        matchWidthOrHeight = 0.5f;
        backdrop = AddChild(new Image("Backdrop") { color = DemoLook.Sky, raycastTarget = false });
        backdrop.Stretch();
        var screens = AddChild(new UIElement("Screens"));
        screens.Stretch();
        // The drawer stands above the guided popup: its highlighted entry takes taps while the popup waits for its OK.
        var overlays = new UIElement[] { guiRects.demoNotFinishedPopupRect, guiRects.demoPopupRect, guiRects.demoMainNavRect,
            guiRects.demoInfoPopupRect, guiRects.controlDestinyRect, guiRects.toastNotificationGUI, guiRects.demoPopupWarningRect };
        foreach (var rect in guiRects.InOrder().Except(overlays).Except(new UIElement[] { guiRects.demoQuizRect }))
            screens.AddChild(rect);
        screens.AddChild(guiRects.demoQuizRect);
        header = AddChild(new DemoHeader());
        foreach (var overlay in overlays.Where(o => o != guiRects.toastNotificationGUI && o != guiRects.demoPopupWarningRect)) AddChild(overlay);
        demoLoadingRect = AddChild(new DemoLoadingRect());
        AddChild(guiRects.toastNotificationGUI);
        AddChild(guiRects.demoPopupWarningRect);
        foreach (var rect in guiRects.InOrder()) rect.SetActive(false);
        demoLoadingRect.SetActive(false);
    }

    public void Initialize()
    {
        SetActive(true);
        rects = guiRects.InOrder().ToList();
        CloseAll();
        demoLoadingRect.Close();
        header.Initialize();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        backdrop.SetActive(!(animArea is { IsDestroyed: false } area && SceneStage.ShowsBehind(this, area)));
    }

    public void CloseAll()
    {
        foreach (var rect in rects) rect.SetActive(false);
    }

    public void HandleStage()
    {
        CloseAll();
        guiRects.demoPopupRect.Close();
        var stage = DemoUtility.Walkable(DemoUtility.demoStage);
        switch (stage)
        {
            case DemoStage.FIRST_LEVEL_MAP or DemoStage.SECOND_LEVEL_MAP or DemoStage.THIRD_LEVEL_MAP or DemoStage.FOURTH_LEVEL_MAP:
                guiRects.demoLevelMapRect.Initialize();
                break;
            case DemoStage.INFOGRAPH1 or DemoStage.INFOGRAPH2 or DemoStage.INFOGRAPH3:
                guiRects.demoInfoPopupRect.Initialize(stage);
                break;
            case DemoStage.LEADERBOARD:
                guiRects.demoLeaderboardRect.Initialize();
                break;
            case DemoStage.QUARANTINE:
                guiRects.demoQuarantineRect.Initialize();
                break;
            case DemoStage.DUEL:
                guiRects.demoDuelRect.Initialize();
                break;
            case DemoStage.ADMIN_PANEL:
                guiRects.demoAdminPanel.Initialize();
                break;
            case DemoStage.END_DEMO:
                guiRects.demoEndRect.Initialize();
                break;
            default:
                guiRects.demoOpeningRect.Initialize();
                break;
        }
        header.SetGUI(stage);
    }

    /// <summary>One stage on, reported to the service without waiting; the tour never moves past its end.</summary>
    public void IncreaseStage()
    {
        var current = DemoUtility.Walkable(DemoUtility.demoStage);
        if (current >= DemoStage.END_DEMO)
        {
            DemoUtility.demoStage = DemoStage.END_DEMO;
            HandleStage();
            return;
        }
        DemoUtility.demoStage = current + 1;
        DemoNetworkMethods.GetSingleton().Continue(DemoUtility.demoStage);
        HandleStage();
    }

    public void EnterQuizRect()
    {
        CloseAll();
        guiRects.demoQuizRect.Initialize();
    }

    /// <summary>A new item from its template under the parent, keeping its local placement at scale 1.</summary>
    public static T InstantiatePrefab<T>(Func<T> template, UIElement parent) where T : UIElement
    {
        var item = parent.AddChild(template());
        item.localScale = Vector3.One;
        return item;
    }

    public int getUsedAvatarId(int avatarId, int userId)
    {
        if (avatarId != -1) return avatarId;
        var id = userId == -1 ? DemoUtility.userInfo?.id ?? 0 : userId;
        return avatarCount <= 0 ? 0 : ((id % avatarCount) + avatarCount) % avatarCount;
    }

    /// <summary>The avatar's built-in resource name.</summary>
    public string getAvatarResource(int avatarId, int userId)
    {
        var n = getUsedAvatarId(avatarId, userId);
        return n < avatarCount ? "AvatarIcons/avatar-" + n : "NewAvatarIcons/avatar-" + (n - avatarCount);
    }

    public ITexture? getAvatar(int avatarId, int userId) => AvatarLoader(getAvatarResource(avatarId, userId));

    /// <summary>Loads a built-in picture by resource name; none while no window sets it (the avatar badge draws then).</summary>
    public Func<string, ITexture?> AvatarLoader = _ => null;

    /// <summary>An error with a way on: the popup's button runs <paramref name="retry"/> (the login again by default).</summary>
    public void ShowRetry(string message, Action? retry = null)
    {
        Log.Warning("demo: " + message);
        guiRects.demoPopupWarningRect.Initialize(message, retry ?? (() => DemoLoginManager.GetSingleton().Initialize()));
    }
}
