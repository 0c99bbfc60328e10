using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens;

/// <summary>The duel screen: its tabs and lists are built where this screen is filled.</summary>
public class DuelRect : TitledRect
{
    /// <summary>Shown on the main view; hidden while a sub-view is open.</summary>
    public readonly Button quickPlayBtn;

    public DuelRect() : base("DuelRect", () => Phrases.Rect(5))
    {
        quickPlayBtn = Theme.Button(content, "QuickPlay", "", Theme.Accent, Theme.TextDark).BindLabel(() => Phrases.Dynamic(547));
        quickPlayBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(700, Theme.ButtonHeight), new Vector2(0.5f, 1));
    }

    public void Initialize(bool autoCloseLoading, int openTab, bool fromMessage, int userId)
    {
        Show();
        quickPlayBtn.SetActive(true);
        if (autoCloseLoading) (FindInParents<GUIManager>() ?? Utility.guiManager)?.CloseLoading();
    }
}
