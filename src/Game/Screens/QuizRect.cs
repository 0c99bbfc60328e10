using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens;

/// <summary>The in-quiz screen with its quiz start panel: the quiz's content is built where this screen is filled.</summary>
public class QuizRect : TitledRect
{
    public string? quizId;
    /// <summary>The quiz start panel shown inside the quiz screen before a quiz begins.</summary>
    public readonly UIElement quizStartNewGUI;
    /// <summary>The joker-to-health marker.</summary>
    public readonly UIElement jokerToHealthGO;

    public QuizRect() : base("QuizRect", "Quiz")
    {
        quizStartNewGUI = content.AddChild(new UIElement("QuizStartNewGUI"));
        quizStartNewGUI.Stretch();
        quizStartNewGUI.SetActive(false);
        jokerToHealthGO = content.AddChild(new UIElement("JokerToHealth"));
        jokerToHealthGO.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        jokerToHealthGO.SetActive(false);
    }

    public void Initialize() => Show();

    public void ResetBarsAndPopups() { }

    /// <summary>Hides the joker-to-health marker and stops its tweens.</summary>
    public void HideJokerToHealth()
    {
        Platform.Tweens.NodeTweens.KillTweens(jokerToHealthGO);
        jokerToHealthGO.SetActive(false);
    }
}
