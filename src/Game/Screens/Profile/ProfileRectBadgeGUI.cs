/*
 * Fills a scrolling grid with badge icons from one service reply, which is asked for when the tab
 * is opened and then kept. Initialize shows the element and sends the request; the reply comes in
 * through ReInitialize, which stores it, puts its badges into GameData.userInfo and rebuilds the
 * grid. Failed and Forget clear the loading marker, and Forget also drops the reply. The held
 * reply and the marker together decide whether an opening sends a request.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Badges;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Screens.Profile;

/// <summary>
/// The profile's badges: every general badge, then one count badge per training badge kind saying in how many
/// of his trainings the user holds it.
/// </summary>
public class ProfileRectBadgeGUI : UIElement
{
    public const float IconScale = 1.25f;
    public const int Columns = 4;

    public readonly ScrollRect scroll;
    public readonly GridLayoutGroup content;
    public readonly Label loadingGO;
    public ProfileRectBadgesResponse? response;
    /// <summary>
    /// Returns nothing: the answer arrives later through ReInitialize. The singleton is looked up
    /// when the request runs, not when this element is built.
    /// </summary>
    public Action request = () => NetworkMethods.GetSingleton().GetProfileRectBadges();

    public ProfileRectBadgeGUI() : base(nameof(ProfileRectBadgeGUI))
    {
        scroll = AddChild(new ScrollRect("Scroll") { horizontal = false, vertical = true });
        scroll.Stretch();
        content = scroll.AddChild(new GridLayoutGroup("Content")
        {
            constraint = GridConstraint.FixedColumnCount,
            constraintCount = Columns,
            // The icons are drawn larger than their cells; the spacing leaves room for that.
            cellSize = new Vector2(AchievementGUI.Width, AchievementGUI.Height),
            spacing = new Vector2(AchievementGUI.Width * (IconScale - 1), AchievementGUI.Height * (IconScale - 1) + 10),
            padding = new Padding(0, 0, AchievementGUI.Height * (IconScale - 1) / 2 + 10, Theme.Margin),
            verticalFit = ContentFit.PreferredSize,
            childAlignment = TextAlignment.UpperCenter,
        });
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(1, 0);
        content.pivot = new Vector2(0.5f, 0);
        content.sizeDelta = new Vector2(0, 100);
        scroll.content = content;
        loadingGO = Theme.Text(this, "Loading", "", Theme.BodySize, Theme.Primary, TextAlignment.MiddleCenter, true);
        loadingGO.Place(new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(600, 70), new Vector2(0.5f, 0));
        loadingGO.SetActive(false);
        SetActive(false);
    }

    public IEnumerable<AchievementGUI> Icons => content.Children.OfType<AchievementGUI>().Where(i => !i.IsDestroyed);

    public void Initialize()
    {
        SetActive(true);
        // A request on its way is not sent again.
        if (response != null || loadingGO.activeSelf) return;
        loadingGO.text = Phrases.Rect(10);
        loadingGO.SetActive(true);
        request();
    }

    public void ReInitialize(ProfileRectBadgesResponse reply)
    {
        response = reply;
        loadingGO.SetActive(false);
        // Must come before Build, which counts badges from GameData.userInfo and not from the
        // reply. A reply without badges empties the user's list.
        if (GameData.userInfo != null) GameData.userInfo.badges = reply.badges ?? new();
        Build();
    }

    /// <summary>A request that did not come back: the marker goes, and the next opening of the tab asks again.</summary>
    public void Failed() => loadingGO.SetActive(false);

    /// <summary>Forgets the reply, so that the next opening asks again.</summary>
    public void Forget()
    {
        response = null;
        loadingGO.SetActive(false);
    }

    private void Build()
    {
        content.DestroyChildren();
        var visuals = AchievementVisuals.GetSingleton();
        var scale = new Vector3(IconScale, IconScale, 1);
        foreach (var kind in Enum.GetValues<AchievementType>().Where(k => !AchievementVisuals.IsTrainingSpecific(k)))
        {
            // General badges belong to no training, so -1 goes where TrainingPanel passes a
            // training's id. The result can be null and is then skipped.
            var icon = visuals.CreateBadge(kind, -1, content, false);
            if (icon != null) icon.localScale = scale;
        }
        var trainingIds = response?.trainingIds ?? new List<int>();
        if (trainingIds.Count > 0)
        {
            var userId = GameData.userInfo?.id;
            foreach (var kind in Enum.GetValues<AchievementType>().Where(AchievementVisuals.IsTrainingSpecific))
            {
                // Counts trainings, not badges: two badges of one kind in the same training add
                // one. With ids 3, 5 and 8 and the kind held in 3 and 8, the count is 2. Without a
                // userInfo it is 0.
                var count = trainingIds.Count(t => GameData.userInfo?.badges.Any(b =>
                    AchievementVisuals.Parse(b.type) == kind && b.trainingId == t && b.holderId == userId) == true);
                visuals.CreateBadgeExtension(kind, content, count).localScale = scale;
            }
        }
        var i = 0;
        foreach (var icon in Icons)
        {
            // The tested bit is clear for 0 and 1, set for 2 and 3, and clear again for 4 and 5.
            // With four columns that mirrors the tooltips of the first two icons in a row, so the
            // test depends on Columns.
            if ((i & 2) == 0) icon.MirrorTooltip();
            i++;
        }
    }

    public void Close() => SetActive(false);
}
