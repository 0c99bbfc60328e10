/*
 * Links a user to a quiz; omitted names show as the words "name" and "surname".
 */
namespace QuizClient.Game.Service.Records;

public class QuizStat
{
    public int userId;
    public string quizId = "";
    public string name = "name";
    public string surname = "surname";

    public override string ToString() => $"userId: {userId}\nquizId: {quizId}\nname: {name}\nsurname: {surname}";
}
