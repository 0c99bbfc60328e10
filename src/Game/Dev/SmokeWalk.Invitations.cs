/*
 * Walks the invite screen and then the collection's category popup, yielding each wait and
 * screenshot to its caller and stopping as soon as Failure is set. The two halves are joined by a
 * return to the level map, where popup state is reset before the second begins. It ends on the map
 * again, so another road can start from there.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens.LevelMap;

namespace QuizClient.Game.Dev;

public partial class SmokeWalk
{
    /// <summary>From the map: the drawer's invite entry, a colleague searched and invited, then a collection category picked.</summary>
    private IEnumerable<object?> InvitationsRoad(GUIManager gui, LevelMapRect map)
    {
        CloseOpenPopups(gui);
        gui.mainNavRect.EnableMenu(true);
        yield return Until(() => gui.mainNavRect.isOpen, "the drawer for the invitation");
        if (Failure != null) yield break;
        var invite = gui.guiRects.invitePopupRect;
        gui.mainNavRect.inviteBtn.Press();
        // Rows alone are not enough: the loading sign must be gone too, or the search below could
        // start on a list still being filled.
        yield return Until(() => invite.activeSelf && invite.Rows.Any() && !invite.loading.activeSelf, "the invite screen's colleagues");
        if (Failure != null) yield break;
        invite.searchField.text = "Tun";
        // The full list may still be showing right after the text is set, so the wait asks for
        // exactly one row whose name starts with "Tuna"; the invite press below then surely hits
        // the searched colleague.
        yield return Until(() => !invite.loading.activeSelf && invite.Rows.Count() == 1 && invite.Rows.First().nameText.text.StartsWith("Tuna", StringComparison.Ordinal),
            "the searched colleague");
        if (Failure != null) yield break;
        invite.Rows.First().inviteButton.Press();
        yield return Until(() => invite.inviteInfoGUI.activeSelf, "the invitation's outcome");
        if (Failure != null) yield break;
        yield return Seconds(0.4f);
        Passed("invitation");
        yield return ShotAndSettle("invite");
        invite.inviteInfoGUI.okBtn.Press();
        invite.closeBtn.Press();
        yield return Until(() => map.activeSelf && !map.isBuilding, "the level map after the invitation");
        if (Failure != null) yield break;

        // Whatever the road brought up before (the party's badge among them) is put away, queued openings too, so
        // the categories open at once rather than wait behind them.
        CloseOpenPopups(gui);
        gui.CloseAllPopups(null);
        // The queue, its objects and the active flag are reset together; a flag left true or an
        // entry left queued would not match the popups just closed.
        gui.popupActionQueue.Clear();
        gui.popupActionGOs.Clear();
        gui.popupIsActive = false;
        var selection = gui.guiPopups.trainingSelectionPopupRect;
        selection.Initialize(false);
        yield return Until(() => selection.activeSelf && selection.Rows.Any() && !gui.isLoading, "the collection's categories");
        if (Failure != null) yield break;
        // Prefers a category that is off, so that setting the toggle really changes it. When all
        // are on, the first is used and its value stays as it was.
        var row = selection.Rows.FirstOrDefault(r => !r.toggle.isOn) ?? selection.Rows.First();
        row.toggle.isOn = true;
        yield return Seconds(0.4f);
        Passed("collection category");
        yield return ShotAndSettle("collection-categories");
        selection.closeBtnClick();
        // Closing the selection leads to the catalogue, which must have finished loading before
        // the road leaves for the map.
        yield return Until(() => gui.guiRects.trainingRect.activeSelf && !gui.isLoading, "the catalogue after the categories");
        if (Failure != null) yield break;
        gui.EnterLevelMap(false);
        // No Failure check is needed after this last wait, as no step follows it.
        yield return Until(() => map.activeSelf && !map.isBuilding, "the level map after the collection");
    }
}
