/*
 * Builds the demo's top bar once and afterwards changes only its visibility, title and quarantine
 * badge. DemoGUIManager calls Initialize at start-up for a blank bar and SetGUI at the end of a
 * stage change. The badge's text starts empty and is not written here; it is filled through
 * quarantineRightTxt.
 */
using System.Numerics;
using QuizClient.Game.Core;

using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo;

/// <summary>The demo's top bar: the page title of the stage and, on the quarantine stage, the quarantine rights.</summary>
public class DemoHeader : HeaderBase
{
    public readonly Label titleTxt;
    public readonly Label quarantineRightTxt;
    public readonly UIElement quarantineGO;

    public DemoHeader() : base(nameof(DemoHeader))
    {
        // Both anchors sit on the top edge and span the full width, so the zero in sizeDelta adds
        // no width and only the height is fixed.
        anchorMin = new Vector2(0, 0);
        anchorMax = new Vector2(1, 0);
        pivot = new Vector2(0.5f, 0);
        sizeDelta = new Vector2(0, Theme.HeaderHeight);
        var bar = AddChild(new Image("Bar") { color = Theme.HeaderBar });
        bar.Stretch();
        titleTxt = Theme.Text(this, "Title", "", Theme.TitleSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        titleTxt.Stretch(20);
        quarantineGO = AddChild(new Image("Quarantine") { color = Theme.Danger, cornerRadius = 36, raycastTarget = false });
        quarantineGO.Place(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(170, 90), new Vector2(1, 0.5f));
        quarantineRightTxt = Theme.Text(quarantineGO, "Rights", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        quarantineRightTxt.Stretch();
        quarantineGO.SetActive(false);
    }

    /// <summary>Shows the bar in its general look.</summary>
    public void Initialize()
    {
        SetActive(true);
        titleTxt.text = "";
        quarantineGO.SetActive(false);
    }

    public void SetGUI(DemoStage stage)
    {
        SetActive(true);
        // Stages without a title of their own, such as END_DEMO, get an empty one, which also
        // clears the previous title.
        titleTxt.text = stage switch
        {
            DemoStage.FIRST_LEVEL_MAP or DemoStage.SECOND_LEVEL_MAP or DemoStage.THIRD_LEVEL_MAP or DemoStage.FOURTH_LEVEL_MAP => DemoTexts.Map,
            DemoStage.LEADERBOARD => DemoTexts.Leaderboard,
            DemoStage.QUARANTINE => DemoTexts.Quarantine,
            DemoStage.DUEL => DemoTexts.Duel,
            _ => "",
        };
        quarantineGO.SetActive(stage == DemoStage.QUARANTINE);
    }

    /// <summary>
    /// Dialogs react to this: CardFit keeps a margin of 230 while the bar is active and 40 once it
    /// is hidden.
    /// </summary>
    public void Close() => SetActive(false);
}
