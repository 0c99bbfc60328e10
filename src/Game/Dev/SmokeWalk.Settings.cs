/*
 * Tours the drawer, the settings, the avatar page and the help, picturing each one. Every screen
 * is opened by the walk, awaited with Until and given a short pause before its screenshot, and a
 * wait that times out sets Failure and ends the tour.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens.LevelMap;

namespace QuizClient.Game.Dev;

public partial class SmokeWalk
{
    /// <summary>From the map: the drawer, the settings with the avatar page, the help, and back.</summary>
    private IEnumerable<object?> SettingsRoad(GUIManager gui, LevelMapRect map)
    {
        CloseOpenPopups(gui);
        gui.mainNavRect.EnableMenu(true);
        yield return Until(() => gui.mainNavRect.isOpen, "the drawer");
        if (Failure != null) yield break;
        yield return Seconds(0.4f);
        Passed("drawer");
        yield return ShotAndSettle("drawer");

        var settings = gui.guiRects.settingsRect;
        gui.mainNavRect.settingsBtn.Press();
        // Waits for the drawer to shut as well, so that it does not cover the settings in the
        // picture.
        yield return Until(() => settings.activeSelf && !gui.mainNavRect.isOpen, "the settings");
        if (Failure != null) yield break;
        yield return Seconds(0.4f);
        Passed("settings");
        yield return ShotAndSettle("settings");
        settings.changeAvatarButton.Press();
        yield return Until(() => settings.avatarRect.activeSelf && settings.Choices.Any(), "the avatar page");
        if (Failure != null) yield break;
        yield return Seconds(0.4f);
        Passed("avatar page");
        yield return ShotAndSettle("settings-avatars");
        // Leaves by cancel without pressing any of the choices.
        settings.changeAvatarCancel.Press();

        var help = gui.guiRects.helpRect;
        gui.EnterHelpRect();
        yield return Until(() => help.activeSelf && help.ShownPage == 0, "the help");
        if (Failure != null) yield break;
        help.duelButton.isOn = true;
        yield return Seconds(0.4f);
        Passed("help");
        yield return ShotAndSettle("help");

        gui.EnterLevelMap(false);
        // A timeout here is noticed by Road, which tests Failure after each step.
        yield return Until(() => map.activeSelf && !map.isBuilding, "the level map after the settings");
    }
}
