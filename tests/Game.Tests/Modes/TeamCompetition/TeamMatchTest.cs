using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Modes.TeamCompetition.Match;
using QuizClient.Game.Tests.Screens.Login;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Tests.Modes.TeamCompetition;

/// <summary>The board shown on the team screen with a match record made to measure; phrases read back as "[dynamic N]" unless set.</summary>
public abstract class TeamMatchTest : TeamTest
{
    protected readonly StubPhrases Texts = new();

    protected TeamMatchTest()
    {
        Rect.SetActive(true);
        Utility.languageManager = Texts;
    }

    protected static string Phrase(int id) => Game.Core.Phrases.Dynamic(id);

    /// <summary>Team 1 is me and 5 (or the given ids), team 2 is 8 and 9; 15 tiles of 20 s, one every 5 s: a 90 s match.</summary>
    protected static TeamCompetitionInGameResponse Match(int passTime = 0, int[]? team1 = null, int[]? team2 = null, int tiles = 15, int finalizer = 200) => new()
    {
        team1 = new TeamCompetitionTeam { players = (team1 ?? [Me, 5]).Select(i => P(i)).ToList() },
        team2 = new TeamCompetitionTeam { players = (team2 ?? [8, 9]).Select(i => P(i)).ToList() },
        questions = Enumerable.Range(0, tiles).Select(i => new TeamCompetitionQuestion
        {
            question = new TeamCompetitionQuestionData { id = 100 + i, question = "Q" + i, turn = i },
            state = new TeamCompetitionQuestionState(-1, TeamCompetitionQuestionStateEnum.Available, false),
        }).ToList(),
        passTime = passTime, maxY = 0, minY = -1400, height = 1500, questionTime = 10, questionComeOutTime = 5, questionFlowTime = 20,
        maxCombo = 3, questionScore = 10, scoreDifferenceGameFinalizer = finalizer, beastSuccessScore = 50, beastComeOutTime = 30, exitBeastLastXQuestion = 3,
    };

    protected TeamCompetitionInGameGUI Start(TeamCompetitionInGameResponse match)
    {
        Rect.TeamCompetitionInGame(match);
        Host.RunFrames(1);
        return Rect.teamCompetitionInGameGUI;
    }
}
