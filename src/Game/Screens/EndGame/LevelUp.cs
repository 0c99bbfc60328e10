using QuizClient.Game.Core;

namespace QuizClient.Game.Screens.EndGame;

/// <summary>Opens the level-up popup with the level reached and the rights the quiz won.</summary>
public static class LevelUp
{
    public static Action<int, int, int> Show = DefaultShow;

    private static void DefaultShow(int level, int quarantine, int duel)
    {
        var popup = Utility.guiManager?.guiPopups.levelUpRect;
        if (popup == null) return;
        var text = Phrases.Dynamic(280) + " " + level;
        if (duel > 0) text += "\n+" + duel + " " + Phrases.Initial(CongratsPopupRect.DuelRightPhrase);
        if (quarantine > 0) text += "\n+" + quarantine + " " + Phrases.Dynamic(330);
        popup.bodyText.text = text;
        popup.Initialize();
    }

    public static void Reset() => Show = DefaultShow;
}
