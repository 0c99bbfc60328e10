namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>Players in the waiting room or the show.</summary>
public class HadiPeopleCountResponse
{
    public int count;
}
