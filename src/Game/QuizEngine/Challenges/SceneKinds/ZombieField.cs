using System.Numerics;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Effects;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Physics;
using QuizClient.Platform.Tweens;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds;

/// <summary>
/// The field both plant-zombies kinds (the main game's and the web demo's) play on: the zombies in the order they
/// came, the pumpkin they walk to and eat, and a bomb's blast. When a zombie comes and what an answer does stay
/// with each kind.
/// </summary>
public sealed class ZombieField
{
    public static readonly Vector3 PumpkinAt = new(1.86f, 0, 0);
    public const float EatenEndWalk = 48f;

    public readonly List<Zombie3D> zombies = new();
    public Pumpkin? pumpkin;
    public Fx_Comic? smash;
    /// <summary>The pumpkin's eating speed kept while the field is paused.</summary>
    public float pumpkingAnimSpeed = 1;
    private bool eatenSeen;

    public Vector3 PumpkinLocalPosition => pumpkin?.localPosition ?? PumpkinAt;

    /// <summary>Where a walking zombie heads: just before the pumpkin.</summary>
    public Vector3 WalkTarget => PumpkinLocalPosition - new Vector3(0.1f, 0, 0);

    /// <summary>The pumpkin and its eating effect, hidden until a zombie bites.</summary>
    public void Build(AnimArea area)
    {
        pumpkin = AnimArea.CreatePumpkin(PumpkinAt, Vector3.One);
        smash = AnimArea.CreateComicFX(area.smash, new Vector3(0.1f, 0.5f, 0), Vector3.One, new Vector3(15, 90, 0));
        smash.SetActive(false);
    }

    /// <summary>A new zombie joins the field and walks to the pumpkin.</summary>
    public void Add(Zombie3D zombie)
    {
        zombies.Add(zombie);
        zombie.Walk(WalkTarget);
    }

    public int ActiveCount => zombies.Count(z => !z.isDone);

    /// <summary>
    /// One frame of the eating: zombies that reached the pumpkin bite it (in list order: one that arrived behind a
    /// zombie still walking waits), and an eaten pumpkin shakes the scene. True on the one frame the eating has
    /// played through; the zombies then walk on past it.
    /// </summary>
    public bool Step(float dt)
    {
        var p = pumpkin;
        if (p == null) return false;
        foreach (var zombie in zombies.ToList())
        {
            if (zombie.position.X + 0.12f < p.position.X) break;
            CheckZombieAttack(zombie);
        }
        if (p.isEaten)
        {
            AnimArea.getAnimArea()?.TweenShakePosition(dt, new Vector3(0.01f), 1, 90);
            if (smash is { activeSelf: false }) smash.SetActive(true);
        }
        var a = p.Animator;
        if (eatenSeen || a.CurrentStateName != Pumpkin.EatenState || a.NormalizedTime <= 1) return false;
        eatenSeen = true;
        foreach (var zombie in zombies)
        {
            zombie.ObjectTriggerAnim("walk", 0, 1);
            zombie.KillTweens();
            zombie.TweenLocalMove(p.localPosition + new Vector3(1, 0, 0), EatenEndWalk).SetEase(Ease.Linear);
        }
        return true;
    }

    public void CheckZombieAttack(Zombie3D zombie)
    {
        var p = pumpkin;
        if (zombie.isAttacking || p == null) return;
        zombie.KillTweens();
        zombie.ObjectTriggerAnim("attack", 0, 1);
        zombie.isAttacking = true;
        if (p.attackingZombieCount == 0)
        {
            // A pumpkin already bitten goes on from where the eating stopped.
            if (p.Animator.CurrentStateName != "finish") p.ObjectTriggerAnim("finish", 0, 0);
            p.Animator.speed = 1;
            p.isEaten = true;
            smash?.SetActive(true);
        }
        p.attackingZombieCount++;
        p.Animator.speed += zombie.attack;
    }

    public void CheckZombieDie(Zombie3D zombie)
    {
        var p = pumpkin;
        if (!zombie.isAttacking || p == null) return;
        // Once only: a zombie destroyed twice (a blast after its own answer) leaves the pumpkin once.
        zombie.isAttacking = false;
        p.attackingZombieCount--;
        p.Animator.speed -= zombie.attack;
        if (p.attackingZombieCount > 0) return;
        p.attackingZombieCount = 0;
        p.Animator.speed = 0;
        p.isEaten = false;
        smash?.SetActive(false);
    }

    /// <summary>
    /// Takes a zombie off the field (the kind hides it then). A bomb still shown returns the zombies its blast
    /// reaches, those near it that are neither bombs nor the picked one; null for any other zombie.
    /// </summary>
    public List<Zombie3D>? Remove(Zombie3D zombie, Zombie3D? picked)
    {
        zombies.Remove(zombie);
        CheckZombieDie(zombie);
        if (!zombie.isBomb || zombie.IsDestroyed || !zombie.activeSelf) return null;
        var reach = zombie.localScale.X * 0.125f + 0.3f;
        return zombies.Where(z => z != zombie && z != picked && !z.isBomb && MathF.Abs(z.position.X - zombie.position.X) < reach).ToList();
    }

    /// <summary>The blast flings each victim away from the bomb on a body of the scene's physics, then removes it.</summary>
    /// <param name="range">A random value between two bounds.</param>
    /// <param name="whole">A random whole number from the first bound up to the second, excluded.</param>
    public static void Explode(Zombie3D bomb, List<Zombie3D> victims, Func<float, float, float> range, Func<int, int, int> whole, Action<Zombie3D> kill)
    {
        var centre = bomb.position;
        foreach (var victim in victims)
        {
            victim.isDone = true;
            var d = centre.X - victim.position.X;
            var t = range(1.5f, 2.5f);
            victim.ObjectTriggerAnim("explode", 0, t, () => kill(victim), () =>
            {
                victim.KillTweens();
                var euler = victim.localEulerAngles;
                victim.localEulerAngles = euler with { Y = euler.Y < 180 ? 359 : 1 };
                var body = RigidBody.Of(victim) ?? new RigidBody(victim) { is2D = true };
                body.useGravity = false;
                var push = range(0, (1 - MathF.Min(1, MathF.Abs(d))) * 250);
                body.AddForceAtPosition(new Vector3(d > 0 ? -push : push, whole(40, 100), 0), centre);
                victim.Invoke(() =>
                {
                    body.mass /= 100000;
                    body.useGravity = true;
                }, 0.1f);
            });
        }
    }

    public void Pause()
    {
        foreach (var zombie in zombies) zombie.PauseZombie();
        if (pumpkin == null) return;
        pumpkingAnimSpeed = pumpkin.Animator.speed;
        pumpkin.Animator.speed = 0;
    }

    public void Resume()
    {
        foreach (var zombie in zombies)
        {
            Tween.ResumeAllOf(zombie);
            zombie.animator.speed = 1;
        }
        if (pumpkin != null) pumpkin.Animator.speed = pumpkingAnimSpeed;
    }

    /// <summary>A type of a zombie mix by its weights; none without a mix, the first type when no weight is positive.</summary>
    /// <param name="draw">A random whole number from 0 up to the given bound, excluded.</param>
    public static ZombiePercentage? PickType(ZombieChallengeTypeParameters? mix, Func<int, int> draw)
    {
        var types = mix?.zombieTypes;
        if (types is not { Count: > 0 }) return null;
        var sum = types.Sum(t => Math.Max(0, t.percentage));
        if (sum <= 0) return types[0];
        var pick = draw(sum);
        var running = 0;
        foreach (var t in types)
        {
            running += Math.Max(0, t.percentage);
            if (running > pick) return t;
        }
        return types[^1];
    }
}
