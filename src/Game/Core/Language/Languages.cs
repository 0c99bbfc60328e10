namespace QuizClient.Game.Core;

public enum Languages
{
    EN = 0,
    TR = 1,
    PT = 2,
    FR = 3,
    ES = 4,
}
