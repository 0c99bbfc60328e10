/*
 * Carries the ranking after a question as plain public fields, which LiveShowJsonContext lets the
 * serializer fill from the reply.
 */
using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>The ranking after a question.</summary>
public class HadiCurrentSituationResponse
{
    public int trainingId;
    public int id;
    public int currentQuestion;
    public int answeredPeopleCount;
    public List<HadiScoreDurationPlayer>? scoreDurationPlayers;
}
