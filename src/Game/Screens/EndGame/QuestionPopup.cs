using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.EndGame;

/// <summary>One answered question in full: its options, the one chosen and the right one.</summary>
public class QuestionPopup : UIElement
{
    public readonly Label numberText;
    public readonly Label questionText;
    public readonly Image[] optionBacks = new Image[4];
    public readonly Label[] optionTexts = new Label[4];
    public readonly Button closeButton;

    public QuestionPopup() : base("QuestionPopup")
    {
        Stretch();
        var (scrim, card) = Theme.Dialog(this, 940, 1180);
        scrim.raycastTarget = true;
        numberText = Theme.Text(card, "Number", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        numberText.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(800, 70), new Vector2(0.5f, 0));
        questionText = Theme.Text(card, "Question", "", Theme.BodySize, Theme.TextDark);
        questionText.Place(new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(820, 260), new Vector2(0.5f, 0));
        for (var i = 0; i < 4; i++)
        {
            var back = Theme.Panel(card, "Option" + (i + 1), Theme.SurfaceMuted, Theme.CornerRadius);
            back.Place(new Vector2(0.5f, 0), new Vector2(0, 410 + i * 140), new Vector2(820, 120), new Vector2(0.5f, 0));
            optionBacks[i] = back;
            optionTexts[i] = Theme.Text(back, "Text", "", Theme.BodySize, Theme.TextDark);
            optionTexts[i].Stretch(20);
        }
        closeButton = Theme.Button(card, "Close", "", Theme.Primary).BindLabel(() => Phrases.Dynamic(208));
        closeButton.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(560, Theme.ButtonHeight), new Vector2(0.5f, 1));
        closeButton.onClick.AddListener(Close);
        SetActive(false);
    }

    public void Initialize(int questionNumber, QResult result)
    {
        numberText.text = questionNumber.ToString();
        var q = result.question;
        questionText.text = q?.question ?? "";
        var chosen = result.answer % 10;
        for (var i = 0; i < 4; i++)
        {
            var text = q?.answers != null && i < q.answers.Count ? q.answers[i] : "-";
            optionBacks[i].SetActive(text != "-");
            optionTexts[i].text = text;
            var number = i + 1;
            optionBacks[i].color = number == q?.answer ? EndGameQResult.CorrectColor
                : number == chosen ? EndGameQResult.WrongColor
                : Theme.SurfaceMuted;
        }
        SetActive(true);
        SetAsLastSibling();
    }

    public void Close() => SetActive(false);
}
