/*
 * Names the phrase numbers that the duel screens pass to Phrases.Dynamic or DuelSide.SetLabel. The
 * numbers are keys into the phrase table, so changing one here shows another text unless the table
 * changes with it.
 */
namespace QuizClient.Game.Modes.Duel;

/// <summary>The duel screens' own texts in the dynamic phrase table.</summary>
public static class DuelPhrases
{
    public const int QuickPlay = 1223;
    public const int Search = 1224;
    public const int Rights = 1225;
    public const int Points = 1226;
    public const int Duels = 1227;
    public const int Wins = 1228;
    public const int TabYourTurn = 1229;
    public const int TabOpponentTurn = 1230;
    public const int TabFinished = 1231;
    public const int NoDuels = 1232;
    public const int SearchHint = 1233;
    public const int Loading = 1234;
    public const int Play = 1235;
    public const int Start = 1236;
    public const int YourTurn = 1237;
    public const int Waiting = 1238;
    /// <summary>
    /// Shown alone in the log rows and also after a number, as in "4. " plus this text, so a new
    /// wording has to suit both.
    /// </summary>
    public const int Duel = 1239;
    public const int Win = 1240;
    public const int Lose = 1241;
    public const int Draw = 1242;
    /// <summary>
    /// The numbering goes from 1242 to 1244; 1243 has no name in this class.
    /// </summary>
    public const int BackToDuels = 1244;
    public const int BackToMap = 1245;
    public const int Level = 1246;
    public const int TopTitle = 1247;
    public const int TopText = 1248;
    public const int Close = 1249;
    public const int ChallengeTitle = 1250;
    public const int Accept = 1251;
    public const int Decline = 1252;
    public const int OpponentNoDuels = 1253;
    public const int Credited = 1254;
    public const int Versus = 1255;
}
