using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Modes.Quarantine.Records;

/// <summary>The answer to a quarantine card; <see cref="errCode"/> 1 means the attempt cost no right.</summary>
public class QuarantineQuestionResult : MessageHeaderBase
{
    public bool correct;
    public int errCode;
    public int quarantineCount;
    public int questionId;
    public int points;
    public LevelUpData? levelUpData;
}
