namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the great-escape monster quiz; a missing member stays 0 or none.</summary>
public class NEW_Buyuk_kacis_monster_parameters
{
}
