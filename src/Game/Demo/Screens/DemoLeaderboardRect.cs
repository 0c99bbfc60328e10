/*
 * Builds a fixed ranking of seven rows, six set players and the visitor's own in third place, and
 * leads the visitor on from it. The constructor lays out the rows once; Initialize shows the
 * screen, opens the guiding popup and fills the visitor's row. The popup's next step runs
 * NextClicked, which swaps the popup and opens the navigation drawer with its quarantine entry
 * armed.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Tour;

namespace QuizClient.Game.Demo.Screens;

/// <summary>The leaderboard walkthrough: the visitor's own row among the company's players, then the drawer.</summary>
public class DemoLeaderboardRect : UIElement
{
    private static readonly (string name, int points)[] Others =
    {
        ("Selin Aydın", 2480), ("Marc Dubois", 2310), ("Ana Costa", 1890), ("Lucía Gómez", 1460), ("Emre Kaya", 1220), ("Paulo Reis", 980),
    };

    public readonly DemoUserListItemGUI demoUserListItemGUI;
    public readonly UIElement list;

    public DemoLeaderboardRect() : base(nameof(DemoLeaderboardRect))
    {
        DemoLook.FullScreen(this, DemoLook.Sky);
        DemoLook.Heading(this, DemoTexts.Leaderboard);
        list = AddChild(new VerticalLayoutGroup("List") { spacing = 18, childControlWidth = true, childForceExpandWidth = true, childControlHeight = false });
        list.Place(new Vector2(0.5f, 0), new Vector2(0, 390), new Vector2(960, 1300), new Vector2(0.5f, 0));
        // Index 2 is left for the visitor, so later rows read one entry back: row 3 takes
        // Others[2] and shows rank 4.
        for (var i = 0; i < Others.Length + 1; i++)
        {
            var row = list.AddChild(new DemoUserListItemGUI());
            if (i == 2) demoUserListItemGUI = row;
            else row.Fill(Others[i < 2 ? i : i - 1].name, Others[i < 2 ? i : i - 1].points, i);
        }
        // Adds a row only when Others holds fewer than two entries, because the loop then ends
        // before index 2.
        demoUserListItemGUI ??= list.AddChild(new DemoUserListItemGUI());
        DemoLook.ScrollPage(this);
    }

    public void Initialize()
    {
        SetActive(true);
        DemoUtility.demoGUIManager?.guiRects.demoPopupRect.Initialize(DemoPopupType.Leaderboard, NextClicked);
        demoUserListItemGUI.Initialize();
    }

    public void NextClicked()
    {
        var gui = DemoUtility.demoGUIManager;
        gui?.guiRects.demoPopupRect.Initialize(DemoPopupType.QuarantineNavigation, () => gui.IncreaseStage());
        gui?.guiRects.demoMainNavRect.Initialize(DemoPopupType.QuarantineNavigation);
    }
}
