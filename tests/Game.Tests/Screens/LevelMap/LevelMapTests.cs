/*
 * Checks how the level map is laid out and drawn from levels, quizzes and player records. Tests
 * fill GameData through the helpers of MapTest, call OpenMap to build the map, and then read
 * nodes, lines, locks, pictures, the duel top and the prize panel from Map. A level's structure
 * has one digit per column, giving its number of places, and quiz ids count through those places.
 * GameData must be complete before OpenMap, since the map is built from it there. The last test
 * also records the drawing as text and reads the circles back from it.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Game.Tests.Scene;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;
using QuizClient.Game.Tests.Core;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Screens.LevelMap;

[Collection(HubCollection.Name)]
public sealed class LevelMapTests : MapTest
{
    [Fact]
    public void A_column_keeps_the_rows_of_its_places_when_a_quiz_is_missing()
    {
        // Structure "3" is one column of three places, and quiz 0102 is left out. The other two
        // must keep the top and bottom rows instead of closing up as a column of two would.
        GameData.levels.Add(Level(1, "3"));
        Quizzes("0101", "0103");
        OpenMap();

        Assert.Equal(QuizPosition.Top, Node("0101").quizPosition);
        Assert.Equal(QuizPosition.Bot, Node("0103").quizPosition);
        Assert.Null(Map.getQuizGUI("0102"));
        // The top row has the negative offset, so y grows downwards here.
        Assert.Equal(-MapGeometry.RowStep, Node("0101").anchoredPosition.Y);
        Assert.Equal(MapGeometry.RowStep, Node("0103").anchoredPosition.Y);
        Assert.Equal(2, Map.levelGUIs[0].columns[0].nodes.Count);
    }

    /// <summary>
    /// One place sits in the middle, two take top and bottom, and three fill all rows. An index
    /// past the column's size, or a column of four, has no row.
    /// </summary>
    [Theory]
    [InlineData(1, 0, QuizPosition.Mid)]
    [InlineData(2, 0, QuizPosition.Top)]
    [InlineData(2, 1, QuizPosition.Bot)]
    [InlineData(2, 2, QuizPosition.None)]
    [InlineData(3, 1, QuizPosition.Mid)]
    [InlineData(4, 0, QuizPosition.None)]
    public void Rows_follow_the_column_size(int count, int index, QuizPosition row) =>
        Assert.Equal(row, MapGeometry.RowOf(index, count));

    /// <summary>
    /// In "23" quiz 0101 is at the top of a column of two, and 0103, 0104 and 0105 fill the next
    /// column from top to bottom. So 0105 lies two rows down, while 0103 and 0104 need a straight
    /// line and a line one row down. In "12" the step goes from middle to top. In "3" quiz 0103 is
    /// at the bottom and 0201 starts level 2 at the top, two rows up. Quiz 0109 does not exist, so
    /// no line is drawn.
    /// </summary>
    [Theory]
    [InlineData("23", "0101>0105", "BottomBottomRight")]
    [InlineData("23", "0101>01030104", "Right BottomRight")]
    [InlineData("12", "0101>0102", "TopRight")]
    [InlineData("3", "0103>0201", "TopTopRight")]
    [InlineData("21", "0101>0109", "")]
    public void Lines_join_a_node_to_the_rows_of_the_quizzes_after_it(string structure, string quiz, string lines)
    {
        GameData.levels.Add(Level(1, structure));
        GameData.levels.Add(Level(2, "2"));
        var id = quiz.Split('>')[0];
        // Only the tested quiz is given followers; the others get none, so any line seen on the
        // node comes from the description under test.
        Quizzes(new[] { "0101", "0102", "0103", "0104", "0105", "0201", "0202" }.Select(q => q == id ? quiz : q).ToArray());
        OpenMap();

        var node = Node(id);
        var shown = new[] { node.lineTopTopRight, node.lineTopRight, node.lineRight, node.lineBottomRight, node.lineBottomBottomRight }
            .Where(l => l.activeSelf).Select(l => l.kind.ToString());
        // Puts the straight line first and leaves the others in their order from top to bottom,
        // because OrderBy is stable. The expected strings rely on this order.
        Assert.Equal(lines, string.Join(" ", shown.OrderBy(k => k == "Right" ? 0 : 1)));
    }

    [Fact]
    public void A_following_quiz_of_another_level_takes_its_row_from_that_level()
    {
        GameData.levels.Add(Level(1, "1"));
        GameData.levels.Add(Level(2, "3"));
        Quizzes("0101>0201", "0201");
        OpenMap();

        // Quiz 0201 is the first of three places in level 2, so it sits at the top. Taking its row
        // from level 1, whose column has a single place, would put it in the middle and draw the
        // straight line instead.
        Assert.True(Node("0101").lineTopRight.activeSelf);
        Assert.False(Node("0101").lineRight.activeSelf);
    }

    /// <summary>
    /// The levels have 2, 3 and 4 columns, so level 2 starts after 2 columns and level 3 after 5.
    /// Quiz 0304 is in the last column of level 3, yet the map stops at the start of that level.
    /// </summary>
    [Theory]
    [InlineData("0304", 5)]
    [InlineData("0101", 0)]
    [InlineData("0201", 2)]
    public void The_map_scrolls_to_the_level_of_the_last_quiz_played(string lastQuiz, int columnsBefore)
    {
        GameData.levels.Add(Level(1, "12"));
        GameData.levels.Add(Level(2, "321"));
        GameData.levels.Add(Level(3, "1111"));
        Quizzes("0101", "0102", "0103", "0201", "0301", "0302", "0303", "0304");
        Progress(lastQuiz, 1, 1);
        OpenMap(lastQuiz);

        Assert.Equal(columnsBefore * -MapGeometry.ColumnWidth, Map.horizontalPosition);
    }

    [Fact]
    public void A_last_quiz_that_is_not_on_the_map_does_not_scroll()
    {
        GameData.levels.Add(Level(1, "12"));
        GameData.levels.Add(Level(2, "1"));
        Quizzes("0101", "0102", "0201");
        // Level 2 exists but has no quiz 0205, so the quiz itself has to be found before the map
        // may move.
        OpenMap("0205");
        // A position that opening the map would not give by itself, so an unwanted scroll back to
        // the start would be noticed too.
        Map.horizontalPosition = -10;

        Map.GoToLastQuiz();
        Assert.Equal(-10, Map.horizontalPosition);
    }

    /// <summary>
    /// The second lock is plain only if the level before it is locked with both the same date and
    /// the same title. The last case has equal titles, but the first level has no date and so no
    /// lock to continue.
    /// </summary>
    [Theory]
    [InlineData("01-06-2027 10:00", "Later", "01-06-2027 10:00", "Later", true)]
    [InlineData("01-06-2027 10:00", "Later", "01-06-2027 10:00", "Other", false)]
    [InlineData("01-06-2027 10:00", "Later", "02-06-2027 10:00", "Later", false)]
    [InlineData(null, "Later", "02-06-2027 10:00", "Later", false)]
    public void A_lock_that_continues_the_previous_levels_lock_is_plain(string? firstDate, string firstTitle, string secondDate, string secondTitle, bool plain)
    {
        GameData.levels.Add(Level(1, "1", firstTitle, firstDate));
        GameData.levels.Add(Level(2, "1", secondTitle, secondDate));
        Quizzes("0101", "0201");
        OpenMap();

        var cover = Map.levelGUIs[1].lockCover;
        Assert.NotNull(cover);
        // The two kinds of cover are told apart by type: the one with title and date is a
        // QuizNodeLockGUI, the plain one is not.
        Assert.Equal(plain, cover is not QuizNodeLockGUI);
        if (cover is QuizNodeLockGUI dated)
        {
            Assert.Equal(secondTitle, dated.nameText.text);
            Assert.Equal(Phrases.Dynamic(228), dated.dateLabelText.text);
        }
        Assert.False(Map.levelGUIs[1].titleContainer.activeSelf);
    }

    /// <summary>
    /// The expected numbers follow levels / 12 + 1 in whole numbers, but at least 2. That gives 23
    /// / 12 + 1 = 2 and 24 / 12 + 1 = 3, while 5 levels would give 1 and are raised to 2.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(23, 2)]
    [InlineData(24, 3)]
    [InlineData(35, 3)]
    [InlineData(36, 4)]
    public void Each_picture_list_repeats_with_the_number_of_levels(int levels, int times)
    {
        for (var i = 1; i <= levels; i++) GameData.levels.Add(Level(i, "1"));
        Quizzes("0101");
        OpenMap();
        // Longer maps get more time to finish building before the pictures are counted, 1.8
        // seconds for 36 levels.
        Host.RunFor(levels * 0.05f);

        var set = Map.levelMapImageDatas[42 % Map.levelMapImageDatas.Count];
        Assert.Equal(set.topImages.Count * times, Map.topImagesContainer.childCount);
        Assert.Equal(set.bottomImages.Count * times, Map.bottomImagesContainer.childCount);
    }

    /// <summary>
    /// A column has room when it holds fewer than three nodes. In "332" that is the last one, with
    /// its middle free, and all three nodes before it reach the middle. In "321" the single node
    /// keeps the middle, so the duel takes the top; of the two nodes before it the upper one joins
    /// straight, and the lower one is two rows away and gets no line. In "2" there is no column
    /// before it, and in "333" there is no room at all.
    /// </summary>
    [Theory]
    [InlineData("332", 2, QuizPosition.Mid, "BottomRight Right TopRight")]
    [InlineData("321", 2, QuizPosition.Top, "Right")]
    [InlineData("12", 1, QuizPosition.Mid, "Right")]
    [InlineData("2", 0, QuizPosition.Mid, "")]
    [InlineData("333", -1, QuizPosition.None, "")]
    public void The_duel_top_takes_the_last_column_with_room(string structure, int column, QuizPosition row, string lines)
    {
        GameData.pParsed = new ParametersParsed { duelTopActive = true };
        GameData.levels.Add(Level(1, structure));
        var ids = new List<string>();
        var n = 0;
        // The ids run on through the columns, so "12" gives 0101, 0102 and 0103. Every place gets
        // a quiz and no gap can pass for room.
        foreach (var c in structure)
            for (var i = 0; i < c - '0'; i++) ids.Add(MapGeometry.QuizId(1, ++n));
        Quizzes(ids.ToArray());
        var training = new TrainingInfoGame { id = 42, name = "t", duel = "1" };
        OpenMap(training: training);

        if (column < 0)
        {
            Assert.Null(Map.duelQuizGUI);
            return;
        }
        var duel = Map.duelQuizGUI!;
        Assert.Same(Map.levelGUIs[0].columns[column].content, duel.Parent);
        Assert.Equal(row, duel.quizPosition);
        var before = column > 0 ? Map.levelGUIs[0].columns[column - 1].nodes : new List<QuizGUI>();
        // Lists one line per node of the column before the duel, and nodes without a line are
        // dropped below. The quizzes have no followers, so a line found here can only lead to the
        // duel.
        var drawn = before.Select(node =>
            node.lineBottomRight.activeSelf ? "BottomRight" : node.lineRight.activeSelf ? "Right" : node.lineTopRight.activeSelf ? "TopRight" : "none");
        Assert.Equal(lines, string.Join(" ", drawn.Where(d => d != "none")));
    }

    [Fact]
    public void No_duel_top_without_the_parameter_or_duels()
    {
        // The same structure has room for the duel top in the theory above, and this training does
        // have duels, so the parameter that was not set is what keeps it away.
        GameData.levels.Add(Level(1, "12"));
        Quizzes("0101", "0102", "0103");
        OpenMap(training: new TrainingInfoGame { id = 1, duel = "1" });
        Assert.Null(Map.duelQuizGUI);
    }

    /// <summary>
    /// A prize of 0 uses title 413 and hides the prize marks; 500 uses 414 and shows them. 12
    /// combos reach the target of 10 and win, while 5 in a finished race are done without a win.
    /// The ranking's open mark needs 6 combos, so it shows for 12 and not for 5.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 10, false, 413, false, true, false)]
    [InlineData(500, 12, 10, false, 414, true, true, false)]
    [InlineData(500, 5, 10, true, 414, true, false, true)]
    public void The_prize_panel_shows_the_race(int prize, int combos, int target, bool finished, int title, bool marks, bool win, bool done)
    {
        GameData.pParsed = new ParametersParsed { prize_active = true, prize = prize, prize_target = target, prize_leaderboard_activation_count = 6 };
        GameData.prize = new LoginTrainingInfoPrize(finished, combos);
        GameData.levels.Add(Level(1, "1"));
        Quizzes("0101");
        OpenMap();

        var panel = Map.prizeGUI;
        Assert.True(panel.activeSelf);
        Assert.Equal(Phrases.Dynamic(title), panel.titleText.text);
        Assert.All(panel.prizeGivingMarks, m => Assert.Equal(marks, m.activeSelf));
        Assert.Equal((win, done), (panel.animator.GetBool("win"), panel.animator.GetBool("done")));
        Assert.Equal(combos >= 6, panel.leaderboardOpenMark.activeSelf);
        Assert.Equal(combos.ToString(), panel.myComboText.text);
        Assert.Equal(target.ToString(), panel.targetText.text);
    }

    [Fact]
    public void The_prize_panel_hides_without_a_prize_record()
    {
        // The race is switched on but no prize record is put into GameData, and the panel needs
        // both.
        GameData.pParsed = new ParametersParsed { prize_active = true };
        GameData.levels.Add(Level(1, "1"));
        Quizzes("0101");
        OpenMap();
        Assert.False(Map.prizeGUI.activeSelf);
    }

    /// <summary>
    /// Twelve levels, most far off screen: their nodes idle out of the frame's pass and are not drawn, and a row
    /// scrolled into view shows the state and the moment of its pulse that it would have had if it had run all along.
    /// </summary>
    [Fact]
    public void A_row_scrolled_into_view_shows_what_it_would_have_shown_had_it_run_all_along()
    {
        for (var i = 1; i <= 12; i++) GameData.levels.Add(Level(i, "21"));
        Quizzes(GameData.levels.SelectMany(l => new[] { 1, 2, 3 }.Select(n => MapGeometry.QuizId(l.id, n))).ToArray());
        // Quiz 1002 alone starts locked; the others are open and unplayed. Locked, it can be
        // opened later while it is out of view.
        foreach (var quiz in GameData.quizzes) Progress(quiz.quizId!, quiz.quizId == "1002" ? 0 : 1, 0);
        OpenMap();
        Host.RunFor(1f);
        var nodes = Map.quizGUIMap.Values.ToList();
        Assert.Equal(36, nodes.Count);
        Assert.All(nodes, n => Assert.True(n.animator.IsResting && n.detectiveAnimator.IsResting, n.quizId));

        // Scrolled at the start, the far rows submit nothing.
        var window = new Vector2(540, 960);
        var far = Circles(Draw(window)).Where(c => c.X > 2 * window.X).ToList();
        Assert.Empty(far);

        // A far node is opened while off screen, beside a twin that steps every frame.
        var twin = new AnimationController(Host.Root.AddChild(new Node("Twin")));
        NodeLook.Build(twin);
        // The empty events do nothing when they fire. They are there to keep the twin stepping,
        // since nodes without such work may rest, as the check above shows.
        foreach (var state in new[] { NodeLook.Locked, NodeLook.Active, NodeLook.Success, NodeLook.Fail, NodeLook.ToActive, NodeLook.ToSuccess, NodeLook.ToFail })
            twin.GetState(state)!.AddEvent(0.99f, () => { });
        var node = Node("1002");
        // Both are then triggered between the same two frames, so their times can be compared
        // exactly.
        Host.Step(Host.FrameTime);
        Map.SetQuizNodeState("1002", NodeLook.ToActive);
        twin.SetTrigger(NodeLook.ToActive);
        // Long enough for the opening transition to end and the pulse of the active state to be
        // under way at an uneven moment.
        Host.RunFor(3.37f);
        Assert.Equal(NodeLook.Active, node.animator.CurrentStateName);
        Assert.True(node.animator.IsResting);

        // Quiz 1002 belongs to level 10, so the widths of the first nine levels are scrolled away
        // to the left.
        Map.horizontalPosition = -Map.levelGUIs.Take(9).Sum(l => l.Width);
        Host.Step(Host.FrameTime);
        Assert.Equal(twin.CurrentStateName, node.animator.CurrentStateName);
        Assert.Equal(twin.Progress, node.animator.Progress, 4);

        // Its face is drawn in the open colour at the pulse's size of that moment.
        var rect = node.body.GetScreenRect();
        // The pulse changes the size by up to 4 percent in a sine over one progress cycle: at
        // progress 0.25 the radius is 1.04 times the resting one.
        var radius = Math.Min(rect.width, rect.height) / 2 * (1 + 0.04f * MathF.Sin(twin.Progress * MathF.PI * 2));
        var primary = Theme.Primary;
        // Other circles may share the node's centre, so the colour has to match as well. Single
        // fails if the face is missing or drawn twice.
        var face = Circles(Draw(window)).Single(c => Math.Abs(c.X - rect.center.X) < 0.2f && Math.Abs(c.Y - rect.center.Y) < 0.2f
            && Math.Abs(c.R - MathF.Round(primary.r * 255, 1)) < 0.2f && Math.Abs(c.G - MathF.Round(primary.g * 255, 1)) < 0.2f);
        Assert.Equal(radius * 0.86f, face.Radius, 0.15f);
    }

    private string Draw(Vector2 window)
    {
        var recording = new SceneRecording(window);
        SceneDrawer.Draw(Host, recording);
        return recording.Text;
    }

    /// <summary>
    /// Reads lines of the form "circle x y radius r g" and skips other kinds. Further values may
    /// follow, but they have to be numbers too, because the whole line is parsed. The invariant
    /// culture keeps the decimal point readable on any machine.
    /// </summary>
    private static IEnumerable<(float X, float Y, float Radius, float R, float G)> Circles(string drawing)
    {
        foreach (var line in drawing.Split('\n'))
        {
            var parts = line.Split(' ');
            if (parts[0] != "circle") continue;
            var v = parts.Skip(1).Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            yield return (v[0], v[1], v[2], v[3], v[4]);
        }
    }
}
