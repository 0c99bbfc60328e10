using System.Numerics;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Tweens;

namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>
/// The line of ice floes of the floe kinds, one per question, each with its own clock, and what an answer does to
/// them: the player's hopper lands on the next floe, which starts to melt, and the floe behind breaks.
/// </summary>
public sealed class IceFloes
{
    public const string HolderName = "PlatformListHolder";
    /// <summary>The pause after a right answer, before the next floe's question.</summary>
    public const float CorrectGap = 3f;

    private readonly TimeCompQuizBase quiz;
    private readonly float spacing;

    /// <summary>Lays the water, the floes and the far shore; <paramref name="beforeFloes"/> adds what must stand behind the floes.</summary>
    public IceFloes(TimeCompQuizBase quiz, int n, float spacing, Action<AnimArea>? beforeFloes = null)
    {
        this.quiz = quiz;
        this.spacing = spacing;
        var area = AnimArea.getAnimArea();
        if (area == null) return;
        Background.BackgroundInitialize(BackgroundType.ICEPLATFORM_START, Vector3.Zero, 1);
        Background.BackgroundInitialize(BackgroundType.HERSORU30_3D, Vector3.Zero, 1);
        beforeFloes?.Invoke(area);
        var holder = area.AddChild(new Node(HolderName) { localPosition = Vector3.Zero, localScale = Vector3.One });
        Floes = new IcePlatform[Math.Max(0, n)];
        for (var i = 0; i < Floes.Length; i++)
        {
            Floes[i] = AnimArea.CreateIcePlatfrom(holder, Spot(i), AnimArea.scaleVector);
            Floes[i].SetActive(true);
            Floes[i].timerContainer.SetActive(false);
        }
        Background.BackgroundInitialize(BackgroundType.ICEPLATFORM_END, new Vector3(spacing * (n - 1), 0, 0), 1);
    }

    public IcePlatform[] Floes { get; } = [];

    public IcePlatform? Floe(int index) => index >= 0 && index < Floes.Length ? Floes[index] : null;

    /// <summary>Where floe <paramref name="index"/> stands; a hop lands there wherever an earlier move has got to.</summary>
    public Vector3 Spot(int index) => new(spacing * index, 0, 0);

    /// <summary>The floe of the next answer: the answers given so far.</summary>
    public int AnswersGiven => quiz.playerQuiz.pCorrectCount + quiz.playerQuiz.pWrongCount;

    /// <summary>The first floe starts to melt, its clock full.</summary>
    public void OpenFirst()
    {
        var floe = Floe(0);
        floe?.ObjectTriggerAnim("melt", 0, 1);
        if (floe == null) return;
        floe.timerContainer.SetActive(true);
        floe.timeFill.fillAmount = 1;
    }

    /// <summary>The current floe's clock follows the question's.</summary>
    public void Tick()
    {
        if (quiz.isTimeRunningCH() && Floe(quiz.playerQuiz.pCurrentQuestion) is { } floe && quiz.questionTime > 0)
            floe.timeFill.fillAmount = quiz.countdownTimer / quiz.questionTime;
    }

    public void HideClock() => Floe(quiz.playerQuiz.pCurrentQuestion)?.timerContainer.SetActive(false);

    /// <summary>A right answer: the hopper jumps to the next floe, which starts to melt; the one behind breaks.</summary>
    public void Right(TimedProp? hopper, float height, float time, Ease? ease, float breakTime)
    {
        var k = AnswersGiven;
        if (hopper != null)
        {
            Tween.KillAllOf(hopper);
            var hop = hopper.TweenLocalJump(Spot(k), height, 1, time);
            if (ease is { } e) hop.SetEase(e);
            hop.OnStart(() => hopper.animator.SetTrigger("jump"));
        }
        Floe(k)?.ObjectTriggerAnim("melt", 1.6f, 1);
        Break(k - 1, breakTime);
    }

    /// <summary>Only the current floe shows its clock, full.</summary>
    public void OnlyClockOf(int current)
    {
        for (var i = 0; i < Floes.Length; i++)
        {
            Tween.KillAllOf(Floes[i].timeFill);
            Floes[i].timerContainer.SetActive(i == current);
            if (i == current) Floes[i].timeFill.fillAmount = 1;
        }
    }

    /// <summary>The floe cracks, then is gone.</summary>
    public void Break(int index, float seconds)
    {
        var floe = Floe(index);
        floe?.ObjectTriggerAnim("break", 0, seconds, () => floe.SetActive(false));
    }
}
