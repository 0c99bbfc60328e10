/*
 * Carries integers as public fields, which ProtocolJsonContext writes only because it sets
 * IncludeFields.
 */
namespace QuizClient.Protocol.Records;

public class BadgeParameter
{
    public int t;
    public int u;
    public int ts;
}
