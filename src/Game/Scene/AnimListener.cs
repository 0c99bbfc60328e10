/*
 * Animation callbacks on a scene node arrive here and become wired reactions, sounds or a
 * deactivation. The start, mid and end events go through Raise, which runs the matching list and
 * then the single Old callback, while the clip events end in SceneSound. Reactions wired before
 * Start run ahead of the log entries it appends.
 */
using QuizClient.Platform.Audio;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene;

/// <summary>Turns animation events of a scene object into sounds, deactivation and wired reactions.</summary>
public class AnimListener : Node
{
    public Action? startEventOld;
    public Action? midEventOld;
    public Action? endEventOld;
    public List<Action> animEvents = new();
    public List<Action> startAnim = new();
    public List<Action> midAnim = new();
    public List<Action> endAnim = new();
    /// <summary>Clips by combo count, at least ten.</summary>
    public AudioClip?[] comboClips = new AudioClip?[10];

    public AnimListener() : this(null) { }
    public AnimListener(string? name) : base(name) { }

    protected override void Start()
    {
        startAnim.Add(() => Log.Debug("start event callback"));
        midAnim.Add(() => Log.Debug("mid event callback"));
        endAnim.Add(() => Log.Debug("end event callback"));
    }

    public void AnimationStartEvent() => Raise(startAnim, startEventOld);
    public void AnimationMidEvent() => Raise(midAnim, midEventOld);
    public void AnimationEndEvent() => Raise(endAnim, endEventOld);

    /// <summary>
    /// Iterates over a snapshot, so a reaction may add or remove entries; such a change counts from
    /// the next event.
    /// </summary>
    private static void Raise(List<Action> reactions, Action? old)
    {
        foreach (var reaction in reactions.ToArray()) reaction();
        old?.Invoke();
    }

    public void AnimationEvent(int id)
    {
        // An id outside the list, such as 3 with three entries, is ignored.
        if (id >= 0 && id < animEvents.Count) animEvents[id]();
    }

    public void PlayClipEvent(AudioClip? clip) => SceneSound.PlaySfxClip(clip);

    public void PlayObjectEvent(AudioSource? audioObject)
    {
        if (audioObject?.clip == null) return;
        SceneSound.PlaySfxClip(audioObject.clip, audioObject.volume);
    }

    public void PlayClipsEvent()
    {
        var combo = SceneQuizLink.comboCount();
        // Combo 12 gives slot 9 and -1 gives slot 0; a shorter array stays silent for the missing
        // slots.
        var k = combo < 10 ? Math.Max(combo, 0) : 9;
        if (k < comboClips.Length) SceneSound.PlaySfxClip(comboClips[k]);
    }

    public void DisableObject() => SetActive(false);
}
