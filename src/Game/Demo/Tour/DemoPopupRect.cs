/*
 * Builds a speech popup once and refills it for each step of the tour. Initialize looks up the
 * step's entry in demoPopupDatas, then sets the text, the arrow, the one visible character and the
 * OK button from it. Whether an action was passed decides if the popup is a hint or waits for an
 * answer. Pressing OK runs okBtnClick, which hides the popup and then invokes the stored action.
 * The same instance serves one step after another, so Initialize must reset what the previous step
 * left behind.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Tour;

/// <summary>
/// The guided popup: a speech box with a character and an arrow. Without an action it is a hint that lets taps
/// through to the screen; with one it waits for its OK.
/// </summary>
public class DemoPopupRect : UIElement
{
    public readonly AnimationController animator;
    public readonly Button okBtn;
    public readonly Label messageTxt;
    public readonly Label arrowRectTransform;
    /// <summary>
    /// Passed along with the entry animation only; the idle animation that follows gets 1 instead.
    /// </summary>
    public float animationTime = 1.2f;
    /// <summary>
    /// The position in this list must equal the character's DemoPopupCharacterType value, because
    /// Initialize picks the visible one by index.
    /// </summary>
    public readonly List<DemoPopupCharacter> characters = new();
    /// <summary>
    /// Initialize takes the last entry of a type, so an entry appended here overrides the default
    /// one for the same step.
    /// </summary>
    public readonly List<DemoPopupData> demoPopupDatas = DefaultDatas();
    public Action? action;
    public DemoPopupType demoPopupType;
    private readonly UIElement box;

    public DemoPopupRect() : base(nameof(DemoPopupRect))
    {
        Stretch();
        GetOrAddCanvasGroup();
        animator = new AnimationController(this);
        animator.AddState("Shown", 1, true);
        animator.Restart();
        // Initialize finds this image again by the name "Scrim", so renaming it here alone would
        // leave it switched on behind hints.
        var scrim = AddChild(new Image("Scrim") { color = Theme.Scrim with { a = 0.35f } });
        scrim.Stretch();
        box = Theme.Panel(this, "Box", Theme.Surface, Theme.CardRadius);
        box.Place(new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(1000, 440), new Vector2(0.5f, 1));
        messageTxt = DemoLook.Body(box, "Message", "", Theme.TextDark);
        messageTxt.Stretch();
        messageTxt.offsetMin = new Vector2(300, 40);
        messageTxt.offsetMax = new Vector2(-40, -150);
        okBtn = Theme.Button(box, "Ok", DemoTexts.Ok, DemoLook.Accent);
        okBtn.Place(new Vector2(1, 1), new Vector2(-40, -30), new Vector2(300, 110), new Vector2(1, 1));
        // The order follows the enum's values (Dedektif 0, Thief 1, Dog 2); a different order
        // would show the wrong character.
        foreach (var kind in new[] { DemoPopupCharacterType.Dedektif, DemoPopupCharacterType.Thief, DemoPopupCharacterType.Dog })
        {
            var character = box.AddChild(new DemoPopupCharacter(kind));
            character.Place(new Vector2(0, 1), new Vector2(40, -30), new Vector2(230, 330), new Vector2(0, 1));
            characters.Add(character);
        }
        // The arrow is a child of the popup and not of the box, so the positions in the data are
        // relative to the whole popup.
        arrowRectTransform = Theme.Text(this, "Arrow", "\u2193", 120, DemoLook.Highlight, TextAlignment.MiddleCenter, true);
        arrowRectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(160, 160), new Vector2(0.5f, 0.5f));
    }

    public bool HasAction => action != null;

    public void Initialize(DemoPopupType demoPopupType, Action? action)
    {
        SetActive(true);
        this.demoPopupType = demoPopupType;
        this.action = action;
        // DefaultDatas has an entry for each of the 16 defined types, so null comes up only for an
        // undefined value or after the list has been changed.
        var data = demoPopupDatas.LastOrDefault(d => d.demoPopupType == demoPopupType);
        if (data == null) return;
        messageTxt.text = data.text;
        arrowRectTransform.anchoredPosition = new Vector2(data.arrowPosition.X, data.arrowPosition.Y);
        arrowRectTransform.text = ArrowGlyph(data.arrowRotation.Z);
        animator.SetInteger("order", (int)demoPopupType);
        for (var i = 0; i < characters.Count; i++)
        {
            // Exactly one index matches a defined character type, so the others are switched off
            // even if an earlier step had shown them.
            var on = i == (int)data.demoPopupCharacterType;
            characters[i].SetActive(on);
            if (on) HandleCharacter(characters[i], data.demoPopupCharacterType, data.demoPopupCharacterAnimType);
        }
        okBtn.SetActive(action != null);
        // The popup is reused, so without this a second Initialize would leave two listeners and
        // one press would run the action twice.
        okBtn.onClick.RemoveAllListeners();
        okBtn.onClick.AddListener(okBtnClick);
        // A hint lets the screen beneath take the tap it points at.
        canvasGroup!.blocksRaycasts = action != null;
        Find("Scrim")?.SetActive(action != null);
    }

    public void HandleCharacter(DemoPopupCharacter character, DemoPopupCharacterType type, DemoPopupCharacterAnimType animType)
    {
        // Animations gives either both names or neither, so checking entry alone is enough for the
        // idle! in the callback below.
        var (entry, idle) = Animations(type, animType);
        if (entry == null) return;
        character.ObjectPlayAnim(entry, animationTime, () => character.ObjectPlayAnim(idle!, 1f));
    }

    /// <summary>The entry animation and the idle one after it, by character.</summary>
    public static (string? entry, string? idle) Animations(DemoPopupCharacterType type, DemoPopupCharacterAnimType animType) => type switch
    {
        DemoPopupCharacterType.Dog => ("Walk", "Idle"),
        DemoPopupCharacterType.Thief => ("Walk_DustCloth", "Idle_DustCloth"),
        DemoPopupCharacterType.Dedektif => animType switch
        {
            DemoPopupCharacterAnimType.Walk => ("Walk_Standart", "Idle_Demo"),
            DemoPopupCharacterAnimType.Run => ("Run_Standart", "Idle_Demo"),
            DemoPopupCharacterAnimType.Nothing => ("Idle_Demo", "Idle_Demo"),
            _ => (null, null),
        },
        _ => (null, null),
    };

    public void okBtnClick()
    {
        // Hiding comes first because the action may call Initialize on this same popup for the
        // next step; closing afterwards would hide that new step.
        Close();
        action?.Invoke();
    }

    public void Close() => SetActive(false);

    /// <summary>
    /// Rounds to the nearest quarter turn and wraps it into 0 to 3, starting from an arrow that
    /// points down. 180 gives 2, the up arrow; 270 gives 3, the left arrow. The added 4 handles
    /// negative angles, since C#'s % keeps the sign: -90 gives -1, then 3, which is also left.
    /// </summary>
    private static string ArrowGlyph(float degrees) => (((((int)MathF.Round(degrees / 90f)) % 4) + 4) % 4) switch
    {
        1 => "\u2192",
        2 => "\u2191",
        3 => "\u2190",
        _ => "\u2193",
    };

    private static List<DemoPopupData> DefaultDatas()
    {
        // Only X and Y of the position and Z of the rotation are read by Initialize, so the
        // remaining components are filled with 0. The text comes from DemoTexts by type.
        DemoPopupData D(DemoPopupType type, DemoPopupCharacterType who, DemoPopupCharacterAnimType how, float x, float y, float turn) =>
            new(type, who, how, DemoTexts.Popup(type), new Vector3(x, y, 0), new Vector3(0, 0, turn));
        const DemoPopupCharacterType det = DemoPopupCharacterType.Dedektif, thief = DemoPopupCharacterType.Thief, dog = DemoPopupCharacterType.Dog;
        const DemoPopupCharacterAnimType walk = DemoPopupCharacterAnimType.Walk, run = DemoPopupCharacterAnimType.Run, still = DemoPopupCharacterAnimType.Nothing;
        return new List<DemoPopupData>
        {
            D(DemoPopupType.LevelMapFirst, det, walk, 206, 880, 0),
            D(DemoPopupType.LevelMapSecond, det, run, 540, 880, 0),
            D(DemoPopupType.LevelMapThird, det, run, 874, 880, 0),
            D(DemoPopupType.GoToLeaderboard, dog, walk, 540, 1200, 0),
            D(DemoPopupType.Leaderboard, thief, walk, 900, 900, 180),
            D(DemoPopupType.QuarantineNavigation, det, still, 900, 420, 0),
            D(DemoPopupType.Quarantine, thief, walk, 540, 640, 180),
            D(DemoPopupType.SelectQuarantine, det, walk, 880, 464, 270),
            D(DemoPopupType.QuarantineFeedback, dog, walk, 540, 1200, 0),
            D(DemoPopupType.DuelNavigation, det, still, 900, 560, 0),
            D(DemoPopupType.DuelSideBySide, thief, run, 540, 330, 0),
            D(DemoPopupType.DuelQuestion, det, walk, 540, 330, 0),
            D(DemoPopupType.LevelMapFourth, dog, walk, 540, 1200, 0),
            D(DemoPopupType.AdminPanelOverview, det, still, 540, 250, 0),
            D(DemoPopupType.AdminPanelTrainingAnalysis, det, walk, 540, 250, 0),
            D(DemoPopupType.AdminPanelUserAnalysis, det, run, 540, 250, 0),
        };
    }
}
