using QuizClient.Game.Core.Components;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Text;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Core;

/// <summary>
/// Builds the main scene's tree: the screen manager's canvas with every screen and popup, the training session
/// controller, the phrase tables, the sound player and, last, the start-up object that wires them and starts the login.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    public static Node Build() => Build(null);

    /// <param name="textures">The window's picture decoder, for downloaded logos and avatars; none while headless.</param>
    public static Node Build(ITextureLoader? textures)
    {
        var root = new Node(Name);
        var gui = root.AddChild(new GUIManager { textureLoader = textures });
        Scene.ChallengeScene.Install(root, gui);
        var game = root.AddChild(new GameManager());
        var language = root.AddChild(new LanguageManager());
        var sounds = SoundBank.Shared;
        root.AddChild(new AudioManager(sounds.menuMusic));
        // Scene effects follow the player's sound setting like every other effect.
        Scene.SceneSound.sfxPlayer = (clip, volume) => AudioManager.GetSingleton()?.PlaySfxClip(clip, volume);
        var splash = gui.AddChild(new SplashPanel());
        splash.SetActive(false);
        ScreenLog.GetSingleton();

        gui.languageFillerInitGUIs = language.languageFillerInitGUIs;
        gui.languageFillerGUIs = language.languageFillerGUIs;
        language.LanguageChanged += () =>
        {
            gui.SetRectPhrase();
            gui.SetLogoImage();
        };
        Utility.arabicShaper ??= text => ArabicShaper.Shape(text, true);
        QuizEngine.Screen.QuizScreenHooks.textureLoader = textures;
        ReplyTargets.Current = new ScreenReplyTargets(gui);
        QuizEngine.Screen.QuizPlayWiring.Install();

        root.AddChild(new Initializer { guiManager = gui, gameManager = game, languageManager = language, splash = splash });
        return root;
    }
}
