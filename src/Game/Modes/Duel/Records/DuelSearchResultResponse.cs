using QuizClient.Game.Records;


namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>One page of players matching a search.</summary>
public class DuelSearchResultResponse
{
    public bool isFromDuelTop;
    public List<UserInfo>? userInfoList;
}
