/*
 * Plays a quiz of training 7 through the inherited PlayAllRight, which receives the quiz id with
 * the challenge type, background and end type expected for it.
 */
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.Scene.Backgrounds;

namespace QuizClient.Game.Tests.Challenges;

/// <summary>The scene kinds of the Healthy Living training, played against the local service.</summary>
public sealed class HealthyLivingPlayTests : SceneKindLoopbackTest
{
    protected override int TrainingId => 7;
    protected override IEnumerable<string> Unlocked => ["0102", "0103", "0104", "0105"];

    /// <summary>
    /// Each row is one play, and its quiz id is among those listed in Unlocked.
    /// </summary>
    [Theory]
    [InlineData("0102", typeof(NEW_Chain_reaction_challenge), BackgroundType.ARTI40_3D, EndTypes.SuccessByScore)]
    public void Every_right_answer_wins_the_kind_in_its_own_scene(string quizId, Type kind, BackgroundType background, int endType) =>
        PlayAllRight(quizId, kind, background, endType);
}
