namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>What a tile shows; (id, turn) identifies the tile.</summary>
public class TeamCompetitionQuestionData
{
    public int id;
    public string? question;
    public int turn;

    public bool isSame(int id, int turn) => this.id == id && this.turn == turn;
}
