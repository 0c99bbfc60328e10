namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>The host's current question.</summary>
public class HadiCurrentQuestionResponse
{
    public HadiAdminControl? adminControl;
}
