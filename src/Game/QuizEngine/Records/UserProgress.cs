/*
 * Sets the player's level and quiz progress beside the users' progress and score rows.
 */
namespace QuizClient.Game.QuizEngine.Records;

public class UserProgress
{
    public int meProgressLevel;
    public int meProgressQuiz;
    public int usersProgressLevel;
    public int usersProgressQuiz;
    public List<UserScore>? userScores;
}
