/*
 * Wraps one text in a JSON object, empty by default.
 */
namespace QuizClient.Game.Service.Records;

public class BasicString
{
    public string response = "";
}
