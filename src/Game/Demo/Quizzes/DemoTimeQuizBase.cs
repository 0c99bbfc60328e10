using QuizClient.Platform.Hosting;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>A demo quiz on a clock: it runs only while a question is open and no buff stops it.</summary>
public abstract class DemoTimeQuizBase : DemoQuizBase
{
    public float countdownTimer;
    private bool timeEnded;

    protected DemoTimeQuizBase(List<DemoQuestion> questions) : base(questions) { }
    protected DemoTimeQuizBase(DemoQuestion question) : base(question) { }

    public override bool isTimeChallenge() => true;

    public override void Update()
    {
        base.Update();
        if (isTimeRunning())
        {
            if (countdownTimer > 0) countdownTimer -= Time.deltaTime;
            if (countdownTimer <= 0 && !timeEnded)
            {
                timeEnded = true;
                ProcessTimeEnd();
            }
        }
        UpdateTimerGui();
    }

    public abstract void ProcessTimeEnd();

    public void UpdateTimerGui() => header?.demoHeaderTimeGUI.UpdateGUI(countdownTimer);
}
