/*
 * Introduces a demo quiz and waits for the player to start it. Initialize fills three labels from
 * separate lookups by quiz type, each with its own default, and arms the button. Accepting calls
 * StartClicked on the current quiz; the popup does not close itself, DemoQuizRect.OpenQuiz does
 * that.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>The start popup of a demo quiz: the challenge's name, goal line and instructions by quiz type.</summary>
public class DemoQuizStartPopup : UIElement
{
    public readonly Label challengeNameTxt;
    public readonly Label topestoText;
    public readonly Label instructionTxt;
    public readonly Button acceptBtn;

    /// <summary>
    /// Types without a case, such as 5, read "Quiz", in line with DemoQuizManager playing them as
    /// plain questions.
    /// </summary>
    public static string ChallengeName(int quizType) => quizType switch
    {
        1 => "Excavator",
        27 => "Plant Zombies",
        28 => "Survive",
        29 => "Quarantine",
        _ => "Quiz",
    };

    /// <summary>
    /// Type 29 has a name of its own but no case here or in Instruction, so it shows the default
    /// lines.
    /// </summary>
    public static string Topesto(int quizType) => quizType switch
    {
        1 => "Reach the target points before the excavator reaches you",
        27 => "Reach the target points before the zombies eat the pumpkin",
        28 => "Open each sack before its time runs out",
        _ => "Answer the questions",
    };

    public static string Instruction(int quizType) => quizType switch
    {
        1 => "Every right answer adds time and throws a brick at the excavator. Two in a row double your points for a while.",
        27 => "Tap a zombie to get its question. A right answer defeats it; bombs blow away the zombies around them.",
        28 => "Tap a sack to open its mini quiz. Win it with all answers right; its time then goes to its neighbours.",
        _ => "Choose the right answer.",
    };

    public DemoQuizStartPopup() : base(nameof(DemoQuizStartPopup))
    {
        Stretch();
        var (_, card) = DemoLook.Dialog(this, 920, 900);
        challengeNameTxt = Theme.Text(card, "Name", "", Theme.TitleSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        // The offsets stack the texts in the 900-high card: name from 60 to 160, goal from 180 to
        // 320, instructions from 340 to 640. The 840 width leaves 40 on each side of the 920.
        challengeNameTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(840, 100), new Vector2(0.5f, 0));
        topestoText = DemoLook.Body(card, "Goal", "", DemoLook.Accent, Theme.BodySize);
        topestoText.Place(new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(840, 140), new Vector2(0.5f, 0));
        instructionTxt = DemoLook.Body(card, "Instruction", "", Theme.TextMuted, Theme.BodySize);
        instructionTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 340), new Vector2(840, 300), new Vector2(0.5f, 0));
        acceptBtn = Theme.Button(card, "Accept", "Start", DemoLook.Accent);
        acceptBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(520, Theme.ButtonHeight), new Vector2(0.5f, 1));
    }

    public void Initialize(int quizType)
    {
        SetActive(true);
        challengeNameTxt.text = ChallengeName(quizType);
        topestoText.text = Topesto(quizType);
        instructionTxt.text = Instruction(quizType);
        // The popup is reused for each quiz, so the old listener goes first and one tap gives one
        // start.
        acceptBtn.onClick.RemoveAllListeners();
        acceptBtn.onClick.AddListener(acceptBtnClick);
    }

    public void acceptBtnClick()
    {
        // A second tap does nothing until Initialize arms the button again.
        acceptBtn.onClick.RemoveAllListeners();
        DemoUtility.quizBase?.StartClicked();
    }

    public void Close() => SetActive(false);
}
