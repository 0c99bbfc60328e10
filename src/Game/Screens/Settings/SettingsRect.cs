/*
 * Lets the player change avatar, sound, music level and language on two pages that swap places.
 * The constructor builds the controls; Initialize must follow to attach handlers, create the
 * avatar choices and load current values. Sound, music and language take effect as soon as they
 * change, while a picked avatar is only previewed until it is confirmed. The preview, the confirm
 * step and the avatar choices share lastClicked, where -1 means nothing is picked.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.Storage;
using QuizClient.Platform.UI;
using QuizClient.Game.Screens.Shared;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Settings;

/// <summary>The player's settings: his avatar (a page of its own), the sound, the music level and the language.</summary>
public class SettingsRect : TitledRect
{
    /// <summary>
    /// Matched to langArr by index, so both arrays must keep the same order and length. The 4 and 5
    /// in the index arithmetic below also depend on there being five entries.
    /// </summary>
    public static readonly string[] languageDesc = { "English", "Türkçe", "Português", "Français", "Español" };
    public static readonly Languages[] langArr = { Languages.EN, Languages.TR, Languages.PT, Languages.FR, Languages.ES };
    public const int MusicSteps = 10;

    public readonly UIElement settingsRect;
    public readonly UIElement avatarRect;
    public readonly Button changeAvatarButton;
    public readonly Button changeAvatarCancel;
    public readonly Button changeAvatarConfirm;
    public readonly Button languagePrev;
    public readonly Button languageNext;
    public readonly Label languageDescription;
    public readonly GridLayoutGroup avatarParent;
    /// <summary>
    /// Allows a state with no avatar switched on.
    /// </summary>
    public readonly ToggleGroup avatarGroup = new() { allowSwitchOff = true };
    public readonly Scrollbar musicVolume;
    public readonly Label musicVolumeText;
    public readonly AvatarPicture avatarImage;
    public readonly Toggle soundCheck;
    private readonly Image soundKnob;

    /// <summary>
    /// Moves the knob to match the toggle, 8 inside the right edge when on and 8 inside the left
    /// when off. Comparing first avoids placing it again on every frame.
    /// </summary>
    protected override void LateUpdate()
    {
        var side = soundCheck.isOn ? 1f : 0f;
        var position = new Vector2(soundCheck.isOn ? -8 : 8, 0);
        if (soundKnob.anchorMin.X != side || soundKnob.anchoredPosition != position)
            soundKnob.Place(new Vector2(side, 0.5f), position, new Vector2(64, 64), new Vector2(side, 0.5f));
    }
    public int lastClicked = -1;
    /// <summary>
    /// Called once per avatar id in Initialize, so a replacement must be set before that.
    /// </summary>
    public Func<Avatar> avatarTemplate = () => new Avatar();
    /// <summary>Tells the service the avatar chosen.</summary>
    public Action<int> sendAvatar = id => Service.NetworkMethods.GetSingleton().SetAvatarId(id);

    public SettingsRect() : base("SettingsRect", () => Phrases.Rect(14))
    {
        emptyState.SetActive(false);
        // Looks the card up by the name its base class gives it; renaming it there would leave it
        // visible here.
        Find("TitleCard")?.SetActive(false);
        // Moves the content up into the space freed by the hidden title card.
        content.offsetMin = new Vector2(Theme.Margin, Theme.HeaderHeight + Theme.Spacing);

        // The last row ends at 480 + 360 + 150 = 990, so another row needs a taller page.
        var page = ScrollingPage("Page", 1000);
        avatarImage = page.AddChild(new AvatarPicture("AvatarImage"));
        avatarImage.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(280, 280), new Vector2(0.5f, 0));
        changeAvatarButton = Theme.Button(page, "ChangeAvatar", "", Theme.Primary).BindLabel(() => Phrases.Dynamic(1141));
        changeAvatarButton.Place(new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(560, 110), new Vector2(0.5f, 0));

        settingsRect = page.AddChild(new UIElement("SettingsPage"));
        settingsRect.Stretch();
        // The avatar button ends at 330 + 110 = 440, which leaves 40 before the first row.
        settingsRect.offsetMin = new Vector2(0, 480);
        var soundRow = Row(settingsRect, "Sound", 0, 1142);
        soundCheck = soundRow.AddChild(new Toggle("SoundCheck") { color = Theme.SurfaceMuted, cornerRadius = 40 });
        soundCheck.Place(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(160, 80), new Vector2(1, 0.5f));
        var knob = soundCheck.AddChild(new Image("On") { color = Theme.Success, cornerRadius = 40, raycastTarget = false });
        knob.Stretch();
        knob.enabled = false;
        soundCheck.graphic = knob;
        // The switch's knob: left when off, right when on.
        soundKnob = soundCheck.AddChild(new Image("Knob") { color = Theme.Surface, circle = true, raycastTarget = false });
        soundKnob.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(64, 64), new Vector2(0, 0.5f));

        var musicRow = Row(settingsRect, "Music", 180, 1143);
        // Levels 0 to 10 are eleven positions, hence the extra step.
        musicVolume = musicRow.AddChild(new Scrollbar("MusicVolume") { direction = ScrollbarDirection.LeftToRight, numberOfSteps = MusicSteps + 1, handleColor = Theme.Primary });
        musicVolume.Place(new Vector2(1, 0.5f), new Vector2(-130, 0), new Vector2(420, 50), new Vector2(1, 0.5f));
        musicVolume.size = 0.12f;
        musicVolumeText = Theme.Text(musicRow, "MusicValue", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        musicVolumeText.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(90, 70), new Vector2(1, 0.5f));

        var languageRow = Row(settingsRect, "Language", 360, 1144);
        languagePrev = Theme.IconButton(languageRow, "LanguagePrev", "<", Theme.Primary, Theme.TextLight);
        languagePrev.Place(new Vector2(1, 0.5f), new Vector2(-440, 0), new Vector2(96, 96), new Vector2(1, 0.5f));
        languageDescription = Theme.Text(languageRow, "LanguageDescription", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        languageDescription.Place(new Vector2(1, 0.5f), new Vector2(-140, 0), new Vector2(290, 80), new Vector2(1, 0.5f));
        languageNext = Theme.IconButton(languageRow, "LanguageNext", ">", Theme.Primary, Theme.TextLight);
        languageNext.Place(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(96, 96), new Vector2(1, 0.5f));

        // Placed on the content area rather than the scrolling page, since it scrolls its own
        // grid. It starts at 330, where the change button sits, so that button is hidden while
        // this page shows.
        avatarRect = content.AddChild(new UIElement("AvatarPage"));
        avatarRect.Stretch();
        avatarRect.offsetMin = new Vector2(0, 330);
        var scroll = avatarRect.AddChild(new ScrollRect("Scroll") { horizontal = false, vertical = true });
        scroll.Stretch();
        // Keeps the grid clear of the two buttons along the bottom.
        scroll.offsetMax = new Vector2(0, -170);
        avatarParent = scroll.AddChild(new GridLayoutGroup("Avatars")
        {
            constraint = GridConstraint.FixedColumnCount, constraintCount = 4, cellSize = new Vector2(200, 200), spacing = new Vector2(28, 28),
            verticalFit = ContentFit.PreferredSize, childAlignment = TextAlignment.UpperCenter,
        });
        avatarParent.anchorMin = new Vector2(0, 0);
        avatarParent.anchorMax = new Vector2(1, 0);
        avatarParent.pivot = new Vector2(0.5f, 0);
        avatarParent.sizeDelta = new Vector2(0, 100);
        scroll.content = avatarParent;
        changeAvatarCancel = Theme.Button(avatarRect, "Cancel", "", Theme.SurfaceMuted, Theme.TextDark).BindLabel(() => Phrases.Dynamic(1145));
        changeAvatarCancel.Place(new Vector2(0, 1), new Vector2(0, -20), new Vector2(440, Theme.ButtonHeight), new Vector2(0, 1));
        changeAvatarConfirm = Theme.Button(avatarRect, "Confirm", "", Theme.Primary).BindLabel(() => Phrases.Dynamic(208));
        changeAvatarConfirm.Place(new Vector2(1, 1), new Vector2(0, -20), new Vector2(440, Theme.ButtonHeight), new Vector2(1, 1));
    }

    /// <summary>
    /// Makes a full-width card, 150 high, at y from the page's top, with its phrase on the left;
    /// callers add their control on the right. They space rows 180 apart, leaving gaps of 30.
    /// </summary>
    private static UIElement Row(UIElement page, string name, float y, int phrase)
    {
        var row = Theme.Panel(page, name, Theme.Surface, Theme.CardRadius);
        row.anchorMin = new Vector2(0, 0);
        row.anchorMax = new Vector2(1, 0);
        row.pivot = new Vector2(0.5f, 0);
        row.anchoredPosition = new Vector2(0, y);
        row.sizeDelta = new Vector2(0, 150);
        Theme.Text(row, "Label", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true).Bind(() => Phrases.Dynamic(phrase))
            .Place(new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(380, 90), new Vector2(0, 0.5f));
        return row;
    }

    /// <summary>
    /// Leaves out destroyed avatars, so choices from an earlier fill are not touched after a
    /// rebuild.
    /// </summary>
    public IEnumerable<Avatar> Choices => avatarParent.Children.OfType<Avatar>().Where(a => !a.IsDestroyed);

    private int languageIndex;

    /// <summary>
    /// Can run each time the screen opens: handlers are replaced rather than added and the avatar
    /// choices are rebuilt.
    /// </summary>
    public void Initialize()
    {
        Show();
        Bind(changeAvatarButton, ChangeAvatarButtonClick);
        Bind(changeAvatarCancel, ChangeAvatarCancelClick);
        Bind(changeAvatarConfirm, ChangeAvatarConfirmClick);
        Bind(languagePrev, LanguagePrevClick);
        Bind(languageNext, LanguageNextClick);
        soundCheck.onValueChanged.RemoveAllListeners();
        soundCheck.onValueChanged.AddListener(SoundCheckValueChanged);
        musicVolume.onValueChanged.RemoveAllListeners();
        // The bar reports 0 to 1 but the handler expects whole steps, so 0.7 is passed on as 7.
        musicVolume.onValueChanged.AddListener(v => MusicVolumeValueChanged(MathF.Round(v * MusicSteps)));

        // The inner clamp limits the stored number to 0 to 4. A language missing from langArr
        // gives -1, which the outer clamp turns into 0, English.
        languageIndex = Math.Clamp(Array.IndexOf(langArr, (Languages)Math.Clamp(GameData.language, 0, 4)), 0, 4);
        languageDescription.text = languageDesc[languageIndex];

        lastClicked = -1;
        avatarParent.DestroyChildren();
        var gui = Utility.guiManager;
        // Ids run on through all three groups: counts of 20, 3 and 5 would give ids 0 to 27.
        // Without a GUI manager there are no choices.
        var count = (gui?.avatarCount ?? 0) + (gui?.companyAvatars.Length ?? 0) + (gui?.avatarCountsToUnlockWithLevel.Length ?? 0);
        for (var id = 0; id < count; id++)
        {
            var choice = avatarParent.AddChild(avatarTemplate());
            choice.localScale = Vector3.One;
            choice.Initialize(id, avatarGroup);
            choice.chosen = picked =>
            {
                lastClicked = picked;
                // A report of -1 clears the pick but leaves the last picture showing.
                if (picked != -1) SetAvatarImage(picked);
            };
        }
        // Has to follow the loop, because it also calls SetToggle on the choices just created.
        ShowUserAvatar();
        settingsRect.SetActive(true);
        avatarRect.SetActive(false);
        changeAvatarButton.SetActive(true);

        var audio = AudioManager.GetSingleton();
        // The running audio manager wins over the saved preference; with neither, sound counts as
        // on.
        var soundOn = audio != null ? audio.sfxValue > 0 : PlayerPrefs.GetInt(PrefKeys.SoundEnabled, 1) == 1;
        // Silently setting the opposite first makes the next assignment a real change, so the
        // handler runs even if the toggle only reports changes.
        soundCheck.SetIsOnWithoutNotify(!soundOn);
        soundCheck.isOn = soundOn;
        // The float cast prevents whole-number division, which would turn a saved 7 of 10 into 0.
        var music = audio?.musicValue ?? PlayerPrefs.GetInt(PrefKeys.MusicVolume, MusicSteps) / (float)MusicSteps;
        musicVolume.SetValueWithoutNotify(-1);
        musicVolume.value = Math.Clamp(music, 0, 1);
        // Called directly so that the label, audio and preference are set even if the bar raised
        // no event; a second run writes the same values.
        MusicVolumeValueChanged(MathF.Round(Math.Clamp(music, 0, 1) * MusicSteps));
    }

    private static void Bind(Button button, Action action)
    {
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    /// <summary>
    /// Returns the picture to the user's stored avatar, dropping any preview; -1 stands in for both
    /// ids when no user is known.
    /// </summary>
    private void ShowUserAvatar()
    {
        var user = GameData.userInfo;
        avatarImage.Set(user?.avatarId ?? -1, user?.id ?? -1);
        foreach (var choice in Choices) choice.SetToggle();
    }

    /// <summary>
    /// Changes only the picture on this screen; the user's data waits for the confirm step.
    /// </summary>
    public void SetAvatarImage(int avatarId) => avatarImage.Set(avatarId, GameData.userInfo?.id ?? -1);

    public void ChangeAvatarButtonClick()
    {
        settingsRect.SetActive(false);
        changeAvatarButton.SetActive(false);
        avatarRect.SetActive(true);
    }

    public void ChangeAvatarCancelClick()
    {
        settingsRect.SetActive(true);
        changeAvatarButton.SetActive(true);
        avatarRect.SetActive(false);
        ShowUserAvatar();
    }

    /// <summary>
    /// Does nothing without a pick, so the avatar page stays open. It closes through the cancel
    /// handler, which rereads the user's avatar, so avatarId must be updated before that call.
    /// </summary>
    public void ChangeAvatarConfirmClick()
    {
        if (lastClicked == -1) return;
        var user = GameData.userInfo;
        if (user != null) user.avatarId = lastClicked;
        var gui = Utility.guiManager;
        gui?.guiRects.profileRect.SetUserInfo();
        gui?.mainNavRect.AfterLoginInitialize();
        sendAvatar(lastClicked);
        ChangeAvatarCancelClick();
    }

    /// <summary>
    /// Sound is either full or silent, and the choice is saved at once.
    /// </summary>
    public void SoundCheckValueChanged(bool on)
    {
        AudioManager.GetSingleton()?.SetSfxVolume(on ? 1 : 0);
        PlayerPrefs.SetInt(PrefKeys.SoundEnabled, on ? 1 : 0);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Adding 4 steps back by one without going negative, since % keeps the sign in C#: 0 becomes 4
    /// and 3 becomes 2.
    /// </summary>
    public void LanguagePrevClick() => SetLanguage((languageIndex + 4) % 5);

    public void LanguageNextClick() => SetLanguage((languageIndex + 1) % 5);

    /// <summary>
    /// Expects an index from 0 to 4, which both arrow handlers ensure by wrapping at 5.
    /// </summary>
    private void SetLanguage(int index)
    {
        languageIndex = index;
        languageDescription.text = languageDesc[index];
        // The stored language follows the choice; the language manager stores GameData.language.
        GameData.language = (int)langArr[index];
        Utility.guiManager?.ChangeLanguage(langArr[index]);
    }

    /// <summary>
    /// Takes steps from 0 to 10, not a 0 to 1 volume. A value of 7 sets the volume to 0.7, shows
    /// "7" and stores 7, the whole number that Initialize divides again.
    /// </summary>
    public void MusicVolumeValueChanged(float value)
    {
        var steps = (int)Math.Clamp(MathF.Round(value), 0, MusicSteps);
        AudioManager.GetSingleton()?.SetMusicVolume(steps / (float)MusicSteps);
        musicVolumeText.text = steps.ToString(CultureInfo.InvariantCulture);
        PlayerPrefs.SetInt(PrefKeys.MusicVolume, steps);
        PlayerPrefs.Save();
    }
}
