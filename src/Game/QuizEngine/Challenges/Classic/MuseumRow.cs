using System.Numerics;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>The row of museum exhibits of the museum kinds, one per question, and the detective's walk along it.</summary>
public static class MuseumRow
{
    public const int TutorialIndex = 3;
    public const float LookTime = 2f;
    public const float WalkTime = 1.5f;

    public static MuseumItem3D[] Build(AnimArea area, string holderName, int n, float spacing)
    {
        var holder = area.AddChild(new Node(holderName) { localPosition = Vector3.Zero, localScale = Vector3.One });
        var items = new MuseumItem3D[Math.Max(0, n)];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = AnimArea.CreateMuseumItem3D(holder, new Vector3(spacing * i, 0, 0), Vector3.One);
            items[i].Initialize(i == TutorialIndex);
        }
        return items;
    }

    /// <summary>A look through the magnifier, then on to the next exhibit.</summary>
    public static void WalkOn(Dedektif3D? detective, float spacing)
    {
        if (detective == null || !detective.activeInHierarchy) return;
        detective.animator.SetTrigger("magnify");
        detective.ObjectTriggerAnim("", LookTime, 0, () =>
        {
            detective.UpdateDedektifLocation("run_standard", WalkTime, detective.localPosition + new Vector3(spacing, 0, 0), Platform.Tweens.Ease.Linear,
                null, () => { });
            detective.ObjectTriggerAnim("idle_standard", 1, 0);
        });
    }
}
