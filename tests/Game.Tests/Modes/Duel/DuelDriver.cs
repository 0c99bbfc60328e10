using System.Globalization;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel;

namespace QuizClient.Game.Tests.Modes.Duel;

/// <summary>The duel screens of one <see cref="ClientDriver"/>: what its player presses and what he reads there.</summary>
public sealed class DuelDriver(ClientDriver client)
{
    private DuelRect Rect => client.manager.guiRects.duelRect;
    private DuelChallenge? Turn => Utility.quizBase as DuelChallenge;

    /// <summary>The duel screen from the map's duel-top node, its lists in.</summary>
    public void EnterFromTop()
    {
        client.manager.EnterDuelRect(false, 0);
        Rect.isFromDuelTop = true;
        client.Wait(() => Rect.activeSelf && !client.Loading && Rect.duelBody.activeSelf, "the duel screen");
    }

    /// <summary>Finds the user in the search and starts a duel with him: his panel, "Your turn!", the countdown's start button.</summary>
    public void ChallengeBySearch(int opponentId)
    {
        if (!Rect.chooseOpponentDuel.activeSelf) Rect.searchButton.Press();
        var search = Rect.chooseOpponentDuel;
        client.Wait(() => search.content.rows.Children.OfType<OpponentBtn>().Any(r => r.userInfo?.id == opponentId) && !search.pageUpdating, "the opponent in the search");
        search.content.rows.Children.OfType<OpponentBtn>().First(r => r.userInfo!.id == opponentId).playBtn.Press();
        var panel = Rect.opponentDuel.duelLogPanel;
        client.Wait(() => Rect.opponentDuel.activeSelf && Rect.opponentDuel.duelOpponentInfo?.opponent?.id == opponentId && panel.yourTurnBtnGroup.activeSelf, "the opponent panel");
        panel.yourTurnBtn.Press();
        client.Wait(() => panel.duelData != null && panel.startDuelBtnGroup.activeSelf && !client.Loading, "the countdown");
        panel.firstStartBtn.Press();
    }

    /// <summary>The duel waiting under "Your turn": its row, the other side's panel, "Your turn!".</summary>
    public void PlayWaitingDuel()
    {
        client.manager.EnterDuelRect(false, 0);
        client.Wait(() => Rect.activeSelf && !client.Loading && Rect.rightSideHandler.yourTurnListContent.Count > 0, "a duel under Your turn");
        Rect.rightSideHandler.yourTurnListContent.rows.Children.OfType<DuelPlayerBar>().First().playButton.Press();
        var panel = Rect.opponentDuel.duelLogPanel;
        client.Wait(() => Rect.opponentDuel.activeSelf && panel.yourTurnBtnGroup.activeSelf, "the initiator's panel");
        panel.yourTurnBtn.Press();
    }

    /// <summary>The turn's question is on screen and its clock runs.</summary>
    public bool QuestionInSight => Turn is { isQuizFinished: false } t && t.isTimeRunning() && QuestionButtons.Any(b => b.IsInteractable());

    public int QuestionIndex => Turn?.playerQuiz.pCurrentQuestion ?? -1;

    public int QuestionsLeft => Turn?.questions.Count ?? -1;

    /// <summary>The other side's points as the duel bar last drew them.</summary>
    public int EnemyBarPoints => (int)Math.Round(Turn?.barDuel.enemyPoints ?? -1);

    /// <summary>The header's clock as shown.</summary>
    public string TimerText => client.manager.guiRects.quizRect.timerText;

    /// <summary>The header's score as shown once it has counted up.</summary>
    public string HeaderScore => client.manager.header.scoreTxt.text;

    public int TurnScore => Turn?.playerQuiz.pScore ?? -1;

    public string DuelId => Turn?.duel.id ?? Rect.duelResult.duelGameInfo?.id ?? "";

    private IEnumerable<QuizClient.Game.QuizEngine.Screen.OptionButton> QuestionButtons =>
        client.manager.guiRects.quizRect.questionBtns.Where(b => b.activeInHierarchy);

    /// <summary>Taps the right option or a wrong one.</summary>
    public void Answer(bool right)
    {
        var answer = Turn!.currentQuestion!.answer;
        QuestionButtons.First(b => b.IsInteractable() && (right ? b.id == answer : b.id != answer)).Press();
    }

    /// <summary>The speed bonus this client counted for the last answer.</summary>
    public int LastBonus => Turn?.bonus ?? -1;

    public bool ResultShown => Rect.duelResult.activeInHierarchy && !client.Loading && Utility.quizBase == null;

    public string ResultStatus => Rect.duelResult.status.ToString();

    /// <summary>The result's two score lines, the player's first, and the reward line when it shows.</summary>
    public string ResultScores
    {
        get
        {
            var r = Rect.duelResult;
            var reward = r.rewardGUI.activeSelf && r.rewardGUI.fromTopGO.activeSelf ? " " + r.rewardGUI.fromTopTxt.text : "";
            return r.meScoreTxt.text + "/" + r.opponentScoreTxt.text + reward;
        }
    }

    public int Xp => GameData.userInfo?.xp ?? 0;

    public string Rights => (GameData.player?.duel ?? 0).ToString(CultureInfo.InvariantCulture);
}
