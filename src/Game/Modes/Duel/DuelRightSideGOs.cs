namespace QuizClient.Game.Modes.Duel;

/// <summary>Which panel the duel screen's right side shows.</summary>
public enum DuelRightSideGOs
{
    None = 0,
    DuelList = 1,
    ChooseOpponent = 2,
    Opponent = 3,
}
