using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>One page of the profile's trainings of one kind.</summary>
public class ProfileRectTrainingsResponse : MessageHeader
{
    public List<ProfileTraining>? profileTrainings;
}
