/*
 * Shows one answered question over the result screen. Initialize is called for each question with
 * its number and record, and resets the four option slots before it marks them, because the popup
 * is reused. Two marks are kept apart: the text colour tells what was chosen and what is right,
 * while the back turns green only for a correctly answered question. OpenVideo starts a separate
 * viewer with the link and text that Initialize stored.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.EndGame;

/// <summary>One answered question in full: its options, the ones the player chose in red and the right one in green.</summary>
public class QuestionPopup : UIElement, IBackLayer
{
    /// <summary>
    /// Goes through the button, so the back action does what its listeners do.
    /// </summary>
    public void Back() => exitBtn.Press();

    public static readonly Color OptionColor = new(0, 0, 0);
    public static readonly Color ChosenColor = Color.FromBytes(249, 60, 60);
    /// <summary>A dark green that reads on the options' pale backs.</summary>
    public static readonly Color RightColor = Color.FromBytes(22, 122, 52);

    public readonly Label questionNumberTxt;
    public readonly Label titleTxt;
    /// <summary>
    /// The three arrays share an index from 0 to 3, while answers in the records are numbered 1 to
    /// 4; hence the "- 1" at each access.
    /// </summary>
    public readonly Image[] optionBacks = new Image[4];
    public readonly Label[] answers = new Label[4];
    public readonly AnimationController[] answerAnimators = new AnimationController[4];
    public readonly UIElement videoBtnGroup;
    public readonly Button videoBtn;
    public readonly Button exitBtn;
    public readonly Button bg;

    public string video_link = "";
    public string questionText = "";
    /// <summary>
    /// 0 when the record carries no question.
    /// </summary>
    public int questionId;
    /// <summary>
    /// Called once per press of the video button, so each press gets its own viewer; it can be
    /// replaced to supply another one.
    /// </summary>
    public Func<MicroCourseContainer> microCourseTemplate = () => new MicroCourseContainer();

    public QuestionPopup() : base("QuestionPopup")
    {
        Stretch();
        bg = AddChild(new Button("Background") { color = Theme.Scrim });
        bg.Stretch();
        var card = Theme.Panel(this, "Card", Theme.Surface, Theme.CardRadius);
        card.raycastTarget = true;
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940, 1300));
        questionNumberTxt = Theme.Text(card, "Number", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        questionNumberTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(800, 70), new Vector2(0.5f, 0));
        titleTxt = Theme.Text(card, "Question", "", Theme.BodySize, Theme.TextDark);
        titleTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(820, 260), new Vector2(0.5f, 0));
        for (var i = 0; i < 4; i++)
        {
            var back = Theme.Panel(card, "Option" + (i + 1), Theme.SurfaceMuted, Theme.CornerRadius);
            back.Place(new Vector2(0.5f, 0), new Vector2(0, 410 + i * 140), new Vector2(820, 120), new Vector2(0.5f, 0));
            optionBacks[i] = back;
            answers[i] = Theme.Text(back, "Text", "", Theme.BodySize, OptionColor, TextAlignment.MiddleCenter, true);
            answers[i].Stretch(20);
            // Used here as the holder of the "isSelected" flag, which Initialize sets and then
            // reads back to colour the option's back.
            answerAnimators[i] = new AnimationController(back);
        }
        videoBtnGroup = card.AddChild(new UIElement("VideoGroup"));
        videoBtnGroup.Place(new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(560, Theme.ButtonHeight), new Vector2(0.5f, 1));
        videoBtn = Theme.IconButton(videoBtnGroup, "Video", ">", Theme.Accent, Theme.TextDark);
        videoBtn.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Theme.ButtonHeight, Theme.ButtonHeight));
        exitBtn = Theme.Button(card, "Close", "", Theme.Primary).BindLabel(() => Phrases.Dynamic(208));
        exitBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(560, Theme.ButtonHeight), new Vector2(0.5f, 1));
        exitBtn.onClick.AddListener(Close);
        bg.onClick.AddListener(Close);
        videoBtn.onClick.AddListener(OpenVideo);
        SetActive(false);
    }

    public void Initialize(int questionNumber, QResult qResult)
    {
        SetActive(true);
        // Moved behind its siblings in the list, so that it lies over what the screen added or
        // reordered since.
        SetAsLastSibling();
        var q = qResult.question;
        questionId = q?.id ?? 0;
        // The trimmed link is written back to the question itself, so other users of the record
        // see it too.
        if (q != null) q.videoURL = q.videoURL?.Trim();
        video_link = q?.videoURL ?? "";
        questionText = q?.question ?? "";

        questionNumberTxt.text = questionNumber.ToString();
        titleTxt.text = questionText;
        for (var i = 0; i < 4; i++)
        {
            // A missing question, a missing list or a list shorter than four gives "-", which
            // hides the slot.
            var text = q?.answers != null && i < q.answers.Count ? q.answers[i] : "-";
            // "-" marks an option the question does not have.
            optionBacks[i].SetActive(text != "-");
            answers[i].text = text;
            // Flag and colour go back to neutral, or marks of the question shown before would
            // remain.
            answerAnimators[i].SetBool("isSelected", false);
            answers[i].color = OptionColor;
        }
        // Numbered from 1; 0 stands for no known answer, and the range checks below keep it from
        // becoming index -1.
        var right = q?.answer ?? 0;
        if (qResult.isCorrect && right is >= 1 and <= 4) answerAnimators[right - 1].SetBool("isSelected", true);
        foreach (var option in ChosenOptions(qResult.answer)) answers[option - 1].color = ChosenColor;
        // Comes after the red marks on purpose: a chosen option that is also right ends up green.
        // Without permission to show answers, the chosen option stays red even when it is right.
        if (Utility.sessionTrainingInfo?.isShowAnswer() == true && right is >= 1 and <= 4) answers[right - 1].color = RightColor;
        // Runs last, when the flags are final: a selected option gets the pale green back and the
        // others the neutral one.
        for (var i = 0; i < 4; i++) optionBacks[i].color = answerAnimators[i].GetBool("isSelected") ? Theme.Success.WithAlpha(0.25f) : Theme.SurfaceMuted;
        videoBtnGroup.SetActive(q?.isMicroLearning() == true);
    }

    /// <summary>
    /// The options a recorded answer chose: the last in its units digit (1 to 4; 5 to 7 are no option) and, after a
    /// second chance, the one before in its tens digit.
    /// </summary>
    public static IEnumerable<int> ChosenOptions(int answer)
    {
        // An answer of 3 gives 3; 42 gives 4 and then 2; 25 gives only 2, as its units digit is no
        // option; 0 gives nothing. Results are within 1 to 4, so the caller can index with them
        // unchecked.
        if (answer is >= 11 and <= 49) yield return answer / 10;
        var units = answer % 10;
        if (units is >= 1 and <= 4) yield return units;
    }

    private void OpenVideo()
    {
        var training = Utility.sessionTrainingInfo;
        // The viewing is reported only inside a training, as the call needs its id; the viewer
        // opens either way.
        if (training != null) Service.NetworkMethods.GetSingleton().MicrocourseUpdate(training.id, questionId);
        var viewer = microCourseTemplate();
        // The viewer hangs under the GUI manager when there is one, outside this popup, and
        // otherwise under the popup itself.
        Platform.Scene.Node parent = (Platform.Scene.Node?)Utility.guiManager ?? this;
        parent.AddChild(viewer);
        viewer.SetAsLastSibling();
        viewer.Initialize(video_link, questionText);
    }

    public void Close() => SetActive(false);
}
