using System.Numerics;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Tweens;

namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>The line of ice floes of the floe kinds: one per question, each with its own clock.</summary>
public static class IceFloes
{
    public const string HolderName = "PlatformListHolder";

    public static IcePlatform[] Build(AnimArea area, int n, float spacing)
    {
        var holder = area.AddChild(new Node(HolderName) { localPosition = Vector3.Zero, localScale = Vector3.One });
        var floes = new IcePlatform[Math.Max(0, n)];
        for (var i = 0; i < floes.Length; i++)
        {
            floes[i] = AnimArea.CreateIcePlatfrom(holder, new Vector3(spacing * i, 0, 0), AnimArea.scaleVector);
            floes[i].SetActive(true);
            floes[i].timerContainer.SetActive(false);
        }
        return floes;
    }

    public static void ShowClock(IcePlatform? floe, float fill)
    {
        if (floe == null) return;
        floe.timerContainer.SetActive(true);
        floe.timeFill.fillAmount = fill;
    }

    /// <summary>Only the current floe shows its clock, full.</summary>
    public static void OnlyClockOf(IcePlatform[] floes, int current)
    {
        for (var i = 0; i < floes.Length; i++)
        {
            Tween.KillAllOf(floes[i].timeFill);
            floes[i].timerContainer.SetActive(i == current);
            if (i == current) floes[i].timeFill.fillAmount = 1;
        }
    }

    /// <summary>The floe cracks, then is gone.</summary>
    public static void Break(IcePlatform? floe, float seconds) => floe?.ObjectTriggerAnim("break", 0, seconds, () => floe.SetActive(false));
}
