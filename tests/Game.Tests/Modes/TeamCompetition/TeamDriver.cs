using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition;
using QuizClient.Game.Modes.TeamCompetition.Match;

namespace QuizClient.Game.Tests.Modes.TeamCompetition;

/// <summary>The team competition screen of one <see cref="ClientDriver"/>: what its player presses and reads there.</summary>
public sealed class TeamDriver(ClientDriver client)
{
    private TeamCompetitionRect Rect => client.manager.guiRects.teamCompetitionRect;
    private TeamCompetitionInGameGUI Board => Rect.teamCompetitionInGameGUI;

    public int PlayerId => GameData.player?.playerId ?? -1;

    /// <summary>Opens the competition and presses "Start" on its welcome panel.</summary>
    public void Open()
    {
        client.manager.EnterTeamCompetition();
        client.Wait(() => Rect.teamCompetitionWelcomeGUI.activeSelf && Rect.teamCompetitionWelcomeGUI.response != null, "the welcome panel");
        Rect.teamCompetitionWelcomeGUI.tutorialGUI.JustClose();
        Rect.teamCompetitionWelcomeGUI.startBtnClick();
    }

    /// <summary>The panels shown, by name.</summary>
    public string Shown => string.Join(",", new Platform.UI.UIElement[]
    {
        Rect.teamCompetitionWelcomeGUI, Rect.teamCompetitionBeforeLobbyGUI, Rect.teamCompetitionLobbyGUI, Rect.teamCompetitionGameAcceptanceGUI,
        Rect.teamCompetitionStartingGUI, Board, Rect.teamCompetitionResultGUI, Rect.teamCompetitionNoRightGUI,
    }.Where(p => p.activeSelf).Select(p => p.name));

    public bool InLobby => Rect.teamCompetitionLobbyGUI.activeSelf;

    /// <summary>The acceptance's two team names.</summary>
    public string AcceptanceTeamNames => Rect.teamCompetitionGameAcceptanceGUI.team1NameTxt.text + " / " + Rect.teamCompetitionGameAcceptanceGUI.team2NameTxt.text;

    /// <summary>The players the lobby shows, by id, in its order.</summary>
    public string LobbyPlayers => string.Join(",", Rect.teamCompetitionLobbyGUI.response?.response?.players?.Select(p => p.id) ?? []);

    public bool InAcceptance => Rect.teamCompetitionGameAcceptanceGUI.activeSelf;

    public int AcceptanceMatch => Rect.teamCompetitionGameAcceptanceGUI.response?.id ?? -1;

    public void Leave() => Rect.teamCompetitionGameAcceptanceGUI.rejectBtn.Press();

    public bool OnBoard => Board.activeSelf;

    public bool ResultShown => Rect.teamCompetitionResultGUI.activeSelf && !Board.activeSelf;

    public string ResultScores => Rect.teamCompetitionResultGUI.team1ScoreTxt.text + "-" + Rect.teamCompetitionResultGUI.team2ScoreTxt.text;

    public bool WelcomeShown => Rect.teamCompetitionWelcomeGUI.activeSelf;

    /// <summary>"Back" on the result, then, once the welcome panel has its reply, "Start" again.</summary>
    public void BackAndStart()
    {
        var welcome = Rect.teamCompetitionWelcomeGUI;
        welcome.response = null;
        Rect.teamCompetitionResultGUI.backBtn.Press();
        client.Wait(() => welcome.activeSelf && welcome.response != null, "the welcome panel after the result");
        welcome.startBtnClick();
    }

    public bool FormFailShown => Rect.teamCompetitionLobbyGUI.formFailPopupGUI.activeSelf;

    /// <summary>The board as its player sees it: each tile shown (turn:state:holder), then both scores of the header.</summary>
    public string BoardView
    {
        get
        {
            var tiles = Board.Tiles.Where(t => t.record?.question != null && t.record.state != null)
                .OrderBy(t => t.record!.question!.turn)
                .Select(t => $"{t.record!.question!.turn}:{(int)t.record.state!.state}:{t.record.state.playerId}");
            return string.Join(" ", tiles) + " | " + Board.headerGUI.team1Score + "-" + Board.headerGUI.team2Score;
        }
    }

    /// <summary>One move as a person would make it: answers an open question right, else takes a free tile in his band.</summary>
    public void Play()
    {
        if (!Board.activeSelf) return;
        if (Board.beastQuizGUI.activeSelf && Board.beastQuizGUI.AskedQuestion is { } b) Board.beastQuizGUI.AnswerQuestion(Array.IndexOf(Board.beastQuizGUI.randomizedIds, b.answer - 1));
        else if (Board.quizGUI.activeSelf && Board.quizGUI.AskedQuestion is { } q) Board.quizGUI.AnswerQuestion(Array.IndexOf(Board.quizGUI.randomizedIds, q.answer - 1));
        else if (Board.isClickable) Board.Tiles.FirstOrDefault(t => t.activeSelf && t.canEnterQuiz())?.questionBtnClick();
    }
}
