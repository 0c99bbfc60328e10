namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The rejection went through.</summary>
public class TeamCompetitionRejectGameResponse
{}
