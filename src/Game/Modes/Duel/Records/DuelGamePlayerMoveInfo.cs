using System.Globalization;
using System.Text;

namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>The answer to one duel question; <see cref="response"/> is 5 for a time-out, and -1 from the service for no answer.</summary>
public class DuelGamePlayerMoveInfo
{
    public const int TimeOut = 5;
    public const int NoAnswer = -1;

    public int questionId;
    public int response;
    public float responseTimestamp;

    public DuelGamePlayerMoveInfo() { }

    public DuelGamePlayerMoveInfo(int questionId, int response, float responseTimestamp)
    {
        this.questionId = questionId;
        this.response = response;
        this.responseTimestamp = responseTimestamp;
    }

    /// <summary>The move text the service reads: the three keys in order, integers as integers, the time as a number in any culture.</summary>
    public string ToJson()
    {
        var time = float.IsFinite(responseTimestamp) ? responseTimestamp : 0;
        var text = new StringBuilder("{\"questionId\":");
        text.Append(questionId.ToString(CultureInfo.InvariantCulture)).Append(",\"response\":").Append(response.ToString(CultureInfo.InvariantCulture))
            .Append(",\"responseTimestamp\":").Append(time.ToString("R", CultureInfo.InvariantCulture)).Append('}');
        return text.ToString();
    }
}
