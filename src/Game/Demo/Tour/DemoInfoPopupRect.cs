/*
 * Shows one of three infographic cards over the level map and leads on to the next stage.
 * Initialize picks the entry for the stage, sets up the map, fills in text and picture, and
 * prepares the action that the next button runs. SetAction reads the demoStage field, so that
 * field must be set before it is called.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Tour;

/// <summary>The infographic of the stages between the map quizzes, shown over the map.</summary>
public class DemoInfoPopupRect : UIElement
{
    /// <summary>
    /// The number in each entry is a position in imageGOs, so it depends on the order in which the
    /// constructor adds the charts.
    /// </summary>
    public readonly List<DemoInfoPopupData> demoInfoPopupDatas = new()
    {
        new(DemoTexts.Infographic(DemoStage.INFOGRAPH1), new[] { 0 }, DemoStage.INFOGRAPH1),
        new(DemoTexts.Infographic(DemoStage.INFOGRAPH2), new[] { 1 }, DemoStage.INFOGRAPH2),
        new(DemoTexts.Infographic(DemoStage.INFOGRAPH3), new[] { 2 }, DemoStage.INFOGRAPH3),
    };
    public readonly Label bodyTxt;
    public readonly Button nextBtn;
    public readonly List<UIElement> imageGOs = new();
    public Action? action;
    public DemoStage demoStage;
    public const float CardHeight = 1200;

    public DemoInfoPopupRect() : base(nameof(DemoInfoPopupRect))
    {
        Stretch();
        var (scrim, card) = DemoLook.Dialog(this, 960, CardHeight);
        // A light scrim: the map shows round the infographic.
        scrim.color = Theme.Scrim with { a = 0.25f };
        var pictures = card.AddChild(new UIElement("Pictures"));
        pictures.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(840, 600), new Vector2(0.5f, 0));
        // This order fixes the indexes 0, 1 and 2 used by demoInfoPopupDatas; moving a chart would
        // pair it with another stage's text.
        imageGOs.Add(pictures.AddChild(new DemoChart("Returning", DemoChart.Kind.Rising)));
        imageGOs.Add(pictures.AddChild(new DemoChart("Repetition", DemoChart.Kind.Steps)));
        imageGOs.Add(pictures.AddChild(new DemoChart("Competition", DemoChart.Kind.Podium)));
        foreach (var picture in imageGOs) picture.Stretch();
        bodyTxt = DemoLook.Body(card, "Body", "", Theme.TextDark);
        bodyTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 700), new Vector2(840, 300), new Vector2(0.5f, 0));
        nextBtn = Theme.Button(card, "Next", DemoTexts.Next, DemoLook.Accent);
        nextBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(500, Theme.ButtonHeight), new Vector2(0.5f, 1));
    }

    public void Initialize(DemoStage demoStage)
    {
        SetActive(true);
        this.demoStage = demoStage;
        // Should two entries carry the same stage, the later one wins.
        var data = demoInfoPopupDatas.LastOrDefault(d => d.demoStage == demoStage);
        if (data == null) return;
        DemoUtility.demoGUIManager?.guiRects.demoLevelMapRect.Initialize();
        bodyTxt.text = data.text;
        SetImageGO(data);
        SetAction();
        nextBtn.onClick.RemoveAllListeners();
        nextBtn.onClick.AddListener(nextBtnClick);
    }

    /// <summary>
    /// Switches every chart, not just the wanted one, so the picture of an earlier stage goes off:
    /// an entry holding 1 leaves "Repetition" on and turns 0 and 2 off.
    /// </summary>
    public void SetImageGO(DemoInfoPopupData data)
    {
        for (var i = 0; i < imageGOs.Count; i++) imageGOs[i].SetActive(data.imageGOs.Contains(i));
    }

    /// <summary>
    /// The last infographic takes a detour: it opens the leaderboard popup and passes the stage
    /// increase along as that popup's callback. The other stages increase the stage at once. With
    /// no GUI manager, either action does nothing.
    /// </summary>
    public void SetAction()
    {
        var gui = DemoUtility.demoGUIManager;
        action = demoStage == DemoStage.INFOGRAPH3
            ? () => gui?.guiRects.demoPopupRect.Initialize(DemoPopupType.GoToLeaderboard, () => gui.IncreaseStage())
            : () => gui?.IncreaseStage();
    }

    /// <summary>
    /// Hides the popup before running the action, so that if the action leads to this popup being
    /// shown again, it is not closed straight afterwards.
    /// </summary>
    public void nextBtnClick()
    {
        SetActive(false);
        action?.Invoke();
    }
}
