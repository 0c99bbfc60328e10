namespace QuizClient.Game.Demo.Wire.Records;

public class DemoQuiz
{
    /// <summary>Two digits of level, two of position ("0101").</summary>
    public string? quizId;
    /// <summary>The following quizzes' ids, four characters each, without separator.</summary>
    public string? nextQuizzes;
    public int challenge;
    public bool controlYourDestiny;
    public bool freeOrder;

    public IEnumerable<string> NextQuizIds()
    {
        var text = nextQuizzes ?? "";
        for (var i = 0; i + 4 <= text.Length; i += 4) yield return text.Substring(i, 4);
    }
}
