using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Hosting;

namespace QuizClient.Game.Scene.Effects;

/// <summary>A white impact star "CLANG"; it removes itself after 1.75 s.</summary>
public class Fx_HitClang : Fx_Comic
{
    public float timer;

    public Fx_HitClang() : base("Fx_HitClang", "CLANG", Palette.White) { }

    protected override void Start() => timer = 1.75f;

    protected override void Update()
    {
        timer -= Time.deltaTime;
        if (timer <= 0) Destroy(this);
    }
}
