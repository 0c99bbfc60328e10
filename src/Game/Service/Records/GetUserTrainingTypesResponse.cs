using QuizClient.Game.Records;


namespace QuizClient.Game.Service.Records;

/// <summary>Reply of "m=getUserTrainingTypes": the modes the player may use.</summary>
public class GetUserTrainingTypesResponse
{
    public List<LoginTrainingTypeData>? trainingTypeDatas;
}
