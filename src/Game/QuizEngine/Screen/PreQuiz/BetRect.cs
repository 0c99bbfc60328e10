/*
 * Lets the player pick at most one offer for a bet type and stores the pick in the running quiz.
 * Initialize rebuilds the rows from the given offers, pre-selects the bet already placed and wires
 * the buttons. OK passes the selected row's offer to the quiz's SetBet, while cancel only hides
 * the screen. The items list, the toggle group and betType carry the state between opening and
 * confirming.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.UI;
using QuizClient.Game.Screens.Shared;

namespace QuizClient.Game.QuizEngine.Screen.PreQuiz;

/// <summary>The bet offers of one bet type as a single-choice list; the choice becomes the quiz's bet of that type.</summary>
public class BetRect : TitledRect
{
    public const int TitlePhrase = 544;
    public const int OkPhrase = 981;
    public const int CancelPhrase = 982;
    public const int QuestionPhrase = 288;
    public const int PerQuestionPhrase = 298;

    public readonly Button okBtn;
    public readonly Button cancelBtn;
    public readonly VerticalLayoutGroup rows;
    public readonly Label betQuestionTxt;
    /// <summary>
    /// Set from the offers on opening; OK uses it to tell the quiz which bet to replace.
    /// </summary>
    public BetType betType;
    public BetDatas? betDatas;

    /// <summary>
    /// Switching off is allowed so that the player can end with no row selected, which is how a
    /// placed bet is withdrawn.
    /// </summary>
    private readonly ToggleGroup group = new() { allowSwitchOff = true };
    private readonly List<BetItemGUI> items = new();

    public BetRect() : base("BetRect", () => Phrases.Dynamic(TitlePhrase))
    {
        emptyState.SetActive(false);
        betQuestionTxt = Theme.Text(content, "BetQuestion", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter);
        betQuestionTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(960, 140), new Vector2(0.5f, 0));
        rows = content.AddChild(new VerticalLayoutGroup("Rows") { spacing = 20, childControlWidth = true, childForceExpandWidth = true, childControlHeight = true });
        rows.Place(new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(960, 800), new Vector2(0.5f, 0));
        var buttons = content.AddChild(new HorizontalLayoutGroup("Buttons") { spacing = 24, childAlignment = TextAlignment.MiddleCenter });
        buttons.Place(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(960, Theme.ButtonHeight), new Vector2(0.5f, 1));
        okBtn = Theme.Button(buttons, "OkBtn", "", Theme.Primary);
        cancelBtn = Theme.Button(buttons, "CancelBtn", "", Theme.SurfaceMuted, Theme.TextDark);
        okBtn.sizeDelta = cancelBtn.sizeDelta = new Vector2(420, Theme.ButtonHeight);
        SetActive(false);
    }

    public IReadOnlyList<BetItemGUI> Items => items;

    /// <summary>Shows the offers; the quiz's placed bet of the same type, when it is one of them, comes pre-selected.</summary>
    public void Initialize(BetDatas? betDatas)
    {
        var offers = betDatas?.betDatas;
        // With no offers the method returns before showing anything or touching the rows of the
        // last opening.
        if (offers == null || offers.Count == 0) return;
        Show();
        SetAsLastSibling();
        okBtn.FindInChildren<Label>()!.text = Phrases.Dynamic(OkPhrase);
        cancelBtn.FindInChildren<Label>()!.text = Phrases.Dynamic(CancelPhrase);
        this.betDatas = betDatas;
        // The first offer decides the type for the whole list, so the offers passed in must share
        // one type.
        betType = offers[0].betType;
        // Old rows leave the group before they are destroyed, so it does not go on counting them
        // as members.
        foreach (var item in items) item.group = null;
        items.Clear();
        rows.DestroyChildren();

        var quiz = Utility.quizBase;
        // Stays null when there is no quiz or no bet of this type, and then no row is
        // pre-selected.
        BetData? placed = null;
        quiz?.getBets().TryGetValue(betType, out placed);
        foreach (var offer in offers)
        {
            var item = rows.AddChild(new BetItemGUI("BetItem" + items.Count));
            item.Initialize(offer);
            // The row joins the group after Initialize has reset it and before it may be switched
            // on, so the single-choice rule covers the pre-selection too.
            item.group = group;
            items.Add(item);
            if (placed != null && placed.isSame(offer)) item.isOn = true;
        }

        // The rect is reused, so earlier listeners are cleared to keep one press from acting
        // twice.
        okBtn.onClick.RemoveAllListeners();
        okBtn.onClick.AddListener(okBtnClick);
        cancelBtn.onClick.RemoveAllListeners();
        cancelBtn.onClick.AddListener(cancelBtnClick);
        // A quiz timed per question gets a fixed sentence. Otherwise the "%_%" in the phrase is
        // replaced by the question count: 10 questions put "10" there, and no quiz puts "0".
        betQuestionTxt.text = quiz?.IsQuestionTimeChallenge() == true
            ? Phrases.Dynamic(PerQuestionPhrase)
            : Phrases.Dynamic(QuestionPhrase).Replace("%_%", (quiz?.quiz.questionCount ?? 0).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>
    /// Null when no row is on, which okBtnClick passes on as a null bet.
    /// </summary>
    public BetItemGUI? getSelectedBetItemGUI() => items.FirstOrDefault(i => i.isOn);

    /// <summary>The selected offer becomes the quiz's bet of this type; none selected removes it.</summary>
    public void okBtnClick()
    {
        Hide();
        Utility.quizBase?.SetBet(betType, getSelectedBetItemGUI()?.getBetData());
    }

    /// <summary>
    /// The quiz is not told anything, so a bet placed earlier stands.
    /// </summary>
    public void cancelBtnClick() => Hide();
}
