namespace QuizClient.Game.Scene.Props;

/// <summary>The fill of a prop's countdown ring, 1 full to 0 empty.</summary>
public class TimerFill : PropPart
{
    private float fill = 1f;

    public TimerFill(string name = "timeFill") : base(name, true) { }

    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0, 1);
    }
}
