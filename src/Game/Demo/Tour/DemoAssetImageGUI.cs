/*
 * Passes pictures from an image container to the admin, duel and opening screens; without a GUI
 * manager it sets nothing, so the GUI must exist before the call.
 */
namespace QuizClient.Game.Demo.Tour;

/// <summary>Hands the bundle's pictures to the screens that show them.</summary>
public class DemoAssetImageGUI
{
    public void InitializeAfter(DemoImageContainer imageContainer)
    {
        var rects = DemoUtility.demoGUIManager?.guiRects;
        if (rects == null) return;
        rects.demoAdminPanel.SetPictures(imageContainer.adminOverview, imageContainer.adminTrainingAnalysis, imageContainer.adminUserAnalysis);
        rects.demoDuelRect.SetPictures(imageContainer.duelStart, imageContainer.duelGame);
        for (var i = 1; i <= 8; i++) rects.demoOpeningRect.SetPhoto(i, imageContainer.photo(i));
    }
}
