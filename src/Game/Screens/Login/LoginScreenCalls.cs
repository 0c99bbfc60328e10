using QuizClient.Game.Core;
using QuizClient.Game.Service;

namespace QuizClient.Game.Screens.Login;

/// <summary>The screen manager's steps once the login sequence runs: its logout, and the catalogue menu's own side switch.</summary>
public class LoginScreenCalls : ScreenCalls
{
    public override void Logout() => NetworkMethods.GetSingleton().Logout();

    public override void LoginManagerLogout() => LoginManager.GetSingleton().Logout();

    public override void ChangeCatalogueSide(Catalogue.SelectedTrainingType side)
    {
        var menu = Utility.guiManager?.guiRects.trainingRect.trainingLeftMenuGUI;
        if (menu == null) return;
        menu.SetTrainingTypeGUI(side);
        menu.GetUserTrainings();
    }
}
