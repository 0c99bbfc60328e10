/*
 * Keeps the two catalogue toggles in step with the stored catalogue side.
 * ChangeSelectedTrainingType, run after login, copies the side into the toggles and works out
 * which of them may show; ApplyLook reads those two flags every frame. A click goes the other way:
 * the handlers ask for a change of side, the public one through a popup first.
 */
using QuizClient.Game.Core.Calls;
using QuizClient.Game.Screens;
using QuizClient.Game.Screens.Catalogue;

namespace QuizClient.Game.Core;

public partial class Header
{
    private bool showCollection;
    private bool showCorporate;

    /// <summary>Sets the toggles to the fixed catalogue side without running their handlers, then attaches them.</summary>
    public void ChangeSelectedTrainingType()
    {
        var side = Utility.getSelectedTrainingTypeFixed();
        // Clearing the listeners first means a repeated call does not attach a handler twice.
        collectionToggle.onValueChanged.RemoveAllListeners();
        corporateToggle.onValueChanged.RemoveAllListeners();
        collectionToggle.SetIsOnWithoutNotify(side == SelectedTrainingType.Public);
        corporateToggle.SetIsOnWithoutNotify(side == SelectedTrainingType.Private);
        RefreshToggleColours();
        collectionToggle.onValueChanged.AddListener(collectionToggleClick);
        corporateToggle.onValueChanged.AddListener(corporateToggleClick);
        var parameters = GameData.pParsed;
        // With no parameters loaded, the public toggle stays hidden and the corporate one shows.
        showCollection = parameters?.isPublicTrainingsAvailable == true;
        showCorporate = parameters?.isPrivateTrainingsClosed != true;
    }

    public void collectionToggleClick(bool isEnabled)
    {
        // Switching off, or choosing the side already selected, asks for nothing.
        if (!isEnabled || Utility.getSelectedTrainingTypeFixed() == SelectedTrainingType.Public) return;
        var popup = Manager?.guiPopups.collectionPopupRect;
        // Until the player confirms, the side stays as it was.
        collectionToggle.SetIsOnWithoutNotify(false);
        RefreshToggleColours();
        popup?.Initialize(() => Installed.Screen.ChangeCatalogueSide(SelectedTrainingType.Public));
    }

    public void corporateToggleClick(bool isEnabled)
    {
        if (!isEnabled || Utility.getSelectedTrainingTypeFixed() == SelectedTrainingType.Private) return;
        Installed.Screen.ChangeCatalogueSide(SelectedTrainingType.Private);
    }

    private void RefreshToggleColours()
    {
        foreach (var changer in FindAllInChildren<Components.ToggleColorChanger>()) changer.ChangeColor();
    }
}
