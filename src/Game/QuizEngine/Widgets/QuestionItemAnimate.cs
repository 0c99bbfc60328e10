using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Widgets;

/// <summary>Grows an appended bar item from no width to its full width in one second, then marks it as an extra question.</summary>
public class QuestionItemAnimate : Node
{
    public bool animating;
    public float time;
    public float width;

    public QuestionItemAnimate() : base(nameof(QuestionItemAnimate)) { }

    public void StartAnimate(float width)
    {
        time = 0;
        this.width = width;
        animating = true;
    }

    protected override void Update()
    {
        if (!animating || Parent is not UIElement item) return;
        if (time >= 1)
        {
            item.preferredWidth = width;
            // A mark given while the item was still growing stays.
            if (item is BarQuestionItem questionItem && !questionItem.IsMarked) questionItem.animator.Play("QSZombie");
            animating = false;
            Destroy(this);
            return;
        }
        item.preferredWidth = time * width;
        time += Time.deltaTime;
    }
}
