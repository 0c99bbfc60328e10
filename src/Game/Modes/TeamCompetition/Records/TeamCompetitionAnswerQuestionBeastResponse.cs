namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The beast series goes on.</summary>
public class TeamCompetitionAnswerQuestionBeastResponse
{}
