using QuizClient.Game.Records;
using QuizClient.Game.Demo.Quizzes;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo;

/// <summary>The demo's state for the life of the process; the token survives the scene load, nothing is stored on the device.</summary>
public static class DemoUtility
{
    public static int version;
    public static string url = "";
    public static string token = "";
    public static DemoGUIManager? demoGUIManager;
    public static DemoQuizManager? quizManager;
    public static DemoQuizBase? quizBase;
    public static UserInfo? userInfo;
    public static DemoStage demoStage;
    public static DemoPlayerTrainingInfo? playerTrainingInfo;

    /// <summary>The stages the client walks through; any other stage a reply brings counts as the beginning.</summary>
    public static DemoStage Walkable(DemoStage stage) => stage is >= DemoStage.BEGINNING and <= DemoStage.END_DEMO ? stage : DemoStage.BEGINNING;

    /// <summary>Everything but the token, which belongs to the launch rather than to a tour.</summary>
    public static void Reset()
    {
        version = 0;
        url = "";
        demoGUIManager = null;
        quizManager = null;
        quizBase = null;
        userInfo = null;
        demoStage = DemoStage.BEGINNING;
        playerTrainingInfo = null;
    }
}
