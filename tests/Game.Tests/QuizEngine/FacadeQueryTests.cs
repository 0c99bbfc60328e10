/*
 * Swaps the fixture's recording network for the real request facade, so that a quiz's reports are
 * checked as the query text they become. The constructor fixes the session and user ids and
 * collects queries through OnRequest. The web client below refuses posts, so no reply ever comes
 * back from a service and the quiz has to close without one.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Service;
using QuizClient.Platform.Net;

namespace QuizClient.Game.Tests.QuizEngine;

/// <summary>The quiz's reports through the real request facade and connector, as query texts.</summary>
public class FacadeQueryTests : QuizFixture
{
    private readonly List<string> sent = new();

    public FacadeQueryTests()
    {
        // Passed as a getter and not as an instance, so the quiz reaches the real facade when it
        // asks for the network.
        StubEngineCalls.Current.network = NetworkMethods.GetSingleton;
        EncryptedRequestManager.webClient = new RefusingWebClient();
        StubServiceCalls.Current.getSessionId = () => "S1";
        StubServiceCalls.Current.getUserId = () => 7;
        var manager = EncryptedRequestManager.GetSingleton();
        // One try is enough, as the client refuses posts in any case.
        manager.tryCount = 1;
        manager.OnRequest += query => sent.Add(query);
    }

    [Fact]
    public void The_answer_and_exit_reports_leave_as_their_query_texts()
    {
        // Equal to the points of one correct answer, so the single question reaches the goal and
        // also brings up the goal popup.
        GameData.pParsed!.standard!.success_condition = 10;
        var quiz = StartStandard([MakeQuestion(901, 2)]);
        WaitForOptions();
        // Pressed before answering so that the help shows in the reports, as focus=1 and 5 joker
        // points used.
        screen.eliminateButton.Press();
        screen.ClickOption(2);
        // Read at once after the answer. Its exact value depends on the frames run, so it is only
        // checked to be above zero.
        var elapsed = quiz.timeElapsedOnThisQuestion;
        // the goal popup of the win holds the end until 6 s after the answer
        host.RunFor(6f + 2.75f + 0.3f);

        var answer = sent.Single(q => q.StartsWith("m=answerQuestion&", StringComparison.Ordinal));
        // The order of the fields is part of what is checked. The comparison stops at elapsed_time
        // because the value after it varies.
        Assert.StartsWith("m=answerQuestion&session_id=S1&player_id=7&training_id=77&question_id=901&answer=2&quiz_id=0101&difficulty=1"
            + "&combo=1&is_correct=true&focus=1&give_answer=0&second_chance=0&used_joker_point=5&current_score=10&elapsed_time=", answer);
        Assert.Contains("&state=1&", answer);

        var exit = sent.Single(q => q.StartsWith("m=exitQuiz&", StringComparison.Ordinal));
        Assert.StartsWith("m=exitQuiz&session_id=S1&player_id=7&training_id=77&quiz_id=0101&combo=1&score=10&joker_point=5"
            + "&correct_count=1&current_question=1&wrong_count=0&finished=1&endType=141&duration=", exit);
        // Start and end are matched separately to step over the duration between them.
        Assert.EndsWith("&betPoint=0&criticalHitPoint=0", exit);
        Assert.True(elapsed > 0);
    }

    [Fact]
    public void Accepting_the_start_panel_asks_for_the_game_key_of_the_training()
    {
        GameData.quizzes.Add(MakeQuiz("0101"));
        var quiz = new QuizClient.Game.QuizEngine.Challenges.Standard_challenge(MakeQuiz("0101"), new QuizClient.Game.QuizEngine.Records.PlayerQuiz("0101", 1));
        quiz.GetQuestions();
        host.RunFor(0.1f);
        Assert.Contains("m=createGameKey&session_id=S1&player_id=7&training_id=77", sent);
    }

    [Fact]
    public void A_lost_exit_reply_still_closes_the_quiz()
    {
        var quiz = StartStandard([MakeQuestion(1, 1)]);
        WaitForOptions();
        screen.ClickOption(1);
        // Long enough for the end to run and for the refused exit report to come back.
        host.RunFor(4.1f + 3.6f);
        Assert.True(quiz.isQuizFinished);
        Assert.Null(Utility.quizBase);
        // The overlay shown while waiting for the reply must go as well, or the player would be
        // left behind it.
        Assert.False(stage.loadingOpen);
    }

    private sealed class RefusingWebClient : IWebClient
    {
        /// <summary>
        /// Posts the refusal to the host instead of calling done directly, so the caller has
        /// returned before its callback runs, as with a real request. Status 0 with an empty body
        /// stands for no connection.
        /// </summary>
        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan timeout, Action<WebResult> done) =>
            Platform.Hosting.Host.Current!.Post(() => done(new WebResult(0, [], "Failed to connect: refused")));

        public void Get(string url, TimeSpan timeout, long maxBytes, Action<WebResult> done) =>
            Platform.Hosting.Host.Current!.Post(() => done(new WebResult(404, [], "HTTP 404")));
    }
}
