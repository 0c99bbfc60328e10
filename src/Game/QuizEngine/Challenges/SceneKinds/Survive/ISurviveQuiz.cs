namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive;

/// <summary>What the survive board asks of the quiz it serves (the main game's kind or the web demo's).</summary>
public interface ISurviveQuiz
{
    /// <summary>The board's clock asks for the next top.</summary>
    void AddItem();

    /// <summary>A top was tapped.</summary>
    void EnterSmallQuiz(int index);

    /// <summary>A top's countdown ran out.</summary>
    void TopTimesUp(int index);

    /// <summary>Whether the clock that brings new tops runs this second.</summary>
    bool NewTopClockRuns { get; }

    /// <summary>Whether the tops' countdowns run this second.</summary>
    bool TopClockRuns { get; }

    /// <summary>The line under an opened top: how many questions it holds.</summary>
    string QuestionsText(int count);
}
