/*
 * Draws ageing particles towards this element and runs a counter up while they play. OnEnable
 * prepares the particle buffer and writes the current score; LateUpdate then calls Collect each
 * frame, which moves the particles and starts ChangeScore when the system emits. ChangeScore
 * launches the CountTo routine, and isChangingScore, shared by all three, admits one count at a
 * time. Without a CollectionIndicator, Collect still moves particles but starts no count.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Particles;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.ScoreWidgets;

/// <summary>
/// Pulls a particle burst into a counter and rolls the counter up by an amount: particles past a share of their
/// life converge on the widget, and while the burst plays the counter counts up once.
/// </summary>
public class ParticleCollector : UIElement
{
    /// <summary>
    /// Rich text markup appended to both the total and the amount.
    /// </summary>
    public const string Suffix = "<size=24> TL</size>";
    public const float RollUpDelay = 1.5f;
    public const float SettleSeconds = 1f;

    public ParticleEmitter? AffectedParticles;
    public AnimationController? CollectionIndicator;
    public bool isIncoming = true;
    public float ActivationTreshold = 1;
    public Node? m_rTransform;
    public Particle[] m_rParticlesArray = Array.Empty<Particle>();
    public bool m_bWorldPosition;
    public float m_fCursorMultiplier = 1;
    public float duration = 1;
    public Label? targetText;
    public Label? affecterText;
    public int affecterCount;
    public int score = 32_480_000;
    public bool isChangingScore;
    public int m_iNumActiveParticles;
    public Vector3 m_vParticlesTarget = Vector3.Zero;
    public float m_fCursor;

    public ParticleCollector() : base("ParticleCollector") { }

    protected override void OnEnable()
    {
        m_rTransform = this;
        Setup();
        m_fCursor = 0;
        WriteScore();
        isChangingScore = false;
    }

    /// <summary>
    /// The pull factor is worked out only here, so a threshold changed later has no effect on it
    /// until the next Setup. A threshold of 0.6 gives 1 / 0.4 = 2.5.
    /// </summary>
    public void Setup()
    {
        if (AffectedParticles == null) return;
        AffectedParticles.SetActive(true);
        m_rParticlesArray = new Particle[AffectedParticles.maxParticles];
        m_bWorldPosition = AffectedParticles.worldSpace;
        m_fCursorMultiplier = 1f / (1f - ActivationTreshold);
    }

    protected override void LateUpdate() => Collect();

    /// <summary>One frame's pull: old particles move towards the widget, then the counter reacts to the burst.</summary>
    public void Collect()
    {
        var system = AffectedParticles;
        if (system == null) return;
        // The buffer only grows, so raising maxParticles while running is covered without
        // allocating each frame.
        if (m_rParticlesArray.Length < system.maxParticles) m_rParticlesArray = new Particle[system.maxParticles];
        m_iNumActiveParticles = system.GetParticles(m_rParticlesArray);
        var own = (m_rTransform ?? this).position;
        // Particles simulated in local space need the target relative to their system, not in
        // world coordinates.
        m_vParticlesTarget = m_bWorldPosition ? own : own - system.position;
        for (var i = 0; i < m_iNumActiveParticles; i++)
        {
            // Taken by reference so that the changes land in the array that SetParticles writes
            // back.
            ref var p = ref m_rParticlesArray[i];
            // Age as a share of life, from 0 at birth to 1 at the end; a particle without a
            // lifetime counts as fully aged.
            var life = p.startLifetime <= 0 ? 1 : 1 - p.remainingLifetime / p.startLifetime;
            if (life < ActivationTreshold) continue;
            m_fCursor = (life - ActivationTreshold) * m_fCursorMultiplier;
            p.velocity = Vector3.Zero;
            // Squaring makes the pull start gently. With a threshold of 0.6, life 0.8 gives a
            // cursor of 0.5 and moves the particle a quarter of its remaining way this frame.
            p.position = Vector3.Lerp(p.position, m_vParticlesTarget, Math.Min(m_fCursor * m_fCursor, 1));
        }
        system.SetParticles(m_rParticlesArray, m_iNumActiveParticles);

        if (system.IsEmitting && CollectionIndicator != null && !isChangingScore)
        {
            isChangingScore = true;
            ChangeScore();
        }
        else if (!system.IsAlive && CollectionIndicator != null)
        {
            CollectionIndicator.SetBool("isScaleOn", false);
            system.SetActive(false);
        }
    }

    /// <summary>
    /// The caller must set isChangingScore first, as Collect does; otherwise this only switches the
    /// scale animation off.
    /// </summary>
    public void ChangeScore()
    {
        if (!isChangingScore)
        {
            CollectionIndicator?.SetBool("isScaleOn", false);
            return;
        }
        CollectionIndicator?.SetBool("isScaleOn", true);
        // The target is fixed now, before the routine's delay, from the score at this moment.
        StartRoutine(CountTo(score + affecterCount));
        CollectionIndicator?.SetBool("isIncoming", isIncoming);
        if (affecterText != null) affecterText.text = (isIncoming ? "+" : "") + affecterCount + Suffix;
    }

    private IEnumerator CountTo(int target)
    {
        yield return Wait.Seconds(RollUpDelay);
        var start = score;
        var begin = Time.time;
        while (Time.time - begin < duration)
        {
            // From 100 to 150 over one second, half a second in shows 125; the cast drops
            // fractions.
            score = (int)(start + (target - start) * ((Time.time - begin) / duration));
            WriteScore();
            yield return Wait.NextFrame;
        }
        // Lands on the exact total, which float steps can miss for large scores, and covers a
        // duration of 0, when the loop never runs.
        score = target;
        WriteScore();
        yield return Wait.Seconds(SettleSeconds);
        isChangingScore = false;
    }

    private void WriteScore()
    {
        if (targetText != null) targetText.text = score + Suffix;
    }
}
