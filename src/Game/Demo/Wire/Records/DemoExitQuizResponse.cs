/*
 * Has no fields; it lets ReplyTypes list this reply.
 */
namespace QuizClient.Game.Demo.Wire.Records;

public class DemoExitQuizResponse
{
}
