namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>The player's new show score.</summary>
public class AnswerQuestionHadiResponse
{
    public int score;
}
