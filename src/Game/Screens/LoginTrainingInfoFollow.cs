namespace QuizClient.Game.Screens;

/// <summary>The follow offer of a training pack; only its presence counts.</summary>
public class LoginTrainingInfoFollow
{
}
