namespace QuizClient.Game.Records;

/// <summary>The follow-us offer of a training pack; only its presence counts.</summary>
public class LoginTrainingInfoFollow
{
}
