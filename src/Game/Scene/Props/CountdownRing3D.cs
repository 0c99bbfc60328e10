namespace QuizClient.Game.Scene.Props;

/// <summary>A countdown ring in the scene: it turns critical when its fill drops below a quarter and calm again above it.</summary>
public abstract class CountdownRing3D : AnimAreaObjectBase
{
    public bool started;
    public bool criticalAnimationPlaying;
    public bool idleAnimationPlaying;
    public readonly TimerFill timerFill;

    private readonly string criticalState;
    private readonly string idleState;

    protected CountdownRing3D(string name, string criticalState, string idleState)
        : base(name, new PropAnimations { rest = idleState, states = new[] { criticalState, idleState }, loops = new[] { criticalState, idleState } })
    {
        this.criticalState = criticalState;
        this.idleState = idleState;
        timerFill = AddChild(new TimerFill("timerFill"));
    }

    protected override void Start() => ResetTimer();

    public void ResetTimer()
    {
        StartCountdown();
        OnIdle();
        criticalAnimationPlaying = false;
        idleAnimationPlaying = true;
    }

    protected virtual void StartCountdown() => ObjectTriggerAnim("", 0, 1, () => started = true);

    /// <summary>What else the ring does as it turns critical.</summary>
    protected virtual void OnCritical() { }

    /// <summary>What else the ring does as it turns calm, or is reset.</summary>
    protected virtual void OnIdle() { }

    protected override void Update()
    {
        if (!started) return;
        var fill = timerFill.fillAmount;
        if (!criticalAnimationPlaying && fill < 0.25f)
        {
            ObjectPlayAnim(criticalState, 0, 1);
            OnCritical();
            criticalAnimationPlaying = true;
            idleAnimationPlaying = false;
        }
        else if (!idleAnimationPlaying && fill > 0.25f)
        {
            ObjectPlayAnim(idleState, 0, 1);
            OnIdle();
            idleAnimationPlaying = true;
            criticalAnimationPlaying = false;
        }
    }
}
