/*
 * Connects the service's replies to the screens: reply handling calls the ReplyTargets members,
 * and these overrides pass the call to the GUIManager given at construction. A few go elsewhere,
 * to the invitation manager, the push handler or a popup inside the manager's registry. The class
 * keeps nothing but that one reference, so what a reply changes lives in the targets.
 */
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Net;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Catalogue;

namespace QuizClient.Game.Core;

/// <summary>The screen manager's side of the login, session and training replies.</summary>
public class ScreenReplyTargets : ReplyTargets
{
    /// <summary>
    /// Fixed at construction, so a new screen manager needs a new ScreenReplyTargets.
    /// </summary>
    private readonly GUIManager gui;

    public ScreenReplyTargets(GUIManager gui) => this.gui = gui;

    public override void OpenLoading() => gui.OpenLoading();
    public override void CloseLoading() => gui.CloseLoading();
    public override void AfterLogin() => gui.AfterLogin();

    public override void HandleParameters(Dictionary<string, string>? parametersMap, Action next) =>
        gui.HandleParameters(parametersMap, next);

    public override void OpenTrainingRect(UserTrainingsResponse response, bool autoOpenLeftMenu) => gui.OpenTrainingRect(response, autoOpenLeftMenu);
    public override void OpenTrainingTypeRect(List<LoginTrainingTypeData> trainingTypeDatas, bool isBack) => gui.OpenTrainingTypeRect(trainingTypeDatas, isBack);

    public override void OpenTrainingTypeRectUpdate(List<LoginTrainingTypeData> trainingTypeDatas, SelectedTrainingType beforeSelectedTrainingType) =>
        gui.OpenTrainingTypeRectUpdate(trainingTypeDatas, beforeSelectedTrainingType);

    public override void OpenLoginRect() => gui.OpenLoginRect();
    /// <summary>
    /// The result is the invitation manager's own answer, passed back unchanged to the login
    /// handling.
    /// </summary>
    public override bool HandleLoginResponse(LoginAutoAction? autoAction) => Screens.Invitations.InvitationManager.getSingleton().HandleLoginResponse(autoAction);
    public override void PushLogin(int userId) => Service.Push.PushHandler.getSingleton().login(userId);
    public override void SetTrainingTypeGUI(SelectedTrainingType side) => gui.SetTrainingTypeGUI(side);
    public override void HandleNotifications() => gui.HandleNotifications();
    public override void AssignLogoImage(WebResult download) => gui.AssignLogoImage(download);

    /// <summary>
    /// Reads and writes the screen manager's list directly, so there is no second copy to keep in
    /// step; null passes through both ways.
    /// </summary>
    public override List<BadgeInfo>? newBadges
    {
        get => gui.newBadges;
        set => gui.newBadges = value;
    }

    /// <summary>
    /// Refills the existing popup object instead of building a new one.
    /// </summary>
    public override void TrainingSelectionReInitialize(TrainingSelectionResponse response) => gui.guiPopups.trainingSelectionPopupRect.ReInitialize(response);

    public override void ShowVersionProblem(string text) => gui.guiPopups.popupRect.ShowVersionProblem(text);
}
