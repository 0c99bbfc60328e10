/*
 * Shows the user's profile as a fixed user card, a row of three tabs and one content area per tab.
 * The constructor builds the whole tree once; Initialize then stores the reply, refreshes texts
 * and handlers, fills the card and ring, and opens the general tab. Each tab handler acts when its
 * toggle goes on, showing its own area and closing the other two. The figures come from the stored
 * reply, while name and avatar come from the shared GameData.userInfo.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Shared;

namespace QuizClient.Game.Screens.Profile;

/// <summary>
/// The logged-in user across all trainings: avatar, name, points and level, the points of each mode on a
/// stacked ring, and two further tabs with his trainings by kind and his badges.
/// </summary>
public class ProfileRect : TitledRect
{
    /// <summary>
    /// Measured from the top of the content: the user card is 260 high, which leaves a gap of 30
    /// above the tabs.
    /// </summary>
    public const float TabsTop = 290;
    /// <summary>
    /// The tabs end at 290 + 100 = 390, so the tab areas start 20 below them. Change it together
    /// with TabsTop and the tab row's height.
    /// </summary>
    public const float TabContentTop = 410;

    public readonly AvatarPicture avatarImg;
    public readonly Label nameTxt;
    public readonly Label xpTxt;
    public readonly Label generalLevelTxt;
    public readonly UIElement badgeParent;
    public readonly Label levelTxt;
    public readonly Label quarantineTxt;
    public readonly Label duelTxt;
    public readonly Label dailyTxt;
    public readonly Label direduvudTxt;
    public readonly Label hadiTxt;
    public readonly Label teamCompetitionTxt;
    public readonly ProfileRing ring;
    /// <summary>
    /// The fills and the score belong to the ring; these shortcuts work only once the constructor
    /// has created it.
    /// </summary>
    public Image hadiFill => ring.hadiFill;
    public Image direduvudFill => ring.direduvudFill;
    public Image dailyFill => ring.dailyFill;
    public Image duelFill => ring.duelFill;
    public Image quarantineFill => ring.quarantineFill;
    public Image teamCompetitionFill => ring.teamCompetitionFill;
    public Label pieScore => ring.pieScore;
    public readonly Toggle generalToggle;
    public readonly Toggle trainingsToggle;
    public readonly Toggle badgesToggle;
    public readonly AnimationController trainingsAnimator;
    public readonly UIElement generalGO;
    public readonly ProfileRectTrainingsGUI profileRectTrainingsGUI;
    public readonly ProfileRectBadgeGUI profileRectBadgeGUI;
    public readonly FilterProfileTrainingGUI filterProfileTrainingGUI;
    /// <summary>
    /// Filled by ModeRow as the legend is built and read on each opening, so the legend's captions
    /// follow the current phrases.
    /// </summary>
    private readonly List<(Label label, int phrase)> modeLabels = new();

    /// <summary>
    /// Null before the first opening or when it was given no data; the graph then shows zeros.
    /// </summary>
    public ProfileRectData? prd;

    public ProfileRect() : base("ProfileRect", "")
    {
        // Hides the base screen's placeholder and title card, whose room the user card and tabs
        // take, and starts the content just under the header.
        emptyState.SetActive(false);
        Find("TitleCard")?.SetActive(false);
        content.offsetMin = new Vector2(Theme.Margin, Theme.HeaderHeight + Theme.Spacing);
        // A single idle state is enough for the controller to run and hold the isSelected flag
        // that the trainings tab sets.
        trainingsAnimator = new AnimationController(this);
        trainingsAnimator.AddState("Idle", 1, true);
        trainingsAnimator.Restart();

        var card = Theme.Panel(content, "UserCard", Theme.Surface, Theme.CardRadius);
        card.anchorMin = new Vector2(0, 0);
        card.anchorMax = new Vector2(1, 0);
        card.pivot = new Vector2(0.5f, 0);
        card.sizeDelta = new Vector2(0, 260);
        avatarImg = card.AddChild(new AvatarPicture("Avatar"));
        avatarImg.Place(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(190, 190), new Vector2(0, 0.5f));
        nameTxt = Theme.Text(card, "Name", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        nameTxt.Place(new Vector2(0, 0), new Vector2(260, 40), new Vector2(640, 80), new Vector2(0, 0));
        xpTxt = Theme.Text(card, "Xp", "", Theme.BodySize, Theme.Primary, TextAlignment.MiddleLeft, true);
        xpTxt.Place(new Vector2(0, 0), new Vector2(260, 130), new Vector2(420, 70), new Vector2(0, 0));
        var levelChip = Theme.Panel(card, "Level", Theme.Accent, 40);
        levelChip.Place(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(150, 150), new Vector2(1, 0.5f));
        levelChip.circle = true;
        generalLevelTxt = Theme.Text(levelChip, "Text", "", 64, Theme.TextDark, TextAlignment.MiddleCenter, true);
        generalLevelTxt.Stretch();
        badgeParent = card.AddChild(new UIElement("BadgeParent"));
        badgeParent.Place(new Vector2(0, 1), new Vector2(260, -20), new Vector2(500, 40), new Vector2(0, 1));

        var tabs = content.AddChild(new HorizontalLayoutGroup("Tabs") { spacing = Theme.Spacing, childAlignment = TextAlignment.MiddleCenter });
        tabs.anchorMin = new Vector2(0, 0);
        tabs.anchorMax = new Vector2(1, 0);
        tabs.pivot = new Vector2(0.5f, 0);
        tabs.anchoredPosition = new Vector2(0, TabsTop);
        tabs.sizeDelta = new Vector2(0, 100);
        // One group for the three toggles makes them exclusive, so opening a tab switches the
        // previous one off.
        var group = new ToggleGroup();
        generalToggle = TabToggles.Create(tabs, "GeneralToggle", group);
        trainingsToggle = TabToggles.Create(tabs, "TrainingsToggle", group);
        badgesToggle = TabToggles.Create(tabs, "BadgesToggle", group);

        generalGO = TabArea("General");
        // The ring and its legend scroll where the window is too short for them (a wide window).
        var scroll = generalGO.AddChild(new ScrollRect("GeneralScroll") { vertical = true, horizontal = false, movementType = ScrollMovement.Clamped });
        scroll.Stretch();
        var page = scroll.AddChild(new UIElement("GeneralPage"));
        page.anchorMin = new Vector2(0, 0);
        page.anchorMax = new Vector2(1, 0);
        page.pivot = new Vector2(0.5f, 0);
        // Tall enough for the ring, which ends at 20 + 560 = 580, and the legend, which ends at
        // 620 + 560 = 1180. Raise it if the legend grows, or the last rows cannot be scrolled into
        // view.
        page.sizeDelta = new Vector2(0, 1200);
        scroll.content = page;
        ring = page.AddChild(new ProfileRing());
        ring.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(560, 560), new Vector2(0.5f, 0));
        var legend = page.AddChild(new VerticalLayoutGroup("Legend") { spacing = 12, childControlWidth = true, childForceExpandWidth = true });
        legend.anchorMin = new Vector2(0, 0);
        legend.anchorMax = new Vector2(1, 0);
        legend.pivot = new Vector2(0.5f, 0);
        legend.anchoredPosition = new Vector2(0, 620);
        // Seven rows of 66 with six gaps of 12 take 534 of the 560. The negative width insets the
        // legend by 60 at each side.
        legend.sizeDelta = new Vector2(-120, 560);
        levelTxt = ModeRow(legend, "Level", ProfileRing.LevelColor, 1062);
        duelTxt = ModeRow(legend, "Duel", ProfileRing.DuelColor, 1063);
        quarantineTxt = ModeRow(legend, "Quarantine", ProfileRing.QuarantineColor, 1064);
        dailyTxt = ModeRow(legend, "Daily", ProfileRing.DailyColor, 1065);
        direduvudTxt = ModeRow(legend, "Direduvud", ProfileRing.DireduvudColor, 1066);
        hadiTxt = ModeRow(legend, "Hadi", ProfileRing.HadiColor, 1067);
        teamCompetitionTxt = ModeRow(legend, "TeamCompetition", ProfileRing.TeamCompetitionColor, 1068);

        profileRectTrainingsGUI = content.AddChild(new ProfileRectTrainingsGUI());
        PlaceTab(profileRectTrainingsGUI);
        // The filter is created and owned by the trainings tab; this is only a reference to it.
        filterProfileTrainingGUI = profileRectTrainingsGUI.filter;
        profileRectBadgeGUI = content.AddChild(new ProfileRectBadgeGUI());
        PlaceTab(profileRectBadgeGUI);
    }

    private UIElement TabArea(string name)
    {
        var area = content.AddChild(new UIElement(name));
        PlaceTab(area);
        return area;
    }

    /// <summary>
    /// The area fills the content first, then its top edge moves below the tabs; the three tab
    /// areas thus share one rectangle and only one should be visible at a time.
    /// </summary>
    private static void PlaceTab(UIElement area)
    {
        area.Stretch();
        area.offsetMin = new Vector2(0, TabContentTop);
    }

    /// <summary>
    /// Builds a legend row of dot, caption and points. The caption stays empty until Initialize
    /// looks up its phrase, and the points label is returned for SetGeneralXPGraph to fill.
    /// </summary>
    private Label ModeRow(UIElement parent, string name, Color color, int phrase)
    {
        var row = parent.AddChild(new UIElement(name));
        row.sizeDelta = new Vector2(0, 66);
        var dot = row.AddChild(new Image("Dot") { color = color, circle = true, raycastTarget = false });
        dot.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(40, 40), new Vector2(0, 0.5f));
        var label = Theme.Text(row, "Label", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft);
        label.Place(new Vector2(0, 0.5f), new Vector2(64, 0), new Vector2(560, 60), new Vector2(0, 0.5f));
        modeLabels.Add((label, phrase));
        var points = Theme.Text(row, "Points", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleRight, true);
        points.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(300, 60), new Vector2(1, 0.5f));
        return points;
    }

    /// <summary>
    /// Safe to repeat for each opening: captions are looked up anew and the handlers bound again.
    /// The data must be stored before the graph is drawn, and the handlers bound before the first
    /// tab opens.
    /// </summary>
    public void Initialize(ProfileRectData? data)
    {
        Show();
        prd = data;
        trainingsAnimator.SetBool("isSelected", false);
        badgeParent.DestroyChildren();
        TabToggles.SetText(generalToggle, Phrases.Dynamic(1060));
        TabToggles.SetText(trainingsToggle, Phrases.Dynamic(1061));
        TabToggles.SetText(badgesToggle, Phrases.Dynamic(276));
        foreach (var (label, phrase) in modeLabels) label.text = Phrases.Dynamic(phrase);
        ring.pieCaption.text = Phrases.Dynamic(1069);
        TabToggles.Bind(generalToggle, generalInfo);
        TabToggles.Bind(trainingsToggle, trainingsInfo);
        TabToggles.Bind(badgesToggle, badgesInfo);
        // The badge grid is asked for once in the life of the screen; a new opening asks again.
        profileRectBadgeGUI.Forget();
        SetUserInfo();
        SetGeneralXPGraph();
        TabToggles.Open(generalToggle, generalInfo);
    }

    /// <summary>
    /// With no user the name is blank and the avatar is asked for with -1 for both ids.
    /// </summary>
    public void SetUserInfo()
    {
        var user = GameData.userInfo;
        avatarImg.Set(user?.avatarId ?? -1, user?.id ?? -1);
        nameTxt.text = user == null ? "" : user.name + " " + user.surname;
    }

    /// <summary>
    /// A missing reply is replaced by empty statistics and zero points, so old figures are cleared
    /// rather than left standing. The fills are assigned in the order RingFills returns them;
    /// changing that order in one place would give modes each other's share.
    /// </summary>
    public void SetGeneralXPGraph()
    {
        var s = prd?.psa ?? new ProfileStatAll();
        var point = prd?.point ?? 0;
        levelTxt.text = Utility.getShownPoints(s.totalLevelPoint);
        quarantineTxt.text = Utility.getShownPoints(s.totalQuarantinePoint);
        duelTxt.text = Utility.getShownPoints(s.totalDuelPoint);
        dailyTxt.text = Utility.getShownPoints(s.totalDailyQuizPoint);
        direduvudTxt.text = Utility.getShownPoints(s.totalDireduvudPoint);
        hadiTxt.text = Utility.getShownPoints(s.totalHadiPoint);
        teamCompetitionTxt.text = Utility.getShownPoints(s.totalTeamCompetitionPoint);
        xpTxt.text = Utility.getShownPoints(point);
        pieScore.text = Utility.getShownPoints(point);
        generalLevelTxt.text = (prd?.level ?? 0).ToString();
        var fills = RingFills(s, point);
        hadiFill.fillAmount = fills[0];
        direduvudFill.fillAmount = fills[1];
        dailyFill.fillAmount = fills[2];
        duelFill.fillAmount = fills[3];
        quarantineFill.fillAmount = fills[4];
        teamCompetitionFill.fillAmount = fills[5];
        // The track stands for the level map's share; with no points at all there is no share to show.
        ring.track.color = point > 0 ? ProfileRing.LevelColor : Theme.SurfaceMuted;
    }

    /// <summary>
    /// The stacked fills, live show first, then party, daily, duel, quarantine and team competition, each holding
    /// the ones before it. With no points at all every fill is empty.
    /// </summary>
    public static float[] RingFills(ProfileStatAll s, int point)
    {
        // With 1000 points, of which live show 100, party 200, duel 300 and quarantine 100, the
        // fills are 0.1, 0.3, 0.3, 0.6, 0.7 and 0.7. Each arc reaches past the earlier ones, so
        // only its extra length shows, and the track's last 0.3 is left for the level map.
        var modes = new[] { s.totalHadiPoint, s.totalDireduvudPoint, s.totalDailyQuizPoint, s.totalDuelPoint, s.totalQuarantinePoint, s.totalTeamCompetitionPoint };
        var fills = new float[modes.Length];
        // Returns the zero-filled array and keeps the division below from meeting a zero or
        // negative total.
        if (point <= 0) return fills;
        long sum = 0;
        for (var i = 0; i < modes.Length; i++)
        {
            // A negative mode total counts as 0, so the fills never shrink along the row; the long
            // sum keeps large totals from overflowing an int.
            sum += Math.Max(0, modes[i]);
            // Modes that add up to more than the overall points stop at a full ring.
            fills[i] = Math.Clamp(sum / (float)point, 0, 1);
        }
        return fills;
    }

    /// <summary>
    /// Nothing is fetched here: the ring and legend were filled by Initialize, so returning to this
    /// tab only switches areas.
    /// </summary>
    public void generalInfo(bool enable)
    {
        if (!enable) return;
        generalGO.SetActive(true);
        profileRectTrainingsGUI.Close();
        profileRectBadgeGUI.Close();
    }

    public void trainingsInfo(bool enable)
    {
        // Runs before the check because the flag must also drop when the tab is left.
        SetTrainingsAnimator(enable);
        if (!enable) return;
        generalGO.SetActive(false);
        profileRectTrainingsGUI.Initialize();
        profileRectBadgeGUI.Close();
        // Comes after the tab's own Initialize and starts each visit with the quiz kind, whatever
        // was chosen last time.
        filterProfileTrainingGUI.Initialize(TrainingType.quiz);
    }

    /// <summary>
    /// Initialize calls Forget on the grid at each opening of the screen, before this handler can
    /// run, so the first visit to the tab asks for the badges again.
    /// </summary>
    public void badgesInfo(bool enable)
    {
        if (!enable) return;
        generalGO.SetActive(false);
        profileRectTrainingsGUI.Close();
        profileRectBadgeGUI.Initialize();
    }

    public void SetTrainingsAnimator(bool selected) => trainingsAnimator.SetBool("isSelected", selected);
}
