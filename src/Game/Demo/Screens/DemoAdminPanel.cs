/*
 * Steps through three pictures of the administrator's views, at most one visible at a time.
 * Initialize shows the first and opens the shared popup with NextClicked1 as its callback; each
 * callback shows the next picture and reopens the popup with the callback after it. The last one
 * hides all three and moves the demo on a stage. SetPictures supplies the textures independently
 * of the stepping.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Tour;

namespace QuizClient.Game.Demo.Screens;

/// <summary>The administrator walkthrough: three screenshots of the administrator's views.</summary>
public class DemoAdminPanel : UIElement
{
    public enum GOs { overview = 0, trainingAnalysis = 1, userAnalysis = 2, none = 3 }

    public readonly DemoScreenshot overviewGO;
    public readonly DemoScreenshot trainingAnalysisGO;
    public readonly DemoScreenshot userAnalysisGO;

    public DemoAdminPanel() : base(nameof(DemoAdminPanel))
    {
        DemoLook.FullScreen(this, Theme.Hex(0x18243F));
        overviewGO = View("Overview", DemoTexts.OverviewTitle, DemoScreenshot.Kind.Overview);
        trainingAnalysisGO = View("TrainingAnalysis", DemoTexts.TrainingAnalysisTitle, DemoScreenshot.Kind.TrainingAnalysis);
        userAnalysisGO = View("UserAnalysis", DemoTexts.UserAnalysisTitle, DemoScreenshot.Kind.UserAnalysis);
    }

    /// <summary>
    /// The heading is a child of the picture, so it shows and hides with it; its offset of -100
    /// puts it above the picture's top edge.
    /// </summary>
    private DemoScreenshot View(string name, string title, DemoScreenshot.Kind kind)
    {
        var view = AddChild(new DemoScreenshot(name, kind));
        view.Place(new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(980, 1100), new Vector2(0.5f, 0));
        var heading = Theme.Text(view, "Title", title, Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        heading.Place(new Vector2(0.5f, 0), new Vector2(0, -100), new Vector2(900, 90), new Vector2(0.5f, 0));
        return view;
    }

    /// <summary>
    /// Changes textures only, so it neither shows nor hides a view, and a null texture is accepted.
    /// </summary>
    public void SetPictures(ITexture? overview, ITexture? trainingAnalysis, ITexture? userAnalysis)
    {
        overviewGO.picture.texture = overview;
        trainingAnalysisGO.picture.texture = trainingAnalysis;
        userAnalysisGO.picture.texture = userAnalysis;
    }

    /// <summary>
    /// When there is no manager, the pictures still switch but no popup opens and the stage stays.
    /// </summary>
    private static DemoGUIManager? gui => DemoUtility.demoGUIManager;

    public void Initialize()
    {
        SetActive(true);
        SetGOs(GOs.overview);
        gui?.guiRects.demoPopupRect.Initialize(DemoPopupType.AdminPanelOverview, NextClicked1);
    }

    /// <summary>
    /// GOs.none matches none of the three comparisons and so hides every view.
    /// </summary>
    public void SetGOs(GOs g)
    {
        overviewGO.SetActive(g == GOs.overview);
        trainingAnalysisGO.SetActive(g == GOs.trainingAnalysis);
        userAnalysisGO.SetActive(g == GOs.userAnalysis);
    }

    public void NextClicked1()
    {
        SetGOs(GOs.trainingAnalysis);
        gui?.guiRects.demoPopupRect.Initialize(DemoPopupType.AdminPanelTrainingAnalysis, NextClicked2);
    }

    public void NextClicked2()
    {
        SetGOs(GOs.userAnalysis);
        gui?.guiRects.demoPopupRect.Initialize(DemoPopupType.AdminPanelUserAnalysis, NextClicked3);
    }

    public void NextClicked3()
    {
        SetGOs(GOs.none);
        gui?.IncreaseStage();
    }
}
