using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Tests.QuizEngine;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.SceneKinds;

/// <summary>A live challenge scene beside the headless quiz screen, for the scene kinds on the virtual clock.</summary>
public abstract class SceneKindFixture : QuizFixture
{
    protected SceneKindFixture()
    {
        AnimArea.Reset();
        SceneSound.Reset();
        var scene = host.Root.AddChild(new SceneStage());
        scene.animArea.Initialize();
        host.Step(host.FrameTime);
        // No second chance is offered: a wrong answer is final.
        GameData.player!.joker_point = 0;
    }

    public override void Dispose()
    {
        base.Dispose();
        AnimArea.Reset();
        SceneSound.Reset();
    }

    /// <summary>A map quiz of a kind with its record stored, built and given its questions.</summary>
    internal T Start<T>(QuizType type, int count, Func<Quiz, PlayerQuiz, T> build) where T : QuizBase
    {
        var record = new PlayerQuiz("0101", 1);
        GameData.playerQuizzes.Add(record);
        var quiz = new Quiz("0101", count, "", (int)type);
        GameData.quizzes.Add(quiz);
        var challenge = build(quiz, record);
        host.RunFor(0.05f);
        challenge.SetQuestion_StartQuiz(MakeQuestions(count));
        return challenge;
    }

    /// <summary>Answers when the options are in, then lets the answer play out.</summary>
    internal void AnswerNow(QuizBase quiz, bool right, float after = 4)
    {
        WaitForOptions();
        screen.ClickOption(right ? Correct(quiz) : Wrong(quiz));
        host.RunFor(after);
    }
}
