/*
 * Checks that scene props pick up the state of a quiz started through the kind fixture, without a
 * test handing them that quiz. One test pauses and resumes it, the other answers questions and
 * listens.
 */
using System.Numerics;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;
using QuizClient.Game.Tests.QuizEngine.Challenges.SceneKinds;
using QuizClient.Platform.Audio;

namespace QuizClient.Game.Tests.Scene;

/// <summary>The props read the running quiz itself, with nothing set up for them.</summary>
public sealed class SceneQuizLinkTests : SceneKindFixture
{
    [Fact]
    public void A_paused_quiz_holds_the_minions_and_resuming_lets_them_walk()
    {
        var quiz = StartStandard(MakeQuestions(3));
        var minion = AnimArea.CreateTowerZombie(Vector3.Zero, Vector3.Zero, Vector3.One);
        quiz.PauseLevel(null);
        host.RunFor(1);
        // The exact zero is meaningful: a full second has run, so a minion that ignored the pause
        // would have moved.
        Assert.Equal(0f, minion.localPosition.X);
        quiz.ResumeLevel();
        host.RunFor(1);
        Assert.True(minion.localPosition.X > 0);
    }

    [Fact]
    public void The_combo_sound_follows_the_quiz_streak()
    {
        var played = new List<string>();
        SceneSound.sfxPlayer = (clip, _) => played.Add(clip.name);
        var quiz = StartStandard(MakeQuestions(4));
        var listener = host.Root.AddChild(new AnimListener());
        // Each clip carries its index in its name, so the recorded name tells which slot was
        // chosen.
        for (var i = 0; i < 10; i++) listener.comboClips[i] = AudioClip.Silence("combo" + i, 0.01f);
        AnswerNow(quiz, true);
        AnswerNow(quiz, true);
        // Drops what the two answers themselves played, leaving only the clip that the event
        // picks.
        played.Clear();
        listener.PlayClipsEvent();
        Assert.Equal(2, quiz.playerQuiz.pComboCount);
        Assert.Equal(["combo2"], played);
    }
}
