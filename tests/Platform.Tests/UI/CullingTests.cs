using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Platform.Tests.UI;

/// <summary>What a frame leaves out: elements off screen or clipped away, screens under an opaque one, clips that cut nothing.</summary>
public class CullingTests
{
    private static RecordingRenderer Draw(UiFixture ui)
    {
        var r = new RecordingRenderer { ScreenSize = Canvas.ScreenSize };
        ui.Canvas.DrawScreen(r);
        return r;
    }

    /// <summary>A dot drawn well to the right of its own small rectangle, as a path to the next node is.</summary>
    private sealed class FarDot : Graphic
    {
        public FarDot() : base("dot") { }
        protected internal override void DrawSelf(IRenderer renderer, RectF rect, float alpha) => renderer.FillCircle(rect.center + new Vector2(400, 0), 5, color);
        protected internal override RectF DrawBounds(RectF rect) => base.DrawBounds(rect).Union(new RectF(rect.center.X + 395, rect.center.Y - 5, 10, 10));
    }

    [Fact]
    public void Items_scrolled_out_of_a_clipping_viewport_are_not_drawn_but_one_reaching_into_it_is()
    {
        using var ui = new UiFixture();
        var viewport = ui.Add(new Image("viewport") { color = Color.white }, new(0, 0), new(500, 500));
        viewport.clipChildren = true;
        for (var i = 0; i < 10; i++) ui.Add(new Image("item" + i), new(0, i * 100), new(500, 100), viewport);
        // Far to the left of the viewport, yet its dot lands inside it.
        ui.Add(new FarDot(), new(-350, 50), new(20, 20), viewport);

        var r = Draw(ui);

        // The viewport, the five items in it and the one just below (within its own height of the edge); not the four further down.
        Assert.Equal(1 + 5 + 1, r.Rects.Count);
        Assert.Contains("circle 5", r.Calls);
    }

    /// <summary>A row of sections (the levels of a map) under a plain element: only those near the viewport are walked, drawn and hit.</summary>
    [Fact]
    public void Sections_that_keep_their_content_near_are_left_out_far_from_the_viewport()
    {
        using var ui = new UiFixture();
        var viewport = ui.Add(new Image("viewport"), new(0, 0), new(500, 500));
        viewport.clipChildren = true;
        var row = ui.Add(new UIElement("row"), new(0, 0), new(5000, 500), viewport);
        var buttons = new List<Button>();
        for (var i = 0; i < 10; i++)
        {
            var section = ui.Add(new UIElement("section" + i) { keepsContentNear = true }, new(i * 500, 0), new(500, 500), row);
            buttons.Add(ui.Add(new Button("button" + i), new(100, 100), new(300, 300), section));
        }

        // The section in view and the one beside it (within its own width of the edge) are drawn; the eight further on are not.
        Assert.Equal(1 + 2, Draw(ui).Rects.Count);
        Assert.Same(buttons[0], EventSystem.For(ui.Host).Raycast(new Vector2(125, 125)));

        // Scrolled along, the far sections come into view and take hits again.
        row.anchoredPosition = new Vector2(-4500, 0);
        Assert.Equal(1 + 2, Draw(ui).Rects.Count);
        Assert.Same(buttons[9], EventSystem.For(ui.Host).Raycast(new Vector2(125, 125)));
    }

    /// <summary>Layout hands each element its parent's rectangle: on a scaled window, under offset parents, the same sections count as near.</summary>
    [Fact]
    public void Layout_reaches_into_the_sections_near_the_window_only_and_follows_them_as_they_scroll()
    {
        using var ui = new UiFixture(540, 960);
        var viewport = ui.Add(new UIElement("viewport"), new(100, 200), new(500, 500));
        var row = ui.Add(new UIElement("row"), new(0, 0), new(5000, 500), viewport);
        var items = new List<UIElement>();
        for (var i = 0; i < 10; i++)
        {
            var section = ui.Add(new UIElement("section" + i) { keepsContentNear = true }, new(i * 500, 0), new(500, 500), row);
            var group = ui.Add(new VerticalLayoutGroup("group" + i), new(0, 0), new(200, 400), section);
            items.Add(ui.Add(new UIElement("item" + i), new(0, 0), new(50, 40), group));
        }
        int[] Placed()
        {
            foreach (var item in items) item.anchoredPosition = new Vector2(999, 999);
            ui.Canvas.UpdateLayout();
            return Enumerable.Range(0, items.Count).Where(i => items[i].anchoredPosition == Vector2.Zero).ToArray();
        }

        // A section counts while it lies within its own size of the window (half a canvas unit to a pixel here).
        Assert.Equal(new[] { 0, 1, 2 }, Placed());
        row.anchoredPosition = new Vector2(-2000, 0);
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, Placed());
    }

    [Fact]
    public void Text_that_overflows_its_rectangle_still_draws_where_it_reaches()
    {
        using var ui = new UiFixture();
        var viewport = ui.Add(new Image("viewport"), new(0, 0), new(500, 500));
        viewport.clipChildren = true;
        // A thin label left of the viewport whose long line runs into it.
        ui.Add(new Label("wide") { text = new string('W', 40), wrap = false, fontSize = 36 }, new(-60, 10), new(20, 40), viewport);

        Assert.Single(Draw(ui).Texts);
    }

    [Fact]
    public void Elements_off_the_window_are_not_drawn_even_without_a_clip()
    {
        using var ui = new UiFixture();
        ui.Add(new Image("left"), new(-5000, 0), new(100, 100));
        ui.Add(new Image("below"), new(0, 9000), new(100, 100));
        ui.Add(new Image("on"), new(10, 10), new(100, 100));

        Assert.Equal(new[] { "rect 10,10,100,100" }, Draw(ui).Calls);
    }

    [Theory]
    [InlineData(1f, 1f, false, 1)]     // an opaque full-window screen hides the one under it
    [InlineData(0.9f, 1f, false, 2)]   // a translucent one does not
    [InlineData(1f, 0.5f, false, 2)]   // nor one faded by its group
    [InlineData(1f, 1f, true, 2)]      // nor a rounded panel, whose corners show what is under
    public void A_screen_under_an_opaque_full_window_screen_is_skipped(float alpha, float groupAlpha, bool rounded, int screensDrawn)
    {
        using var ui = new UiFixture();
        var lower = ui.Add(new UIElement("lower"), new(0, 0), new(1080, 1920));
        ui.Add(new Image("lowerBackground") { color = Color.red }, new(0, 0), new(1080, 1920), lower);
        ui.Add(new Label("lowerText") { text = "under" }, new(10, 10), new(300, 60), lower);
        var upper = ui.Add(new UIElement("upper"), new(0, 0), new(1080, 1920));
        upper.GetOrAddCanvasGroup().alpha = groupAlpha;
        ui.Add(new Image("upperBackground") { color = Color.blue.WithAlpha(alpha), cornerRadius = rounded ? 20 : 0 }, new(-10, -10), new(1100, 1940), upper);
        ui.Add(new Label("upperText") { text = "over" }, new(10, 10), new(300, 60), upper);

        var r = Draw(ui);

        Assert.Equal(screensDrawn, r.Rects.Count);
        Assert.Equal(screensDrawn == 1 ? new[] { "over" } : new[] { "under", "over" }, r.Texts.Select(t => t.text));
    }

    [Fact]
    public void A_hidden_screen_still_lets_its_own_sorting_canvas_draw_on_top()
    {
        using var ui = new UiFixture();
        var lower = ui.Add(new UIElement("lower"), new(0, 0), new(1080, 1920));
        var badge = ui.Add(new Canvas("badge") { overrideSorting = true, sortingOrder = 5 }, new(0, 0), new(100, 100), lower);
        ui.Add(new Image("badgeFace") { color = Color.green }, new(0, 0), new(100, 100), badge);
        ui.Add(new Image("cover") { color = Color.blue }, new(0, 0), new(1080, 1920));

        var r = Draw(ui);

        Assert.Equal(new[] { Color.blue, Color.green }, r.Rects.Select(x => x.color));
    }

    [Fact]
    public void A_clip_that_holds_the_whole_window_is_not_pushed()
    {
        using var ui = new UiFixture();
        var screen = ui.Add(new UIElement("screen") { clipChildren = true }, new(0, 0), new(1080, 1920));
        ui.Add(new Image("item"), new(10, 10), new(100, 100), screen);

        Assert.DoesNotContain("clip", Draw(ui).Calls);
    }

    [Fact]
    public void The_world_pass_is_skipped_under_a_covering_canvas_and_drawn_otherwise()
    {
        using var ui = new UiFixture();
        var world = ui.Host.Root.AddChild(new WorldProp());
        var cover = ui.Add(new Image("cover"), new(0, 0), new(1080, 1920));
        var r = new RecordingRenderer { ScreenSize = Canvas.ScreenSize };

        SceneDrawer.Draw(ui.Host, r);
        Assert.Equal(0, world.Drawn);

        cover.SetActive(false);
        SceneDrawer.Draw(ui.Host, r);
        Assert.Equal(1, world.Drawn);
    }

    private sealed class WorldProp : QuizClient.Platform.Scene.Node, IWorldDrawable, ICameraSource
    {
        public int Drawn;
        public int CameraDepth => 0;
        public Camera3D GetCamera(float aspect) => new(new Vector3(0, 0, -10), Vector3.Zero, Vector3.UnitY, 60, false);
        public void DrawWorld(IRenderer renderer) => Drawn++;
    }

    [Fact]
    public void A_long_list_draws_and_hits_its_near_items_and_lays_out_one_that_scrolls_into_view()
    {
        using var ui = new UiFixture();
        var viewport = ui.Add(new Image("viewport") { color = Color.white, raycastTarget = false }, new(0, 0), new(500, 500));
        viewport.clipChildren = true;
        var list = ui.Add(new VerticalLayoutGroup("list"), new(0, 0), new(500, 100 * 50), viewport);
        var rows = new List<VerticalLayoutGroup>();
        for (var i = 0; i < 50; i++)
        {
            // Each row lays out its own child: only a row that was laid out has it in place.
            var row = list.AddChild(new VerticalLayoutGroup("row" + i) { sizeDelta = new(500, 100), padding = new Padding(0, 0, 40, 0) });
            row.AddChild(new Image("cell" + i) { sizeDelta = new(500, 20), color = Color.green });
            rows.Add(row);
        }

        var r = Draw(ui);
        Assert.InRange(r.Rects.Count, 1 + 5, 1 + 7);
        Assert.Equal("cell2", EventSystem.For(ui.Host).Raycast(new(250, 250))?.name);

        // Scroll the fortieth row under the pointer: it is laid out, drawn and hit where it now stands.
        list.anchoredPosition = new Vector2(0, -3900);
        r = Draw(ui);
        Assert.Contains(r.Rects, x => x.color == Color.green && x.rect.y == 40 && x.rect.height == 20);
        Assert.Equal("cell39", EventSystem.For(ui.Host).Raycast(new(250, 50))?.name);
    }
}
