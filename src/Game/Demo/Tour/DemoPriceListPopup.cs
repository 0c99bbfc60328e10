/*
 * Lays out a price table as three independent vertical columns under fixed headings. Initialize
 * empties the columns, sets the two duration headings and adds one cell to each column for every
 * item, so a table row exists only because the three cells share the same position in their
 * columns. Closing merely hides the popup; the old cells stay until the next Initialize or
 * ClearContent.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Tour;

/// <summary>The price list in three columns: users, and the prices for each of the two durations.</summary>
public class DemoPriceListPopup : UIElement
{
    public readonly Button closeBtn;
    public readonly UIElement userContent;
    public readonly UIElement price1Content;
    public readonly UIElement price2Content;
    public readonly Label duration1Txt;
    public readonly Label duration2Txt;
    /// <summary>
    /// Called once for each cell, so a replacement must return a new element every time and not a
    /// shared one.
    /// </summary>
    public Func<DemoPriceGUI> userCountTemplate = () => new DemoPriceGUI();
    public Func<DemoPriceGUI> priceTemplate = () => new DemoPriceGUI();
    public DemoPrice? demoPrice;

    public DemoPriceListPopup() : base(nameof(DemoPriceListPopup))
    {
        Stretch();
        var (_, card) = DemoLook.Dialog(this, 960, 1300);
        var users = Theme.Text(card, "Users", DemoTexts.Users, Theme.BodySize, Theme.TextMuted, TextAlignment.MiddleCenter, true);
        users.Place(Vector2.Zero, new Vector2(40, 60), new Vector2(280, 90), Vector2.Zero);
        duration1Txt = Theme.Text(card, "Duration1", "", Theme.BodySize, Theme.TextMuted, TextAlignment.MiddleCenter, true);
        duration1Txt.Place(Vector2.Zero, new Vector2(340, 60), new Vector2(280, 90), Vector2.Zero);
        duration2Txt = Theme.Text(card, "Duration2", "", Theme.BodySize, Theme.TextMuted, TextAlignment.MiddleCenter, true);
        duration2Txt.Place(Vector2.Zero, new Vector2(640, 60), new Vector2(280, 90), Vector2.Zero);
        userContent = Column(card, "UserColumn", 40);
        price1Content = Column(card, "Price1Column", 340);
        price2Content = Column(card, "Price2Column", 640);
        closeBtn = Theme.Button(card, "Close", DemoTexts.Close, Theme.SurfaceMuted, Theme.TextDark);
        closeBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(440, Theme.ButtonHeight), new Vector2(0.5f, 1));
    }

    private static UIElement Column(UIElement card, string name, float x)
    {
        // Cells keep their own height of 90 with 10 between them, so row i starts at 100 * i in
        // each column. Nine rows take 9 * 90 + 8 * 10 = 890 of the column's 920.
        var column = card.AddChild(new VerticalLayoutGroup(name) { spacing = 10, childControlWidth = true, childForceExpandWidth = true, childControlHeight = false });
        column.Place(Vector2.Zero, new Vector2(x, 170), new Vector2(280, 920), Vector2.Zero);
        return column;
    }

    public void Initialize(DemoPrice demoPrice)
    {
        SetActive(true);
        // Cells are only ever appended below, so without this step a second price list would
        // continue under the first.
        ClearContent();
        this.demoPrice = demoPrice;
        duration1Txt.text = demoPrice.duration1 ?? "";
        duration2Txt.text = demoPrice.duration2 ?? "";
        // A missing value still gets a cell with empty text; skipping it would move the later
        // prices of that column up beside the wrong user count. A missing item list leaves the
        // columns empty.
        foreach (var item in demoPrice.items ?? new())
        {
            DemoGUIManager.InstantiatePrefab(userCountTemplate, userContent).Initialize(item.userCount ?? "");
            DemoGUIManager.InstantiatePrefab(priceTemplate, price1Content).Initialize(item.price1 ?? "");
            DemoGUIManager.InstantiatePrefab(priceTemplate, price2Content).Initialize(item.price2 ?? "");
        }
        // Drops the listener of the previous Initialize, so that they don't pile up on the reused
        // button.
        closeBtn.onClick.RemoveAllListeners();
        closeBtn.onClick.AddListener(closeBtnClick);
    }

    public void ClearContent()
    {
        userContent.DestroyChildren();
        price1Content.DestroyChildren();
        price2Content.DestroyChildren();
    }

    public void closeBtnClick() => Close();
    public void Close() => SetActive(false);
}
