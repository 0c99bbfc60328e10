/*
 * Shows a drawer of four entries in which the quarantine and duel buttons can be armed. Initialize
 * strips both buttons, then colours and arms the one its popup type names; with another type
 * neither reacts. A tap on the armed entry goes through Leave, which advances the tour and closes
 * the drawer.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Tour;

namespace QuizClient.Game.Demo.Screens;

/// <summary>The demo's navigation drawer; only the entry the current guided popup names leads anywhere.</summary>
public class DemoMainNavRect : UIElement
{
    public readonly AnimationController animator;
    public readonly Button quarantineBtn;
    public readonly Button duelBtn;
    private readonly UIElement panel;

    public DemoMainNavRect() : base(nameof(DemoMainNavRect))
    {
        Stretch();
        animator = new AnimationController(this);
        animator.AddState("Shown", 1, true);
        animator.Restart();
        var drawer = Theme.Panel(this, "Panel", Theme.BackgroundDeep, 0);
        drawer.raycastTarget = true;
        panel = drawer;
        panel.Place(new Vector2(0, 0), new Vector2(0, Theme.HeaderHeight), new Vector2(560, 760), new Vector2(0, 0));
        var title = Theme.Text(panel, "Title", DemoTexts.Menu, Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        title.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(500, 90), new Vector2(0.5f, 0));
        var entries = new[] { DemoTexts.Map, DemoTexts.Leaderboard, DemoTexts.Quarantine, DemoTexts.Duel };
        Button? q = null, d = null;
        // The two buttons are picked by position, so entries must keep quarantine at index 2 and
        // duel at index 3. The last entry starts at 160 + 3 * 140 = 580 and ends at 692, inside
        // the panel's 760.
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = Theme.Button(panel, "Entry" + i, entries[i], Theme.PrimaryDark);
            entry.Place(new Vector2(0.5f, 0), new Vector2(0, 160 + i * 140), new Vector2(480, 112), new Vector2(0.5f, 0));
            if (i == 2) q = entry;
            if (i == 3) d = entry;
        }
        quarantineBtn = q!;
        duelBtn = d!;
    }

    public void Initialize(DemoPopupType animEnum)
    {
        SetActive(true);
        // Cleared on each opening, so an entry armed earlier goes dead and doubled listeners can't
        // advance the tour twice on one tap.
        quarantineBtn.onClick.RemoveAllListeners();
        duelBtn.onClick.RemoveAllListeners();
        animator.SetBool("isOpen", true);
        quarantineBtn.color = animEnum == DemoPopupType.QuarantineNavigation ? DemoLook.Accent : Theme.PrimaryDark;
        duelBtn.color = animEnum == DemoPopupType.DuelNavigation ? DemoLook.Accent : Theme.PrimaryDark;
        if (animEnum == DemoPopupType.DuelNavigation) duelBtn.onClick.AddListener(duelBtnClick);
        if (animEnum == DemoPopupType.QuarantineNavigation) quarantineBtn.onClick.AddListener(quarantineBtnClick);
    }

    public void quarantineBtnClick() => Leave();
    public void duelBtnClick() => Leave();

    /// <summary>
    /// The stage changes before the drawer closes, so the drawer ends hidden even if that change
    /// opened it on the spot.
    /// </summary>
    private void Leave()
    {
        DemoUtility.demoGUIManager?.IncreaseStage();
        Close();
    }

    public void Close()
    {
        animator.SetBool("isOpen", false);
        SetActive(false);
    }
}
