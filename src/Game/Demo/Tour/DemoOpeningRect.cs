/*
 * Greets the visitor and runs a carousel in which each page has one dot toggle. The dots drive it:
 * a page's timer or a tap turns a dot on, and the listener bound in Initialize fades out the old
 * page and starts the new one. Pages and dots share their positions, so both lists must keep the
 * same length and order. The continue button moves the demo to its next stage.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Tour;

/// <summary>The opening screen: a greeting with the visitor's name and a carousel that turns its pages by itself.</summary>
public class DemoOpeningRect : UIElement
{
    public readonly Button continueBtn;
    public readonly Label nameTxt;
    public readonly List<DemoOpeningSubRect> demoOpeningSubRects = new();
    public readonly List<Toggle> demoOpeningSubButtons = new();
    public readonly RawImage[] photos = new RawImage[8];
    public int index;

    public DemoOpeningRect() : base(nameof(DemoOpeningRect))
    {
        DemoLook.FullScreen(this, DemoLook.Sky);
        var welcome = Theme.Text(this, "Welcome", DemoTexts.Welcome, Theme.HeadingSize, Theme.TextLight);
        welcome.Place(new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(960, 80), new Vector2(0.5f, 0));
        nameTxt = Theme.Text(this, "Name", "", Theme.TitleSize, DemoLook.Highlight, TextAlignment.MiddleCenter, true);
        nameTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(960, 100), new Vector2(0.5f, 0));

        var pages = AddChild(new UIElement("Pages"));
        pages.Place(new Vector2(0.5f, 0), new Vector2(0, 470), new Vector2(960, 1040), new Vector2(0.5f, 0));
        for (var i = 0; i < DemoTexts.OpeningPages.Length; i++)
        {
            var page = pages.AddChild(new DemoOpeningSubRect(this, DemoTexts.OpeningPages[i]));
            page.Stretch();
            demoOpeningSubRects.Add(page);
        }
        // Eight photos, shared out over the pages in order.
        for (var n = 0; n < photos.Length; n++)
        {
            // Integer division gives each page a run of neighbouring photos. With three pages,
            // photos 0 to 2 go to page 0, 3 to 5 to page 1, and 6 and 7 to page 2. The result
            // stays below the page count, but there must be at least one page.
            var page = demoOpeningSubRects[n * demoOpeningSubRects.Count / photos.Length];
            photos[n] = page.AddPhoto(n);
        }

        var dots = AddChild(new HorizontalLayoutGroup("Dots") { spacing = 30, childControlWidth = false, childControlHeight = false });
        dots.Place(new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(60 * DemoTexts.OpeningPages.Length + 30, 50), new Vector2(0.5f, 1));
        // The shared group ties the dots together, so turning one on turns the previous one off.
        var group = new ToggleGroup();
        for (var i = 0; i < demoOpeningSubRects.Count; i++)
        {
            var dot = dots.AddChild(new Toggle("Page" + i) { group = group });
            dot.sizeDelta = new Vector2(40, 40);
            var mark = dot.AddChild(new Image("Mark") { circle = true, color = Theme.TextLight, raycastTarget = false });
            mark.Stretch();
            dot.graphic = mark;
            var ground = dot.AddChild(new Image("Ground") { circle = true, color = Theme.TextLight with { a = 0.3f }, raycastTarget = true });
            ground.Stretch();
            // Moves the faint disc behind the mark, which was added before it.
            ground.SetAsFirstSibling();
            demoOpeningSubButtons.Add(dot);
        }
        continueBtn = Theme.Button(this, "Continue", DemoTexts.Start, DemoLook.Accent);
        continueBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(700, Theme.ButtonHeight), new Vector2(0.5f, 1));
    }

    /// <summary>
    /// Numbers count from 1 while the array counts from 0: 1 fills photos[0] and 8 fills photos[7].
    /// Numbers such as 0 or 9 are ignored.
    /// </summary>
    public void SetPhoto(int number, ITexture? picture)
    {
        if (number >= 1 && number <= photos.Length) photos[number - 1].texture = picture;
    }

    public void Initialize()
    {
        SetActive(true);
        index = 0;
        // Every page gets its index here, which its timer needs to find the next dot. Only then
        // does the second loop hide all but the first page.
        for (var i = 0; i < demoOpeningSubRects.Count; i++) demoOpeningSubRects[i].Initialize(i);
        for (var i = 1; i < demoOpeningSubRects.Count; i++) demoOpeningSubRects[i].Close();
        for (var i = 0; i < demoOpeningSubButtons.Count; i++)
        {
            // A copy for the closure: the loop variable is shared by all the lambdas, so without
            // it each dot would report the value i has after the loop.
            var page = i;
            var toggle = demoOpeningSubButtons[i];
            toggle.onValueChanged.RemoveAllListeners();
            // Switched on while this dot has no listener, so resetting to the first page does not
            // also count as a click and restart it.
            if (i == 0) toggle.isOn = true;
            toggle.onValueChanged.AddListener(isOn => demoOpeningSubButtonClick(isOn, page));
        }
        continueBtn.onClick.RemoveAllListeners();
        continueBtn.onClick.AddListener(continueBtnClick);
        var user = DemoUtility.userInfo;
        // The pieces are joined even when the user is missing, in which case the label reads " !".
        nameTxt.text = (user?.name ?? "") + " " + (user?.surname ?? "") + "!";
    }

    /// <summary>
    /// The dot that the group turns off reports false and is dropped by the guard. Going from page
    /// 0 to 1 fades page 0 out, sets index to 1 and starts page 1; the fade must come first, as it
    /// finds the old page through index. Choosing the current page just starts it again.
    /// </summary>
    public void demoOpeningSubButtonClick(bool isOn, int i)
    {
        if (!isOn || i >= demoOpeningSubRects.Count || i < 0) return;
        if (i != index) demoOpeningSubRects[index].WaitAndClose();
        index = i;
        demoOpeningSubRects[i].ReInitialize();
    }

    public void continueBtnClick() => DemoUtility.demoGUIManager?.IncreaseStage();
}
