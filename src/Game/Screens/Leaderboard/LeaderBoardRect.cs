/*
 * Shows the rankings of the open training and switches between them by tabs. Activate clears the
 * screen, chooses which tabs fit the training and opens the starting one; a tab that turns on goes
 * through TabClick, which sends the request. The reply comes back through Initialize, which builds
 * the rows, or Failed, which only takes the loading marker away. After the rows are built, a hint
 * may be set on the first row with a duel button, and LateUpdate keeps the bouncing marker over
 * it. hintRow and jumpingIcon together hold the state of that hint.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Game.Screens.Profile;
using QuizClient.Game.Service;
using QuizClient.Platform.Storage;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Shared;

namespace QuizClient.Game.Screens.Leaderboard;

/// <summary>
/// The rankings of the open training, one tab per kind of points; each tab asks the service for its own. In the
/// duel tab (and in a duel-only training) the rows near the user's rank offer a duel.
/// </summary>
public class LeaderBoardRect : TitledRect
{
    public const string DuelTutorialKey = "LeaderboardDuelTutorial";

    public readonly UIElement top10Content;
    public readonly UIElement otherContent;
    public readonly ScrollRect scroll;
    public readonly Label loading;
    public readonly Label emptyTxt;
    public readonly GridLayoutGroup menuPanel;
    public readonly Toggle genelToggle;
    public readonly Toggle levelToggle;
    public readonly Toggle duelToggle;
    public readonly Toggle quarantineToggle;
    public readonly Toggle groupToggle;
    public readonly Toggle dailyToggle;
    public readonly Toggle direduvudToggle;
    public readonly Toggle liveTriviaToggle;
    public readonly Toggle teamCompetitionToggle;
    public readonly UIElement jumpingIcon;
    /// <summary>
    /// Called once per entry, and has to return a new row each time, since each result is added to
    /// the list and later destroyed with it.
    /// </summary>
    public Func<UserListItem> rowTemplate = () => new UserListItem();
    /// <summary>
    /// Stays -1 until a ranking containing the user's own entry has been shown.
    /// </summary>
    public int myRank = -1;
    /// <summary>Sends a tab's ranking command for a training; the reply opens the ranking here.</summary>
    public Action<LeaderboardDataType, int> request = (type, training) => NetworkMethods.GetSingleton().GetLeaderboardStats(type, training);

    /// <summary>
    /// Ties each toggle to its caption phrase and the ranking it asks for. Activate walks this
    /// table to caption and bind the tabs, so a toggle left out of it would get neither.
    /// </summary>
    private readonly (Toggle toggle, int phrase, LeaderboardDataType type)[] tabs;
    /// <summary>The row the duel hint points at.</summary>
    public UserListItem? hintRow;

    public LeaderBoardRect() : base("LeaderBoardRect", "")
    {
        emptyState.SetActive(false);
        Find("TitleCard")?.SetActive(false);
        content.offsetMin = new Vector2(Theme.Margin, Theme.HeaderHeight + Theme.Spacing);

        // Four columns of 228 with three gaps of 16 take 960 in width. Six visible tabs make two
        // rows, 84 + 16 + 84 = 184, which fits the panel's height of 200; the list below starts at
        // 220.
        menuPanel = content.AddChild(new GridLayoutGroup("MenuPanel")
        {
            constraint = GridConstraint.FixedColumnCount, constraintCount = 4, cellSize = new Vector2(228, 84),
            spacing = new Vector2(16, 16), childAlignment = TextAlignment.UpperCenter,
        });
        menuPanel.anchorMin = new Vector2(0, 0);
        menuPanel.anchorMax = new Vector2(1, 0);
        menuPanel.pivot = new Vector2(0.5f, 0);
        menuPanel.sizeDelta = new Vector2(0, 200);
        var group = new ToggleGroup();
        Toggle Tab(string name) => TabToggles.Create(menuPanel, name, group, 228);
        genelToggle = Tab("GenelToggle");
        levelToggle = Tab("LevelToggle");
        duelToggle = Tab("DuelToggle");
        quarantineToggle = Tab("QuarantineToggle");
        groupToggle = Tab("GroupToggle");
        dailyToggle = Tab("DailyToggle");
        direduvudToggle = Tab("DireduvudToggle");
        liveTriviaToggle = Tab("LiveTriviaToggle");
        teamCompetitionToggle = Tab("TeamCompetitionToggle");
        tabs = new[]
        {
            (genelToggle, 1071, LeaderboardDataType.Genel), (levelToggle, 1062, LeaderboardDataType.Level), (duelToggle, 1063, LeaderboardDataType.Duel),
            (quarantineToggle, 1064, LeaderboardDataType.Quarantine), (groupToggle, 1072, LeaderboardDataType.Group), (dailyToggle, 1065, LeaderboardDataType.Daily),
            (direduvudToggle, 1066, LeaderboardDataType.Direduvud), (liveTriviaToggle, 332, LeaderboardDataType.LiveTrivia),
            (teamCompetitionToggle, 1068, LeaderboardDataType.TeamCompetition),
        };

        scroll = content.AddChild(new ScrollRect("Scroll") { horizontal = false, vertical = true });
        scroll.Stretch();
        scroll.offsetMin = new Vector2(0, 220);
        var list = scroll.AddChild(new VerticalLayoutGroup("List") { childControlWidth = true, childForceExpandWidth = true, verticalFit = ContentFit.PreferredSize });
        list.anchorMin = new Vector2(0, 0);
        list.anchorMax = new Vector2(1, 0);
        list.pivot = new Vector2(0.5f, 0);
        list.sizeDelta = new Vector2(0, 100);
        scroll.content = list;
        top10Content = list.AddChild(new VerticalLayoutGroup("Top10") { spacing = 14, childControlWidth = true, childForceExpandWidth = true, verticalFit = ContentFit.PreferredSize });
        otherContent = list.AddChild(new VerticalLayoutGroup("Other") { childControlWidth = true, childForceExpandWidth = true, verticalFit = ContentFit.PreferredSize });

        loading = Theme.Text(content, "Loading", "", Theme.BodySize, Theme.Primary, TextAlignment.MiddleCenter, true);
        loading.Place(new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(600, 70), new Vector2(0.5f, 0));
        emptyTxt = Theme.Text(content, "Empty", "", Theme.BodySize, Theme.TextMuted);
        emptyTxt.wrap = true;
        emptyTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(860, 160), new Vector2(0.5f, 0));
        emptyTxt.SetActive(false);

        // The marker is a child of content, not of the list, so the list's layout does not place
        // it and ClearRows does not destroy it. The position given here is only a start;
        // LateUpdate moves it.
        jumpingIcon = content.AddChild(new ShapeGraphic("JumpingIcon", ShapeKind.Triangle) { color = Theme.Accent });
        jumpingIcon.Place(new Vector2(1, 0), new Vector2(-60, 240), new Vector2(60, 50), new Vector2(0.5f, 0.5f));
        jumpingIcon.SetActive(false);
    }

    /// <summary>
    /// Evaluated anew at each enumeration; the filter keeps out rows that ClearRows has destroyed
    /// but that may still be listed as children.
    /// </summary>
    public IEnumerable<UserListItem> Rows => top10Content.Children.OfType<UserListItem>().Where(r => !r.IsDestroyed);

    private static TrainingInfoGame? Training => Utility.sessionTrainingInfo;

    /// <summary>Rows offer duels in the duel tab, and everywhere in a duel-only training.</summary>
    public bool OffersDuels => duelToggle.isOn || Training?.isJustDuel() == true;

    /// <summary>
    /// Prepares the screen for the open training before any ranking is known. The tabs are chosen
    /// and bound first and the starting tab is opened last, so its handler and caption are in place
    /// by then.
    /// </summary>
    public void Activate(LeaderboardDataType type)
    {
        Show();
        loading.text = Phrases.Rect(10);
        loading.SetActive(true);
        emptyTxt.SetActive(false);
        ClearRows();
        // Tabs may still be on from the last training, so they are switched off here and the
        // branches below turn on only what this one has.
        foreach (var t in new[] { levelToggle, duelToggle, quarantineToggle, dailyToggle, groupToggle, direduvudToggle }) t.SetActive(false);
        HideDuelHint();
        teamCompetitionToggle.SetActive(false);

        var training = Training;
        // With no training or a party, these tabs stay off. A duel-only training gets just the
        // duel tab of this set; another one gets level and quarantine, plus duel and daily if it
        // has them.
        if (training != null && !training.isParty())
        {
            if (training.isJustDuel()) duelToggle.SetActive(true);
            else
            {
                duelToggle.SetActive(training.hasDuel());
                dailyToggle.SetActive(training.dailyQuizExist?.Trim() == "1");
                levelToggle.SetActive(true);
                quarantineToggle.SetActive(true);
            }
        }
        liveTriviaToggle.SetActive(false);
        // The flag is text and the match is case-sensitive: " true " counts, "True" and null do
        // not. It is checked outside the branch above, so a party training with a group still gets
        // its group tab.
        var isGroup = training?.group?.Trim() == "true";
        groupToggle.SetActive(isGroup);

        // Captions are set on each opening, so they follow the current phrases. tabType is a new
        // variable in each pass, which gives every handler its own tab's type.
        foreach (var (toggle, phrase, tabType) in tabs)
        {
            TabToggles.SetText(toggle, Phrases.Dynamic(phrase));
            TabToggles.Bind(toggle, enable => TabClick(enable, tabType));
        }
        // A group training keeps the menu in any case. For example, a duel-only training without a
        // group hides it, while the same training with a group shows it.
        menuPanel.SetActive(training == null || isGroup || !(training.isParty() || training.isJustDuel() || training.isJustTeamCompetition()));

        switch (type)
        {
            case LeaderboardDataType.TeamCompetition: TabToggles.Open(teamCompetitionToggle, teamCompetitionToggleClick); break;
            case LeaderboardDataType.Duel: TabToggles.Open(duelToggle, duelToggleClick); break;
            case LeaderboardDataType.Genel: TabToggles.Open(genelToggle, genelToggleClick); break;
        }
    }

    /// <summary>
    /// Common path of the tabs. The training is read at the click, not remembered from Activate,
    /// and the old rows stay on screen until Initialize replaces them.
    /// </summary>
    private void TabClick(bool enable, LeaderboardDataType type)
    {
        // A toggle also reports being turned off; only the one turned on may send a request.
        if (!enable) return;
        var training = Training;
        // Without an open training there is no ranking to ask for.
        if (training == null)
        {
            loading.SetActive(false);
            return;
        }
        loading.SetActive(true);
        emptyTxt.SetActive(false);
        request(type, training.id);
    }

    public void genelToggleClick(bool enable) => TabClick(enable, LeaderboardDataType.Genel);
    public void levelToggleClick(bool enable) => TabClick(enable, LeaderboardDataType.Level);
    public void duelToggleClick(bool enable) => TabClick(enable, LeaderboardDataType.Duel);
    public void quarantineToggleClick(bool enable) => TabClick(enable, LeaderboardDataType.Quarantine);
    public void groupToggleClick(bool enable) => TabClick(enable, LeaderboardDataType.Group);
    public void dailyToggleClick(bool enable) => TabClick(enable, LeaderboardDataType.Daily);
    public void direduvudToggleClick(bool enable) => TabClick(enable, LeaderboardDataType.Direduvud);
    public void teamCompetitionToggleClick(bool enable) => TabClick(enable, LeaderboardDataType.TeamCompetition);

    /// <summary>
    /// Replaces the rows with the ranking that arrived. A null pack or null list is treated as an
    /// empty ranking, which shows the empty text.
    /// </summary>
    public void Initialize(PlayerStatPack? playerStatPack)
    {
        Show();
        ClearRows();
        loading.SetActive(false);
        var stats = playerStatPack?.stats ?? new List<PlayerStat>();
        var me = GameData.userInfo?.id;
        // Entries with a groupId are skipped, so a group's entry whose id happens to equal the
        // user's is not taken for the user.
        var mine = stats.FirstOrDefault(s => string.IsNullOrEmpty(s.groupId) && s.id == me);
        // Set before the rows are built, so a row can read the new rank through its board while it
        // is being filled.
        if (mine != null) myRank = mine.rank;
        PlayerStat? previous = null;
        foreach (var stat in stats)
        {
            var row = top10Content.AddChild(rowTemplate());
            // The board must be assigned before row.Initialize, or the row could not reach
            // OffersDuels or myRank there.
            row.board = this;
            row.localScale = Vector3.One;
            row.Initialize(stat);
            // The line marks a jump in the ranking: rank 14 after rank 10 differs by 4 and shows
            // it, while 4 after 3, or two equal ranks, do not. It comes after row.Initialize so
            // that this choice is the one that stands.
            if (previous != null) row.rankLine.SetActive(stat.rank - previous.rank > 1);
            previous = stat;
        }
        emptyTxt.text = Phrases.Dynamic(1073);
        emptyTxt.SetActive(stats.Count == 0);
        ShowDuelHint();
    }

    /// <summary>A ranking that did not come: the marker goes, so another tab can be asked for.</summary>
    public void Failed() => loading.SetActive(false);

    /// <summary>
    /// Needs the finished rows, so Initialize calls it last. Any stored value other than 0 under
    /// the key turns the hint off, as does a training without duels.
    /// </summary>
    private void ShowDuelHint()
    {
        var training = Training;
        if (PlayerPrefs.GetInt(DuelTutorialKey, 0) != 0 || training == null || training.noDuel()) return;
        // Whether a row offers a duel is read from its button being active, so the hint lands on
        // the topmost such row, or nowhere if there is none.
        var first = Rows.FirstOrDefault(r => r.duelBtn.activeSelf);
        if (first == null) return;
        jumpingIcon.SetActive(true);
        hintRow = first;
        first.ShowTutorial(true);
    }

    public void HideDuelHint()
    {
        hintRow = null;
        jumpingIcon.SetActive(false);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (hintRow == null || !jumpingIcon.activeSelf) return;
        // A new ranking destroys the hinted row, and ShowDuelHint may find no successor; the
        // marker is then taken down here.
        if (hintRow.IsDestroyed)
        {
            HideDuelHint();
            return;
        }
        // The marker bounces over the hinted row's duel button while that button is in view.
        var button = hintRow.duelBtn.GetScreenRect();
        var view = scroll.GetScreenRect();
        // The whole button must be inside the list's view. With a view from 400 to 1400, a button
        // from 1350 to 1430 does not count as visible.
        var visible = button.y >= view.y && button.y + button.height <= view.y + view.height;
        // Hidden through alpha, not SetActive: an inactive marker would end this method at its
        // first check and not return when the button scrolls back into view.
        jumpingIcon.GetOrAddCanvasGroup().alpha = visible ? 1 : 0;
        // The absolute sine gives a hop from 0 to 24 units, repeating about every 0.8 seconds, and
        // canvasScale turns the units into screen size. Unscaled time keeps it moving if game time
        // is slowed or paused.
        var bounce = MathF.Abs(MathF.Sin(Platform.Hosting.Time.unscaledTime * 4)) * 24 * jumpingIcon.canvasScale;
        // Centred on the button and 30 units above its top edge, rising to 54 at the peak of a
        // hop; at a canvasScale of 0.5 that is 15 to 27 on screen.
        jumpingIcon.SetPivotToScreenPoint(new Vector2(button.x + button.width / 2, button.y - (30 * jumpingIcon.canvasScale) - bounce));
    }

    /// <summary>A tab's rows replace the last tab's, and the list starts again at its top.</summary>
    private void ClearRows()
    {
        top10Content.DestroyChildren();
        otherContent.DestroyChildren();
        // Movement left from a swipe is stopped first, as it could otherwise carry the list away
        // from the top set next.
        scroll.StopMovement();
        scroll.verticalNormalizedPosition = 1;
    }
}
