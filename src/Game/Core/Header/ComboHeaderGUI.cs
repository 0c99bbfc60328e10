/*
 * Builds a row of three round stars that ignore the pointer and take their light from their colour
 * alone. SetComboIdle dims them all to half alpha, and the header calls it when it clears the bar
 * for a new quiz.
 */
using System.Numerics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core;

/// <summary>The combo star bar of the top bar; the quiz engine drives its stars.</summary>
public class ComboHeaderGUI : UIElement
{
    public HeaderBase? header;
    public readonly Image[] stars = new Image[3];

    public ComboHeaderGUI() : base(nameof(ComboHeaderGUI))
    {
        sizeDelta = new Vector2(180, 56);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = AddChild(new Image("Star" + i) { color = Theme.HeaderBar, circle = true, raycastTarget = false });
            // A 62 step under 52 wide stars leaves gaps of 10; the last star ends at 2 * 62 + 52 =
            // 176, inside the 180 width.
            stars[i].Place(new Vector2(0, 0.5f), new Vector2(i * 62, 0), new Vector2(52, 52), new Vector2(0, 0.5f));
        }
    }

    public void Initialize(HeaderBase owner) => header = owner;

    /// <summary>All stars unlit.</summary>
    public void SetComboIdle()
    {
        foreach (var star in stars) star.color = Theme.HeaderBar.WithAlpha(0.5f);
    }
}
