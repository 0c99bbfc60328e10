/*
 * Shows the result of a finished party quiz: summary, ranking, the player's own rank and the
 * answers, with a popup for a single question. The constructor builds the layout once and hides
 * it; Initialize fills it again for each finished quiz. From there control goes to the question
 * popup, to the level-up and badge popups that the result may call for, or back to the lobby
 * through the button at the bottom.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Screens.EndGame;
using QuizClient.Platform.UI;
using QuizClient.Game.Screens.Shared;

namespace QuizClient.Game.Modes.Party;

/// <summary>
/// The end of a party quiz: the summary, the ranking around the player, the answers one by one and the way back
/// to the lobby, where the party's live ranking goes on.
/// </summary>
public class PartyEndGameRect : TitledRect
{
    public const int RankingPhrase = 299, BackToLobbyPhrase = 300, YourRankPhrase = 1646;

    public readonly ResultSummaryParty resultSummary;
    public readonly ResultDetail resultDetail;
    public readonly QuestionPopup questionPopup;
    public readonly QuizResultRanking ranking;
    public readonly Label nameScore;
    public readonly Button rankingsBtn;
    public readonly Label rankingBtnText;

    public PartyEndGameRect() : base("PartyEndGameRect", () => Phrases.Dynamic(543))
    {
        emptyState.SetActive(false);
        resultSummary = content.AddChild(new ResultSummaryParty());
        resultSummary.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(984, 360), new Vector2(0.5f, 0));
        nameScore = Theme.Text(content, "NameScore", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        nameScore.Place(new Vector2(0.5f, 0), new Vector2(0, 366), new Vector2(984, 60), new Vector2(0.5f, 0));
        ranking = content.AddChild(new QuizResultRanking());
        ranking.Place(new Vector2(0.5f, 0), new Vector2(0, 430), new Vector2(984, 40 + QuizResultRanking.SlotCount * LeaderList.Height), new Vector2(0.5f, 0));
        var detailArea = content.AddChild(new UIElement("DetailArea"));
        detailArea.Stretch();
        // The ranking starts at 430 and is 40 plus its slots high, so it ends at 470 plus the
        // slots; starting at 490 leaves a gap of 20.
        detailArea.offsetMin = new Vector2(0, 490 + QuizResultRanking.SlotCount * LeaderList.Height);
        // Keeps the answers clear of the button at the bottom, with a gap of 30.
        detailArea.offsetMax = new Vector2(0, -Theme.ButtonHeight - 30);
        resultDetail = detailArea.AddChild(new ResultDetail());
        rankingsBtn = Theme.Button(content, "RankingsButton", "", Theme.Primary);
        rankingsBtn.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(760, Theme.ButtonHeight), new Vector2(0.5f, 1));
        rankingBtnText = Theme.LabelOf(rankingsBtn)!;
        questionPopup = AddChild(new QuestionPopup());
        // A press on an answer in the detail list opens the popup with its number and result; the
        // third argument is not needed here.
        resultDetail.openQuestion = (number, result, _) => questionPopup.Initialize(number, result);
        SetActive(false);
    }

    /// <summary>
    /// Tolerates a missing result: null data becomes an empty EndGameData, and a null newScore
    /// skips the level-up popup.
    /// </summary>
    public void Initialize(EndGameData? endGameData, NewScore? newScore)
    {
        Show();
        var data = endGameData ?? new EndGameData();
        resultSummary.Initialize(data.endGameInfo ?? new EndGameInfo());
        resultDetail.Initialize(data.qResults, true);
        // Closes a question left open from the last result, since the same screen is used again.
        questionPopup.SetActive(false);
        ranking.Initialize(data.quizRankingData);
        var me = GameData.userInfo?.id;
        var mine = data.quizRankingData?.quizRankingData?.FirstOrDefault(r => r.id == me);
        // Without a row for this player the line stays empty; otherwise the rank replaces "xxx" in
        // the phrase, so rank 3 puts "3" there.
        nameScore.text = mine == null ? "" : Phrases.Dynamic(YourRankPhrase).Replace("xxx", mine.ranking.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

        // Only the label depends on whether the training shows a party ranking; both labels lead
        // to the lobby.
        rankingBtnText.text = Phrases.Dynamic(Utility.sessionTrainingInfo?.party_Leaderboard == true ? RankingPhrase : BackToLobbyPhrase);
        rankingsBtn.onClick.RemoveAllListeners();
        rankingsBtn.onClick.AddListener(() => Utility.guiManager?.EnterDireduvud());

        var gui = Utility.guiManager;
        if (newScore is { isLevelUp: true } && gui != null)
        {
            // The level is worked out from the user's total XP, not taken from the reply's
            // newScore, which only says that a level was gained.
            var level = gui.guiPopups.levelUpRect;
            level.bodyText.text = Utility.getUserOverallLevelFromXp(-1).ToString(CultureInfo.InvariantCulture);
            level.Open();
        }
        // An open badge popup is left alone, so its badges are not replaced while the player looks
        // at them.
        if (data.newBadges is { Count: > 0 } badges && gui != null && !gui.guiPopups.badgeWinPopup.activeSelf) gui.guiPopups.badgeWinPopup.Initialize(badges);
    }
}
