using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Challenges;

/// <summary>What the scene kinds share: finding the scene, holders for rows of props, and texts.</summary>
public static class SceneKind
{
    /// <summary>The open scene; without one the kind plays its questions without props.</summary>
    public static AnimArea? Area(string kind)
    {
        var area = AnimArea.getAnimArea();
        if (area == null) Log.Warning($"no challenge scene is open; the {kind} quiz plays without its props");
        return area;
    }

    /// <summary>An empty node under the scene that holds a row of props.</summary>
    public static Node Holder(AnimArea area, string name, Vector3? scale = null) =>
        area.AddChild(new Node(name) { localPosition = Vector3.Zero, localScale = scale ?? Vector3.One });

    /// <summary>Writes a button's caption where it has one.</summary>
    public static void Caption(Button button, int phrase)
    {
        var label = button.FindInChildren<Label>();
        if (label != null) label.text = Phrases.Dynamic(phrase);
    }

    /// <summary>The pass/answer pair comes in (a second later) or goes.</summary>
    public static void PassBreakButtons(QuizBase quiz, bool shown)
    {
        var screen = quiz.quizRect;
        if (!shown)
        {
            screen.passBreakButtonsAnimator.SetTrigger("disappear");
            return;
        }
        screen.ShowPassBreakGroup(true);
        screen.node.Invoke(() => screen.passBreakButtonsAnimator.SetTrigger("appear"), 1f);
    }

    /// <summary>The options of a kind that shows them on demand, with the jokers.</summary>
    public static void ShowOptions(QuizBase quiz)
    {
        quiz.quizRect.ShowOptionButtons();
        quiz.jokerManager?.SetInteractableJoker();
    }

    /// <summary>Binds a pair of buttons to a choice by index, dropping what they did before.</summary>
    public static void Bind(Button[] buttons, Action<int> choice)
    {
        for (var j = 0; j < buttons.Length; j++)
        {
            var index = j;
            buttons[j].onClick.RemoveAllListeners();
            buttons[j].onClick.AddListener(() => choice(index));
        }
    }

    /// <summary>A uniform number in [min, max) from the seedable random of the hub.</summary>
    public static float RandomRange(float min, float max)
    {
        lock (Utility.syncLock) return min + (max - min) * (float)Utility.random.NextDouble();
    }

    /// <summary>
    /// Where a turned camera looks along x: the scene is drawn flat from straight ahead, so a camera the kind turns
    /// about y (325 degrees looks left) stands where the turned one would have looked at the scene.
    /// </summary>
    public static Vector3 Look(Vector3 position, float yawDegrees)
    {
        var tan = MathF.Tan(yawDegrees * MathF.PI / 180);
        return position with { X = position.X - position.Z * tan };
    }
}
