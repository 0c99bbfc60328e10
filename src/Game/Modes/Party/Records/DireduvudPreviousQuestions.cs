namespace QuizClient.Game.Modes.Party.Records;

/// <summary>The last party's questions with their statistics; known to the reply reader, read by no screen.</summary>
public class DireduvudPreviousQuestions
{
    public List<DireduvudPreviousQuestion>? direduvudQuestions;
}
