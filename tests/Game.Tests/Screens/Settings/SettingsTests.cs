/*
 * Drives the settings and help screens through their own controls and checks where a change ends
 * up: the running audio or language manager, GameData, PlayerPrefs and the label on screen. The
 * constructor prepares a user and an audio manager, and routes avatar choices into a list instead
 * of a request. Tests enter the screen first and then press or toggle, since the handlers do the
 * storing.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Screens.Help;
using QuizClient.Game.Screens.Settings;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Tests.Screens.Settings;

[Collection(HubCollection.Name)]
public sealed class SettingsTests : ScreensTest
{
    private readonly List<int> sent = new();
    private readonly AudioManager audio;

    /// <summary>
    /// The avatar test rests on these values: avatarId 2 decides which choice starts switched on,
    /// and level 3 decides which level avatars are open.
    /// </summary>
    public SettingsTests()
    {
        GameData.userInfo = new UserInfo { id = 7, avatarId = 2, level = 3 };
        audio = Host.Root.AddChild(new AudioManager());
        Host.RunFrames(1);
        Settings.sendAvatar = sent.Add;
    }

    private SettingsRect Settings => Gui.guiRects.settingsRect;

    /// <summary>
    /// EN and ES are tried in both directions, back from EN to ES and forward from ES to EN, so the
    /// two buttons must be exact opposites here.
    /// </summary>
    [Theory]
    [InlineData(Languages.EN, false, Languages.ES)]
    [InlineData(Languages.ES, true, Languages.EN)]
    [InlineData(Languages.TR, true, Languages.PT)]
    public void The_language_cycles_through_the_five_and_is_stored(Languages from, bool next, Languages to)
    {
        // A fixed system language keeps the result independent of the machine that runs the test.
        var language = Host.Root.AddChild(new LanguageManager { SystemLanguage = () => "en" });
        Utility.languageManager = language;
        GameData.language = (int)from;
        Gui.EnterSettingsRect();
        if (next) Settings.languageNext.Press();
        else Settings.languagePrev.Press();
        // languageDesc and langArr are parallel arrays: the text for a language sits at that
        // language's index in langArr, so they must be reordered together.
        Assert.Equal(SettingsRect.languageDesc[Array.IndexOf(SettingsRect.langArr, to)], Settings.languageDescription.text);
        Assert.Equal((int)to, GameData.language);
        Assert.Equal((int)to, PlayerPrefs.GetInt(PrefKeys.Language, -1));
        Assert.Equal(to, language.currentLanguage);
    }

    [Fact]
    public void Sound_and_music_take_effect_at_once_and_are_stored()
    {
        Gui.EnterSettingsRect();
        Settings.soundCheck.isOn = false;
        Assert.Equal(0, audio.sfxValue);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.SoundEnabled, -1));
        Settings.soundCheck.isOn = true;
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.SoundEnabled, -1));

        // The slider runs from a fraction to a stored whole number of tenths: 0.7 is kept as 7 and
        // shown as "7". The next test goes the other way, from a stored 3 to 0.3.
        Settings.musicVolume.value = 0.7f;
        Assert.Equal(0.7f, audio.musicValue, 3);
        Assert.Equal(7, PlayerPrefs.GetInt(PrefKeys.MusicVolume, -1));
        Assert.Equal("7", Settings.musicVolumeText.text);
    }

    [Fact]
    public void The_stored_music_level_holds_from_the_start()
    {
        // The order matters: the constructor has already started one AudioManager, so the level is
        // stored and the static state reset before a second one is created to read it.
        PlayerPrefs.SetInt(PrefKeys.MusicVolume, 3);
        AudioManager.Reset();
        var again = Host.Root.AddChild(new AudioManager());
        Host.RunFrames(1);
        Assert.Equal(0.3f, again.musicValue, 3);
    }

    [Fact]
    public void An_avatar_is_confirmed_only_when_one_is_picked_and_the_locked_ones_cannot_be()
    {
        Gui.EnterSettingsRect();
        var choices = Settings.Choices.ToList();
        // Choices come in two runs, first avatarCount free avatars, then those unlocked by level.
        // Index avatarCount is thus the first level avatar, open at level 3, while the one two
        // places on is still locked.
        Assert.Equal(Gui.avatarCount + Gui.avatarCountsToUnlockWithLevel.Length, choices.Count);
        Assert.True(choices[2].toggle.isOn);
        Assert.True(choices[Gui.avatarCount + 2].isLocked);
        Assert.False(choices[Gui.avatarCount].isLocked);

        // Choice 2 is on because it is the current avatar, yet that does not count as a pick.
        // Confirming now sends nothing and leaves the picker open.
        Settings.changeAvatarButton.Press();
        Settings.changeAvatarConfirm.Press();
        Assert.Empty(sent);
        Assert.True(Settings.avatarRect.activeSelf);

        choices[5].toggle.isOn = true;
        Assert.Equal(5, Settings.lastClicked);
        Settings.changeAvatarConfirm.Press();
        Assert.Equal(new[] { 5 }, sent);
        Assert.Equal(5, GameData.userInfo!.avatarId);
        Assert.False(Settings.avatarRect.activeSelf);
        Assert.True(Settings.settingsRect.activeSelf);
    }

    [Fact]
    public void Help_shows_one_page_per_tab()
    {
        var help = Gui.guiRects.helpRect;
        Gui.EnterHelpRect();
        Assert.Equal(0, help.ShownPage);
        help.duelButton.isOn = true;
        Assert.Equal(3, help.ShownPage);
        help.teamCompetitionButton.isOn = true;
        Assert.Equal(7, help.ShownPage);
        // Single fails on two visible panels as well as on none, so switching tabs must also hide
        // the page shown before.
        Assert.Single(help.panels, p => p.activeSelf);
    }
}
