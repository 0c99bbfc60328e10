namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>A coming show: its start in the service's zone ("dd.MM.yyyy HH:mm"), the weekday when that does not read, its points and jokers.</summary>
public class HadiDate
{
    public string? date;
    public int day;
    public int score;
    public int jokerCount;
}
