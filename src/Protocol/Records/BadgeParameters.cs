namespace QuizClient.Protocol.Records;

/// <summary>Badge thresholds from the server parameters; carried, not shown.</summary>
public class BadgeParameters
{
    public int karantinaBekcisiX;
    public int cesurYurekX;
    public int bilgilerinEfendisiX;
    public int hizliGonzalesX;
    public int geceStart;
    public int geceEnd;
    public List<BadgeParameter>? parameters;
}
