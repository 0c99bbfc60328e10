namespace QuizClient.Game.QuizEngine.End;

/// <summary>
/// End types: dynamic phrase ids reported as a quiz's endType and shown as its failure description.
/// A won quiz whose kind never sets a success type reports <see cref="NoSuccessType"/>.
/// </summary>
public static class EndTypes
{
    public const int NoSuccessType = -1;

    public const int DefaultFailure = 121;
    public const int TimeOut = 122;
    public const int TargetGotAway = 123;
    public const int DiceMine = 124;
    public const int JokerPointsRanOut = 125;
    public const int CaughtDuringEscape = 126;
    public const int Arti40Time = 127;
    public const int ComboGoalMissed = 128;
    public const int PlayPossumFailure = 129;
    public const int SikiysaYakalaFailure = 130;
    public const int CorrectCountGoalMissed = 131;
    public const int ChaseOrSurvivalLost = 132;
    public const int TowerStrongholdFailure = 133;

    public const int SuccessByScore = 141;
    public const int SuccessByCombo = 142;
    public const int SuccessAllCorrect = 143;
    public const int SuccessByCatching = 144;
    public const int SuccessByCorrectCount = 146;

    /// <summary>Titles of the success and failure popups.</summary>
    public const int SuccessTitlePhrase = 80;
    public const int FailTitlePhrase = 81;

    public static readonly IReadOnlyList<int> Failures = [121, 122, 123, 124, 125, 126, 127, 128, 129, 130, 131, 132, 133];
    public static readonly IReadOnlyList<int> Successes = [141, 142, 143, 144, 146];

    public static bool IsFailure(int endType) => Failures.Contains(endType);

    public static bool IsSuccess(int endType) => endType == NoSuccessType || Successes.Contains(endType);
}
