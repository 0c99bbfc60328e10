namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the share and ranges of one zombie kind; a missing member stays 0 or none.</summary>
public class ZombiePercentage
{
    public int percentage;
    public float minSpeed;
    public float maxSpeed;
    public float minAttack;
    public float maxAttack;
    public float minScale;
    public float maxScale;
    public float minPoint;
    public float maxPoint;
    public List<int>? prefabIds;
}
