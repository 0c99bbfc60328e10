/*
 * Exercises the great escape kind through its two outcomes: a freed dog catching a detective who
 * stands still, and a climb that trades the score for a thrown bone. The constructor writes one
 * parameter set into the shared game data, and a test that needs other values overwrites them
 * before calling Start. After that, time moves only when the host is run, so every wait is bounded
 * in virtual seconds.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Scene;
using QuizClient.Game.Tests.QuizEngine;
using QuizClient.Platform.Storage;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.SceneKinds;

/// <summary>The great escape on the virtual clock: the dog's chase, the tree and the bones.</summary>
public sealed class GreatEscapeTests : SceneKindFixture
{
    public GreatEscapeTests()
    {
        GameData.pParsed!.buyuk_kacis = new NEW_Buyuk_kacis_parameters
        {
            combo_limit = 5, tree_one = 3, dog_stall_time = 2, dog_start_time = 60, success_condition = 20,
        };
    }

    private NEW_Buyuk_kacis_challenge Start(int count) => Start(QuizType.BUYUK_KACIS, count, (q, p) => new NEW_Buyuk_kacis_challenge(q, p));

    [Fact]
    public void The_freed_dog_catches_a_detective_who_stands_still_and_the_quiz_ends_with_its_type()
    {
        // Overrides the constructor's 60, which would keep the dog in for longer than the 20
        // seconds waited below.
        GameData.pParsed!.buyuk_kacis!.dog_start_time = 1;
        PlayerPrefs.SetInt(NEW_Buyuk_kacis_challenge.ResetCountKey, 4);
        var quiz = Start(8);
        Assert.True(host.RunUntil(() => quiz.busted, 20), "the dog never caught him");
        Assert.True(quiz.letTheDogsOut);
        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 10));
        Assert.False(quiz.success);
        Assert.Equal(EndTypes.CaughtDuringEscape, quiz.failType);
        // The stored count goes from 4 to 5, so a lost quiz adds exactly one and keeps the earlier
        // value.
        Assert.Equal(5, PlayerPrefs.GetInt(NEW_Buyuk_kacis_challenge.ResetCountKey));
    }

    [Fact]
    public void Climbing_the_tree_throws_the_score_to_the_dog_and_a_right_answer_coming_down_starts_it_again()
    {
        // A goal of 10 is met by the first right answer, so the climb below can be seen taking
        // both the score and the success away.
        GameData.pParsed!.buyuk_kacis!.success_condition = 10;
        var quiz = Start(8);
        AnswerNow(quiz, true);
        Assert.Equal(10, quiz.playerQuiz.pScore);
        Assert.True(quiz.success);
        // One step of 0.5 from 0.5 brings him to the tree at tree_one - 2.
        Assert.True(quiz.tree!.popUp.activeSelf);

        quiz.tree.climbTreeBtn.Click();
        host.RunFor(1.2f);
        Assert.True(quiz.isOnTree);
        Assert.Equal(0, quiz.playerQuiz.pScore);
        Assert.False(quiz.success);
        Assert.False(quiz.kemik!.body.isKinematic);
        Assert.True(host.RunUntil(() => quiz.firstBoneThrown, 10), "the dog never reached the bone");

        AnswerNow(quiz, true);
        Assert.False(quiz.isOnTree);
        // The score was zero after the climb, so it must equal this one answer's worth; anything
        // higher would mean the earlier 10 had come back.
        Assert.Equal(quiz.playerQuiz.pComboCount * quiz.questionScore, quiz.playerQuiz.pScore);
    }
}
