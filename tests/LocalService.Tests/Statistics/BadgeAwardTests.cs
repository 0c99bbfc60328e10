/*
 * Plays quizzes with the client's own code against a local service and checks which badges the end
 * data brings. The client keeps its state in statics, so the constructor resets them and installs
 * this test's reply target, and Dispose clears them again. The test logs in, fills the statics
 * from the login pack, plays the same quiz twice through Play, and finally asks the service for
 * the profile badges.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;
using QuizClient.LocalService.Tests.Quiz;
using QuizClient.Game.Records;
using QuizClient.Protocol.Records;

namespace QuizClient.LocalService.Tests.Statistics;

/// <summary>Badges the service awards as a quiz played by the real client ends.</summary>
public sealed class BadgeAwardTests : LoopbackFixture, IDisposable
{
    private const int Training = 1;
    private readonly EndScreen screens = new();

    public BadgeAwardTests()
    {
        Utility.Reset();
        GameData.Reset();
        QuizReplyTargets.Current = screens;
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
    }

    /// <summary>
    /// Plays one quiz to its end and returns it with its end data. The reply target must know the
    /// quiz before CreateGameKey is called, because the replies that start and end it arrive there.
    /// A cleared quizBase is the sign that the quiz is over.
    /// </summary>
    private ScriptedQuiz Play(string quizId)
    {
        var quiz = new ScriptedQuiz(Training, quizId, 5, 10);
        screens.quizId = quizId;
        screens.quizBase = quiz;
        NetworkMethods.GetSingleton().CreateGameKey(Training);
        // RunUntilReal keeps the client running until the condition holds and returns false after
        // 20 seconds, so a stuck quiz fails with a message instead of hanging.
        Assert.True(host.RunUntilReal(() => quiz.Started != null, TimeSpan.FromSeconds(20)), "the quiz never started");
        Assert.True(host.RunUntilReal(() => screens.quizBase == null, TimeSpan.FromSeconds(20)), "the quiz never ended");
        return quiz;
    }

    [Fact]
    public void A_first_won_quiz_brings_the_scholar_badge_once_and_it_stays_the_players()
    {
        var (_, userId) = LogIn();
        GameData.userInfo = new UserInfo { id = userId };
        // Version -1 asks for the static parts too. Without them trainingQuizzes would be null and
        // there would be no quiz list to play from.
        var (data, _) = Send(cb => Connector.GetSingleton().GetLoginTrainingInfoPack(cb, Training, -1));
        var pack = Assert.IsType<LoginTrainingInfoPack>(NetworkEvents.GetObject(data, null));
        Utility.sessionTrainingInfo = pack.trainingInfoGame;
        GameData.quizzes = pack.trainingQuizzes!.items;
        GameData.playerQuizzes = pack.playerQuizzes!.items;
        GameData.player = pack.player;

        var first = Play("0101").EndInfo ?? throw new Xunit.Sdk.XunitException("no end data");
        var scholar = Assert.Single(first.newBadges!, b => b.type == nameof(AchievementType.BilgiliBilgin));
        // The badge carries -1 and not the id of the training just played.
        Assert.Equal(-1, scholar.trainingId);
        Assert.Equal(GameData.userInfo!.id, scholar.holderId);
        // The reply check records what a reply brings.
        Assert.Contains(GameData.userInfo.badges, b => b.type == nameof(AchievementType.BilgiliBilgin));

        // Playing the same quiz again must not award the badge a second time.
        var second = Play("0101").EndInfo ?? throw new Xunit.Sdk.XunitException("no end data");
        Assert.DoesNotContain(second.newBadges!, b => b.type == nameof(AchievementType.BilgiliBilgin));

        // Asks the service afresh, so the result does not rest on the client's statics. Single
        // also proves that the badge is held only once.
        var (badges, _) = Send(cb => Connector.GetSingleton().GetProfileRectBadges(cb));
        var reply = Assert.IsType<ProfileRectBadgesResponse>(NetworkEvents.GetObject(badges, null));
        Assert.Single(reply.badges!, b => b.type == nameof(AchievementType.BilgiliBilgin) && b.holderId == GameData.userInfo.id);
    }

    /// <summary>
    /// Does nothing on the end screen call, as the test reads the result from the quiz's EndInfo.
    /// </summary>
    private sealed class EndScreen : QuizReplyTargets
    {
        public override void EnterEndGameRect(EndGameData endGameData, NewScore? newScore) { }
    }
}
