namespace QuizClient.Game.Records;

/// <summary>Information about a code.</summary>
public class GetCodeTextResponse
{
    public string? text;
}
