using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen.PreQuiz;

/// <summary>The quiz screen's row of jump buttons, as many as the training allows, in a quiz that offers jumps.</summary>
public class JumpReorderGUI : UIElement
{
    public const float Spacing = 16;

    public readonly UIElement content;

    public JumpReorderGUI() : base(nameof(JumpReorderGUI))
    {
        content = AddChild(new UIElement("Content"));
        content.Stretch();
        SetActive(false);
    }

    public IReadOnlyList<JumpButtonGUI> Buttons => content.Children.OfType<JumpButtonGUI>().ToList();

    public void Initialize()
    {
        var quiz = Utility.quizBase;
        if (quiz == null || !quiz.quiz.isJumpReorder())
        {
            Close();
            return;
        }
        SetActive(true);
        content.DestroyChildren();
        var count = Math.Max(0, GameData.pParsed?.jumpReorderRight ?? 0);
        for (var i = 0; i < count; i++)
        {
            var button = content.AddChild(new JumpButtonGUI("JumpButton" + i, i == count - 1));
            button.Place(new Vector2(0, 0), Vector2.Zero, button.sizeDelta, new Vector2(0, 0));
            button.Initialize();
        }
        Layout();
    }

    /// <summary>The buttons left stand side by side from the left.</summary>
    private void Layout()
    {
        // Every frame: read the children in place rather than copying them out.
        var children = content.Children;
        var placed = 0;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is JumpButtonGUI button) button.anchoredPosition = new Vector2(placed++ * (JumpButtonGUI.Width + Spacing), 0);
    }

    public void Close()
    {
        content.DestroyChildren();
        SetActive(false);
    }

    /// <summary>The quiz drops the first button when fewer questions remain after the current one than there are buttons.</summary>
    public void DestroyFirst() => Buttons.FirstOrDefault()?.DestroyJumpButton();

    protected override void LateUpdate() => Layout();
}
