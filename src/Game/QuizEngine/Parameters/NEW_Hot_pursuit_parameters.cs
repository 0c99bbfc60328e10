namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the hot-pursuit quiz; a missing member stays 0 or none.</summary>
public class NEW_Hot_pursuit_parameters
{
}
