/*
 * Shows a short tutorial as pages in one scrolling card, one page visible at a time under a sample
 * board. Initialize decides whether to open, then either reuses the stored reply or requests one;
 * ReInitialize fills the board, starts at the first page and counts the showing in PlayerPrefs.
 * Each page's button calls Next, which moves on and closes the tutorial after the last page.
 * SetPlaceholders may arrive at any point and rewrites the page texts with the latest numbers.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.Storage;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Welcome;

/// <summary>The tutorial pages over the welcome panel, with a sample board; it opens by itself until once filled.</summary>
public class TeamCompetitionWelcomeTutorialGUI : UIElement
{
    /// <summary>
    /// The order matters: Fill, totalRightTxt and beastInfoTxt rely on index 1 being the page with
    /// totalRight and index 2 the one with beastComboCount.
    /// </summary>
    public static readonly int[] PagePhrases = [1395, 1396, 1397];
    public const int NextPhrase = 1393;
    public const int ClosePhrase = 1394;

    public readonly string prefStr = PrefKeys.TeamCompetitionWelcomeTutorial;
    /// <summary>
    /// How many filled showings it takes until the tutorial stops opening by itself.
    /// </summary>
    public readonly int showCount = 1;
    public readonly Button closeBtn;
    public readonly float disappearDuration = 0.3f;
    public readonly TeamCompetitionWelcomeTutorialItemGUI[] tutorialItemGUIs;
    public readonly TeamCompetitionWelcomeTutorialInGameGUI inGameGUI;
    public int currentIndex;
    private const float CardHeight = 1300;
    private const float WindowMargin = 80;
    private readonly Image card;
    /// <summary>
    /// Kept after the first reply, so later openings fill the pages without another request.
    /// </summary>
    public TeamCompetitionWelcomeTutorialInfoResponse? response;

    // The texts keep their placeholder form, so every reply's numbers show, not only the first one's.
    private int? totalRight;
    private int beastComboCount;

    public TeamCompetitionWelcomeTutorialGUI() : base(nameof(TeamCompetitionWelcomeTutorialGUI))
    {
        Stretch();
        (_, card) = Theme.Dialog(this, 920, CardHeight);
        var column = TeamUi.ScrollColumn(card, "Column", 24, 40);
        inGameGUI = column.AddChild(new TeamCompetitionWelcomeTutorialInGameGUI());
        tutorialItemGUIs = PagePhrases.Select((_, i) => column.AddChild(new TeamCompetitionWelcomeTutorialItemGUI(i))).ToArray();
        closeBtn = TeamUi.Button(column, "Close", "", Theme.SurfaceMuted);
        SetActive(false);
    }

    // In a short window the card keeps a margin and its pages scroll.
    protected override void LateUpdate()
    {
        // A layout height of 1000 gives 1000 - 160 = 840; from 1460 upwards the card has its full
        // 1300. A result of zero or less is ignored, and differences up to 0.5 do not set the size
        // again.
        var height = MathF.Min(CardHeight, LayoutSize.Y - 2 * WindowMargin);
        if (height > 0 && MathF.Abs(card.sizeDelta.Y - height) > 0.5f) card.sizeDelta = new System.Numerics.Vector2(card.sizeDelta.X, height);
    }

    public Label totalRightTxt => tutorialItemGUIs[1].txt;
    public Label beastInfoTxt => tutorialItemGUIs[2].txt;

    public void Initialize(bool forceOpen)
    {
        if (!forceOpen && isDone())
        {
            JustClose();
            return;
        }
        // A Close from less than disappearDuration ago may still have JustClose waiting, which
        // would hide the tutorial just after it was reopened.
        CancelInvoke();
        SetActive(true);
        SetAsLastSibling();
        // The sample board stays hidden until ReInitialize has data for it.
        inGameGUI.Close();
        TeamUi.Rebind(closeBtn, closeBtnClick);
        if (Theme.LabelOf(closeBtn) is { } label)
        {
            label.text = Phrases.Dynamic(ClosePhrase);
            label.color = Theme.TextDark;
        }
        if (response != null) ReInitialize(response);
        else NetworkMethods.GetSingleton().TeamCompetitionWelcomeTutorialInfo(Utility.sessionTrainingInfo?.id ?? 0);
    }

    public void ReInitialize(TeamCompetitionWelcomeTutorialInfoResponse response)
    {
        this.response = response;
        inGameGUI.Initialize(response);
        // Next adds one before it shows a page, so -1 leads to page 0.
        currentIndex = -1;
        Next();
        // Counted here and not in Initialize, so an opening whose reply never came does not use up
        // the showing. Openings by the info button count too.
        Save();
    }

    public void SetPlaceholders(int? totalRight, int beastComboCount)
    {
        this.totalRight = totalRight;
        this.beastComboCount = beastComboCount;
        foreach (var page in tutorialItemGUIs) page.SetText(Fill(page.index));
    }

    private string Fill(int index)
    {
        var text = Phrases.Dynamic(PagePhrases[index]);
        // Without a known totalRight, page 1 falls through to the last case and keeps its "xxx".
        return index switch
        {
            1 when totalRight != null => text.Replace("xxx", totalRight.Value.ToString(), StringComparison.Ordinal),
            2 => text.Replace("xxx", beastComboCount.ToString(), StringComparison.Ordinal),
            _ => text,
        };
    }

    public void Next()
    {
        currentIndex++;
        // With three pages the index runs 0, 1, 2; the step to 3 closes the tutorial.
        if (currentIndex >= tutorialItemGUIs.Length)
        {
            Close();
            return;
        }
        for (var i = 0; i < tutorialItemGUIs.Length; i++)
        {
            if (i == currentIndex) tutorialItemGUIs[i].Show(Fill(i), Next);
            else tutorialItemGUIs[i].SetActive(false);
        }
    }

    public void Close()
    {
        CancelInvoke();
        // The tutorial stays visible for 0.3 seconds before it is hidden.
        Invoke(JustClose, disappearDuration);
    }

    public void closeBtnClick() => Close();

    public void JustClose() => SetActive(false);

    public bool isDone() => PlayerPrefs.GetInt(prefStr, 0) >= showCount;

    public void Save() => PlayerPrefs.SetInt(prefStr, PlayerPrefs.GetInt(prefStr, 0) + 1);
}
