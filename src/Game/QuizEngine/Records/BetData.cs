namespace QuizClient.Game.QuizEngine.Records;

/// <summary>One bet offer.</summary>
public class BetData
{
    public int comboIncrease;
    public int timeDecrease;
    public float pointMultiplier;
    public BetType betType;

    /// <summary>Exact comparison: offers that differ in the smallest fraction of the multiplier are different offers.</summary>
    public bool isSame(BetData betData) =>
        comboIncrease == betData.comboIncrease
        && timeDecrease == betData.timeDecrease
        && pointMultiplier.Equals(betData.pointMultiplier)
        && betType == betData.betType;
}
