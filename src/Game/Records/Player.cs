using QuizClient.Game.Core;
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>The user's state in the open training. The joker wallet is held only masked.</summary>
public class Player : MessageHeader
{
    public int playerId;
    public string? lastQuiz;
    public int quarantine;
    public int duel;
    public bool isDailyQuizSolved;
    public int xp;
    public string? group;
    public string? joker_pointTmp;

    /// <summary>The reply member "joker_point" fills the wallet through this property.</summary>
    public int joker_point
    {
        get => ValueMask.getEncryptionInt(joker_pointTmp);
        set => joker_pointTmp = ValueMask.setEncryption(value);
    }

    public void UpdateXP(int increasedAmount) => xp = (int)Math.Clamp((long)xp + increasedAmount, int.MinValue, int.MaxValue);
}
