namespace QuizClient.Game.Screens;

/// <summary>The player's progress on one quiz.</summary>
public class PlayerQuiz
{
    public string? quizId;
    public int unlocked;
    public int finished;
    public int resetCount;
    public int firstMaxCombo;
}
