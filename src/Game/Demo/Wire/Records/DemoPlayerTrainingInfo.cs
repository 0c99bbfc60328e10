namespace QuizClient.Game.Demo.Wire.Records;

/// <summary>The demo training and the visitor's progress on its quizzes.</summary>
public class DemoPlayerTrainingInfo
{
    public DemoTrainingInfo? demoTrainingInfo;
    public List<DemoPlayerQuiz> playerQuizzes = new();

    /// <summary>The visitor's entry for the quiz; a locked, unplayed one is added when the reply had none.</summary>
    public DemoPlayerQuiz getPlayerQuiz(string quizId)
    {
        playerQuizzes ??= new();
        var found = playerQuizzes.FirstOrDefault(p => p.quizId == quizId);
        if (found != null) return found;
        var fresh = new DemoPlayerQuiz(quizId, false, 0);
        playerQuizzes.Add(fresh);
        return fresh;
    }
}
