/*
 * Shows the wall's best players in three fixed places. WallRect calls Initialize with the list
 * from each reply; a player's rank picks the entry, and the entry fills itself. Entries beyond the
 * number of players are then closed. WallRect reads the panel's active state afterwards to decide
 * whether the question list must leave room for it.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Wall.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Wall;

/// <summary>The wall's top three; the two entries of the player's own place are shown or hidden by the count only.</summary>
public class WallProfileGUI : UIElement
{
    public readonly WallProfileUserItemGUI wallProfileUserItemGUIFirst;
    public readonly WallProfileUserItemGUI wallProfileUserItemGUISecond;
    public readonly WallProfileUserItemGUI wallProfileUserItemGUIThird;
    public readonly WallProfileUserItemGUI wallProfileUserItemGUIMeTop;
    public readonly WallProfileUserItemGUI wallProfileUserItemGUIMe;

    public WallProfileGUI() : base(nameof(WallProfileGUI))
    {
        var back = Theme.Panel(this, "Back", Theme.Surface, Theme.CardRadius);
        back.Stretch();
        wallProfileUserItemGUISecond = Entry("Second", 0.2f);
        wallProfileUserItemGUIFirst = Entry("First", 0.5f);
        wallProfileUserItemGUIThird = Entry("Third", 0.8f);
        // The player's own place has no data of its own on this wall; the two entries stay empty.
        wallProfileUserItemGUIMeTop = AddChild(new WallProfileUserItemGUI("MeTop"));
        wallProfileUserItemGUIMe = AddChild(new WallProfileUserItemGUI("Me"));
        wallProfileUserItemGUIMeTop.SetActive(false);
        wallProfileUserItemGUIMe.SetActive(false);
    }

    private WallProfileUserItemGUI Entry(string name, float x)
    {
        // x is a share of the panel's width and the pivot is the entry's middle, so 0.5 centres
        // the first place between the second at 0.2 and the third at 0.8.
        var entry = AddChild(new WallProfileUserItemGUI(name));
        entry.Place(new Vector2(x, 0), new Vector2(0, 10), new Vector2(300, 270), new Vector2(0.5f, 0));
        return entry;
    }

    public void Initialize(List<WallUser>? topXUsers)
    {
        var users = topXUsers ?? new();
        // A null or empty list hides the whole panel, which gives its room to the question list.
        SetActive(users.Count > 0);
        foreach (var user in users)
        {
            // The rank decides the place, not the position in the list. Players with a rank
            // outside 1 to 3 are skipped.
            var entry = user.rank switch { 1 => wallProfileUserItemGUIFirst, 2 => wallProfileUserItemGUISecond, 3 => wallProfileUserItemGUIThird, _ => null };
            entry?.Initialize(user);
        }
        var n = users.Count;
        // Entries keep what an earlier refresh put in them, so unused places must be closed. With
        // two players, ranked 1 and 2, the third place is hidden.
        if (n <= 1) wallProfileUserItemGUISecond.Close();
        if (n <= 2) wallProfileUserItemGUIThird.Close();
        if (n <= 4) wallProfileUserItemGUIMeTop.Close();
        if (n <= 3) wallProfileUserItemGUIMe.Close();
    }

    public void Close() => SetActive(false);
}
