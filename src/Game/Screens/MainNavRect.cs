/*
 * Builds a menu panel at the left of the window with the user's name, points and a column of
 * entries, over a dimmer. The constructor makes everything once and leaves the drawer hidden;
 * EnableMenu then shows or hides it and refreshes the user's texts from GameData on opening. Each
 * entry closes the drawer and then runs its action, mostly on the screen manager. The
 * MenuContentDisabler on the dimmer lives only while the drawer is open.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Components;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens;

/// <summary>The navigation drawer: slides in from the left over a dimmer that closes it.</summary>
public class MainNavRect : UIElement
{
    public readonly Image menuContent;
    public readonly Label userNameText;
    public readonly Label xpText;
    public readonly VerticalLayoutGroup items;
    private readonly Image dimmer;
    /// <summary>
    /// Non-null only while the drawer is open; EnableMenu creates and destroys it.
    /// </summary>
    private MenuContentDisabler? disabler;

    public MainNavRect() : base(nameof(MainNavRect))
    {
        Stretch();
        // Added before the menu panel so that it lies behind it.
        dimmer = AddChild(new Image("Dimmer") { color = Theme.Scrim });
        dimmer.Stretch();

        menuContent = Theme.Panel(this, "MenuContent", Theme.BackgroundDeep, 0);
        menuContent.raycastTarget = true;
        // Both anchors sit on the left edge and span the full height, so the 760 in sizeDelta is
        // the width and its 0 adds nothing to the stretched height.
        menuContent.anchorMin = new Vector2(0, 0);
        menuContent.anchorMax = new Vector2(0, 1);
        menuContent.pivot = new Vector2(0, 0.5f);
        menuContent.sizeDelta = new Vector2(760, 0);

        userNameText = Theme.Text(menuContent, "UserName", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleLeft, true);
        userNameText.Place(new Vector2(0, 0), new Vector2(Theme.Margin, 120), new Vector2(660, 90), new Vector2(0, 0));
        xpText = Theme.Text(menuContent, "Xp", "", Theme.BodySize, Theme.Accent, TextAlignment.MiddleLeft);
        xpText.Place(new Vector2(0, 0), new Vector2(Theme.Margin, 220), new Vector2(660, 70), new Vector2(0, 0));

        items = menuContent.AddChild(new VerticalLayoutGroup("Items")
        {
            spacing = Theme.Spacing, childControlWidth = true, childForceExpandWidth = true,
        });
        items.Place(new Vector2(0, 0), new Vector2(Theme.Margin, 360), new Vector2(660, 900), new Vector2(0, 0));
        AddItem("Profile", () => Phrases.Rect(9), () => Manager?.OpenProfile());
        AddItem("Leaderboard", () => Phrases.Rect(15), () => Manager?.OpenLeaderboard(Records.LeaderboardDataType.Genel));
        AddItem("Quarantine", () => Phrases.Rect(6), () => Manager?.EnterQuarantineRect());
        // This entry asks the service for the wall content directly and does not need a screen
        // manager.
        AddItem("QuestionWall", () => Phrases.Rect(21), () => Service.NetworkMethods.GetSingleton().GetWallContent(0));
        AddItem("Settings", () => Phrases.Rect(14), () => Manager?.EnterSettingsRect());
        AddItem("Help", () => Phrases.Rect(17), () => Manager?.EnterHelpRect());
        AddItem("Log out", () => Phrases.Dynamic(534), () => Manager?.Logout());
        SetActive(false);
    }

    /// <summary>
    /// Looked up on each use, first among the parents and then in the global reference. When
    /// neither has one it is null, and the entries that use it only close the drawer.
    /// </summary>
    private GUIManager? Manager => FindInParents<GUIManager>() ?? Utility.guiManager;

    private void AddItem(string name, Func<string> text, Action action)
    {
        var button = Theme.Button(items, name, "", Theme.HeaderBar).BindLabel(text);
        button.sizeDelta = new Vector2(660, Theme.ButtonHeight);
        button.onClick.AddListener(() =>
        {
            // The drawer closes first, so the action already finds it hidden.
            EnableMenu(false);
            action();
        });
    }

    public bool isOpen => activeSelf;

    public void Initialize() => EnableMenu(false);

    public void AfterLoginInitialize() => UpdateXPs();

    public void AfterTrainingLoginInitialize() => UpdateXPs();

    /// <summary>Refreshes the drawer's look for the current mode.</summary>
    public void UpdateAnimatorNav() => UpdateXPs();

    /// <summary>Opens the drawer when closed and closes it when open.</summary>
    public void EnableMenu() => EnableMenu(!isOpen);

    public void EnableMenu(bool enable)
    {
        SetActive(enable);
        // Closing twice is harmless to the field: the null check skips Destroy when there is no
        // disabler.
        if (!enable)
        {
            if (disabler != null) Destroy(disabler);
            disabler = null;
            return;
        }
        // Moved to the end of its siblings so the open drawer lies over the other screens there.
        SetAsLastSibling();
        UpdateXPs();
        // Calling this on a drawer that is already open keeps the existing disabler instead of
        // adding a second one.
        disabler ??= dimmer.AddChild(new MenuContentDisabler());
    }

    /// <summary>Refreshes the drawer's experience texts from the user's points.</summary>
    public virtual void UpdateXPs()
    {
        var user = GameData.userInfo;
        // Trim removes the stray space when the name or the surname is empty; without a user both
        // texts are blank.
        userNameText.text = user == null ? "" : $"{user.name} {user.surname}".Trim();
        xpText.text = user == null ? "" : Utility.getShownPoints(user.xp) + " XP";
    }
}
