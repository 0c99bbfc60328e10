/*
 * Steps through two duel pictures using the shared popup's callback. Initialize shows the
 * side-by-side view and registers NextClicked1, which shows the question view and registers
 * NextClicked2, which hides both and moves the demo on a stage.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Tour;

namespace QuizClient.Game.Demo.Screens;

/// <summary>The duel walkthrough: two screenshots, one after the other.</summary>
public class DemoDuelRect : UIElement
{
    public enum GOs { sideBySide = 0, question = 1, none = 2 }

    public readonly DemoScreenshot duelSideBySideGO;
    public readonly DemoScreenshot duelQuestionGO;

    public DemoDuelRect() : base(nameof(DemoDuelRect))
    {
        DemoLook.FullScreen(this, DemoLook.Sky);
        DemoLook.Heading(this, DemoTexts.Duel);
        duelSideBySideGO = AddChild(new DemoScreenshot("DuelSideBySide", DemoScreenshot.Kind.DuelStart));
        duelQuestionGO = AddChild(new DemoScreenshot("DuelQuestion", DemoScreenshot.Kind.DuelGame));
        // Both views take the same place, which works because SetGOs shows at most one of them.
        foreach (var view in new[] { duelSideBySideGO, duelQuestionGO })
            view.Place(new Vector2(0.5f, 0), new Vector2(0, 380), new Vector2(900, 1000), new Vector2(0.5f, 0));
    }

    public void SetPictures(ITexture? duelStart, ITexture? duelGame)
    {
        duelSideBySideGO.picture.texture = duelStart;
        duelQuestionGO.picture.texture = duelGame;
    }

    /// <summary>
    /// Null when there is no manager; the views still switch, but no popup opens and the stage does
    /// not advance.
    /// </summary>
    private static DemoGUIManager? gui => DemoUtility.demoGUIManager;

    public void Initialize()
    {
        SetActive(true);
        SetGOs(GOs.sideBySide);
        gui?.guiRects.demoPopupRect.Initialize(DemoPopupType.DuelSideBySide, NextClicked1);
    }

    /// <summary>
    /// Passing GOs.none equals neither view's value, so both are hidden.
    /// </summary>
    public void SetGOs(GOs g)
    {
        duelSideBySideGO.SetActive(g == GOs.sideBySide);
        duelQuestionGO.SetActive(g == GOs.question);
    }

    public void NextClicked1()
    {
        SetGOs(GOs.question);
        gui?.guiRects.demoPopupRect.Initialize(DemoPopupType.DuelQuestion, NextClicked2);
    }

    /// <summary>
    /// Hides the pictures before the stage changes, so neither is left active on this screen.
    /// </summary>
    public void NextClicked2()
    {
        SetGOs(GOs.none);
        gui?.IncreaseStage();
    }
}
