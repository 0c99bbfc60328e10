using QuizClient.Game.Core;

namespace QuizClient.Game.Screens;

/// <summary>The user's state in the open training.</summary>
public class Player
{
    public int playerId;
    public string? lastQuiz;
    public int quarantine;
    public int duel;
    public bool isDailyQuizSolved;
    public int xp;
    public string? group;
    public string? joker_pointTmp;

    /// <summary>The joker wallet, held only masked.</summary>
    public int joker_point
    {
        get => ValueMask.getEncryptionInt(joker_pointTmp);
        set => joker_pointTmp = ValueMask.setEncryption(value);
    }

    public void UpdateXP(int increasedAmount) => xp = (int)Math.Clamp((long)xp + increasedAmount, int.MinValue, int.MaxValue);
}
