/*
 * Draws the joker pot as a number and a bar, and opens or closes the joker buttons for each stage
 * of a question. It keeps no points itself: DemoJokerManager passes the current pot to
 * LoadQuestion, JustSecondChance or SetJokerAllGUI, which end in SetJokerItemGUI. A click goes the
 * other way, to the manager taken from the quiz in Initialize, which pays the cost and calls back
 * to redraw.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>The joker bar: the points left and the three jokers, each usable while its cost is covered.</summary>
public class DemoJokerGUI : UIElement
{
    public readonly Label jokerTxt;
    public readonly Image jokerImg;
    public readonly Button secondChanceBtn;
    public readonly Button eliminateBtn;
    public readonly Button giveAnswerBtn;
    public readonly Button moveBtn;
    public readonly UIElement moveGO;
    public DemoJokerManager? jokerManager;

    public DemoJokerGUI() : base(nameof(DemoJokerGUI))
    {
        var track = AddChild(new Image("Track") { color = Theme.SurfaceMuted, cornerRadius = 20, raycastTarget = false });
        track.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(220, 90), new Vector2(0, 0.5f));
        jokerImg = track.AddChild(new Image("Fill") { color = Theme.Accent, cornerRadius = 20, raycastTarget = false, fillMethod = ImageFillMethod.Horizontal, fillAmount = 0.6f });
        jokerImg.Stretch();
        jokerTxt = Theme.Text(track, "Points", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        jokerTxt.Stretch();
        secondChanceBtn = Joker("SecondChance", "2nd", 250);
        eliminateBtn = Joker("Eliminate", "50%", 500);
        giveAnswerBtn = Joker("GiveAnswer", "\u2713", 750);
        moveBtn = Theme.Button(this, "Move", "", Theme.SurfaceMuted);
        moveGO = moveBtn;
        moveGO.SetActive(false);
    }

    private Button Joker(string name, string glyph, float x)
    {
        var button = Theme.Button(this, name, glyph, Theme.Accent, Theme.TextDark);
        button.Place(new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(220, 90), new Vector2(0, 0.5f));
        return button;
    }

    /// <summary>
    /// Needs DemoUtility.quizBase to be set first, since the manager is taken from it; without a
    /// manager the joker clicks do nothing. The jokers begin closed and open once a question is
    /// loaded.
    /// </summary>
    public void Initialize()
    {
        SetActive(true);
        jokerManager = DemoUtility.quizBase?.jokerManager;
        if (jokerManager != null) SetJoker(jokerManager.startJoker, jokerManager.maxJoker);
        SetJokerAllGUI(0, true);
        Bind(secondChanceBtn, secondChanceBtnClick);
        Bind(eliminateBtn, eliminateBtnClick);
        Bind(giveAnswerBtn, giveAnswerBtnClick);
        Bind(moveBtn, moveBtnClick);
        moveGO.SetActive(false);
    }

    /// <summary>
    /// Clears first, so that a further Initialize does not make one click call its action twice.
    /// </summary>
    private static void Bind(Button button, Action action)
    {
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    public void Close() => SetActive(false);

    /// <summary>
    /// Redraws the pot but not the buttons, which need a call of their own. A pot of 45 out of 100
    /// fills 0.45, and a maximum of 0 or less gives an empty bar instead of a division by zero.
    /// </summary>
    public void SetJoker(int joker, int maxJoker)
    {
        jokerTxt.text = joker.ToString(CultureInfo.InvariantCulture);
        jokerImg.fillAmount = maxJoker <= 0 ? 0 : joker / (float)maxJoker;
    }

    public void SetJokerAllGUI(int joker, bool forceClose)
    {
        SetJokerItemGUI(joker, JokerKind.SecondChance, forceClose);
        SetJokerItemGUI(joker, JokerKind.Eliminate, forceClose);
        SetJokerItemGUI(joker, JokerKind.GiveAnswer, forceClose);
    }

    /// <summary>
    /// A second chance has a use after a wrong answer, so it is closed here and opened by
    /// JustSecondChance. With 10 points Eliminate at 5 opens and GiveAnswer at 15 stays closed.
    /// </summary>
    public void LoadQuestion(int joker)
    {
        SetJokerItemGUI(joker, JokerKind.SecondChance, true);
        SetJokerItemGUI(joker, JokerKind.Eliminate, false);
        SetJokerItemGUI(joker, JokerKind.GiveAnswer, false);
    }

    public void JustSecondChance(int joker)
    {
        SetJokerItemGUI(joker, JokerKind.SecondChance, false);
        SetJokerItemGUI(joker, JokerKind.Eliminate, true);
        SetJokerItemGUI(joker, JokerKind.GiveAnswer, true);
    }

    public void ForceClose(JokerKind kind) => SetJokerItemGUI(0, kind, true);

    /// <summary>
    /// Has to agree with the cost fields of DemoJokerManager, which are what is deducted; a lower
    /// value here would open a button whose joker the manager refuses.
    /// </summary>
    public static int CostOf(JokerKind kind) => kind switch { JokerKind.Eliminate => 5, JokerKind.GiveAnswer => 15, _ => 8 };

    /// <summary>
    /// A pot equal to the cost is enough: 8 opens SecondChance and 7 does not. With forceClose set,
    /// the size of the pot does not matter.
    /// </summary>
    public void SetJokerItemGUI(int joker, JokerKind kind, bool forceClose)
    {
        var button = kind switch { JokerKind.Eliminate => eliminateBtn, JokerKind.GiveAnswer => giveAnswerBtn, _ => secondChanceBtn };
        var usable = !forceClose && joker >= CostOf(kind);
        button.interactable = usable;
        button.color = usable ? Theme.Accent : Theme.SurfaceMuted;
    }

    public void secondChanceBtnClick() => jokerManager?.UseSecondChanceAnswer();
    public void eliminateBtnClick() => jokerManager?.UseEliminateAnswer();
    public void giveAnswerBtnClick() => jokerManager?.UseGiveAnswer();
    public void moveBtnClick() { }
}
