/*
 * Carries a nullable array of chars, not bytes, in JSON.
 */
namespace QuizClient.Game.Service.Records;

public class BasicByteArray
{
    public char[]? basic;
}
