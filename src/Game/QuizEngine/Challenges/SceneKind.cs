using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Challenges;

/// <summary>What the scene kinds share: finding the scene, holders for rows of props, texts, and the detective's closing dance or slump.</summary>
public static class SceneKind
{
    public const float EndingDance = 2f;
    public const float EndingSlump = 1.5f;
    public const float GoalPopupTime = 3.5f;
    public static readonly Vector3 StarsRotation = new(0, 90, 0);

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

    public static T? Record<T>(T? record, string kind) where T : class, new()
    {
        if (record != null) return record;
        Log.Warning($"no parameters for the {kind} quiz; it plays with an empty record");
        return new T();
    }

    /// <summary>The goal popup with a dynamic phrase, cleaned a little later.</summary>
    public static void GoalPopup(QuizBase quiz, int phrase)
    {
        quiz.quizRect.goalActive = true;
        quiz.quizRect.ShowGoalPopup(Phrases.Dynamic(phrase));
        quiz.quizRect.node.Invoke(quiz.quizRect.CleanGoalPopup, GoalPopupTime);
    }

    /// <summary>Writes a button's caption where it has one.</summary>
    public static void Caption(Button button, int phrase)
    {
        var label = button.FindInChildren<Label>();
        if (label != null) label.text = Phrases.Dynamic(phrase);
    }

    /// <summary>
    /// The detective's ending: won, the floss music and dance with stars and the closing zoom on him (plus the
    /// offset); lost, a slump. Then <paramref name="finish"/>. A detective outside the live scene finishes at once.
    /// </summary>
    public static void DetectiveEnding(QuizBase quiz, Dedektif3D? detective, Vector3 zoomOffset, Action finish, bool withZoom = true)
    {
        if (detective == null || !detective.activeInHierarchy)
        {
            finish();
            return;
        }
        if (!quiz.success)
        {
            detective.ObjectPlayAnim("QFail", 0, EndingSlump, finish);
            return;
        }
        detective.PlayFlossMusic();
        detective.ObjectPlayAnim("Floss", 0, EndingDance, finish, () =>
        {
            AnimArea.CreateStars(detective.localPosition, Vector3.One, StarsRotation);
            if (!withZoom) return;
            quiz.endCameraZoom = true;
            quiz.SetCameraConfiguration(quiz.cameraTargetPosition, quiz.cameraTargetRotation, detective.position + zoomOffset);
        });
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
