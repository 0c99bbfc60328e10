/*
 * Places the round duel node on the level map and opens the duel screen when it is clicked.
 * Initialize must run before the node can react, since it attaches btnClick to the buttons. The
 * static enterDuelScreen, when set, replaces the usual way through the screen manager for all such
 * nodes.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.LevelMap;

/// <summary>The duel top: a node at the end of the first level that takes the player to the duels.</summary>
public class DuelQuizGUI : UIElement
{
    public QuizPosition quizPosition = QuizPosition.None;
    public int columnCount;
    public readonly List<Button> buttons = new();
    public readonly UIElement waitingDuelMark;

    /// <summary>Opens the duel screen from the duel top; none opens it through the screen manager.</summary>
    public static Action? enterDuelScreen;

    public DuelQuizGUI() : base("DuelQuizGUI")
    {
        sizeDelta = new Vector2(MapGeometry.NodeSize, MapGeometry.NodeSize);
        var button = AddChild(new Button("Button") { color = Theme.Accent, circle = true, tinted = false });
        button.Stretch();
        buttons.Add(button);
        Theme.Text(button, "Swords", "VS", 52, Theme.TextDark, TextAlignment.MiddleCenter, true).Stretch();
        waitingDuelMark = AddChild(new ShapeGraphic("WaitingDuel", ShapeKind.Star) { color = Theme.Danger });
        waitingDuelMark.Place(new Vector2(1, 0), new Vector2(-14, 14), new Vector2(52, 52));
        waitingDuelMark.SetActive(false);
    }

    public void Initialize(int c)
    {
        SetActive(true);
        // A c of 1 gives Top with columnCount 2, and 2 gives Mid with 3; other values give None.
        quizPosition = c switch { 1 => QuizPosition.Top, 2 => QuizPosition.Mid, _ => QuizPosition.None };
        columnCount = c + 1;
        // Only the height is set here; the horizontal position stays as the owner placed it.
        anchoredPosition = new Vector2(anchoredPosition.X, -MapGeometry.OffsetOf(quizPosition));
        foreach (var b in buttons)
        {
            // Keeps a repeated Initialize from opening the duels twice on one click.
            b.onClick.RemoveAllListeners();
            b.onClick.AddListener(btnClick);
        }
        waitingDuelMark.SetActive(false);
    }

    public void btnClick()
    {
        if (enterDuelScreen != null)
        {
            enterDuelScreen();
            return;
        }
        var gui = Utility.guiManager;
        if (gui == null) return;
        gui.EnterDuelRect(false, 0);
        // Set after EnterDuelRect has returned, so that call does not see the flag yet.
        gui.guiRects.duelRect.isFromDuelTop = true;
    }
}
