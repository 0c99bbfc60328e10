/*
 * Tracks one quiz across plays. The counters and points of the current play go back to zero in
 * ResetStartRect, which both the constructor and Reset call, while quizId, unlocked, finished,
 * resetCount and firstMaxCombo outlive it. The four Tmp strings are the stored form of the int
 * properties below them.
 */
using QuizClient.Game.Core;

namespace QuizClient.Game.QuizEngine.Records;

/// <summary>
/// The player's progress on one quiz. Score, combo, bet and critical-hit points are held only masked;
/// every change goes through the properties.
/// </summary>
public class PlayerQuiz
{
    public string? quizId;
    public int unlocked;
    public int finished;
    public int resetCount;
    public int firstMaxCombo;
    public int pCorrectCount;
    public int pWrongCount;
    public int pCurrentQuestion;
    public string? pComboCountTmp;
    public string? pScoreTmp;
    public string? betPointTmp;
    public string? criticalHitPointTmp;

    public PlayerQuiz() : this("0000", 1)
    {
    }

    public PlayerQuiz(string quizId, int unlocked)
    {
        this.quizId = quizId;
        this.unlocked = unlocked;
        ResetStartRect();
    }

    public int pComboCount
    {
        get => ValueMask.getEncryptionInt(pComboCountTmp);
        set => pComboCountTmp = ValueMask.setEncryption(value);
    }

    public int pScore
    {
        get => ValueMask.getEncryptionInt(pScoreTmp);
        set => pScoreTmp = ValueMask.setEncryption(value);
    }

    public int betPoint
    {
        get => ValueMask.getEncryptionInt(betPointTmp);
        set => betPointTmp = ValueMask.setEncryption(value);
    }

    public int criticalHitPoint
    {
        get => ValueMask.getEncryptionInt(criticalHitPointTmp);
        set => criticalHitPointTmp = ValueMask.setEncryption(value);
    }

    /// <summary>A new play: counted as failed until it is won.</summary>
    public void Reset()
    {
        // Set here and not in ResetStartRect, so that merely building a record neither marks it
        // finished nor counts a reset.
        finished = 2;
        resetCount++;
        ResetStartRect();
    }

    /// <summary>
    /// Writes the zeros through the properties, so the four strings hold what ValueMask makes of 0
    /// instead of staying unset.
    /// </summary>
    public void ResetStartRect()
    {
        pCorrectCount = 0;
        pWrongCount = 0;
        pCurrentQuestion = 0;
        pComboCount = 0;
        pScore = 0;
        betPoint = 0;
        criticalHitPoint = 0;
    }
}
