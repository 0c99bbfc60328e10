using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using QuizClient.Game.Modes.TeamCompetition.Records;

namespace QuizClient.Game.Modes.TeamCompetition;

/// <summary>Wire JSON of the team competition's records: public fields are the members, enumerations by name or number.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(TeamCompetitionAnswerQuestionBeastResponse))]
[JsonSerializable(typeof(TeamCompetitionAnswerQuestionResponse))]
[JsonSerializable(typeof(TeamCompetitionBeastStatus))]
[JsonSerializable(typeof(TeamCompetitionBeastStatusData))]
[JsonSerializable(typeof(TeamCompetitionBeforeLobbyResponse))]
[JsonSerializable(typeof(TeamCompetitionChangeTeamNameResponse))]
[JsonSerializable(typeof(TeamCompetitionEnterBeastResponse))]
[JsonSerializable(typeof(TeamCompetitionEnterQuizResponse))]
[JsonSerializable(typeof(TeamCompetitionEntranceAdmin))]
[JsonSerializable(typeof(TeamCompetitionEntranceAdminUserItem))]
[JsonSerializable(typeof(TeamCompetitionExitQuizBeastResponse))]
[JsonSerializable(typeof(TeamCompetitionGameAcceptanceResponse))]
[JsonSerializable(typeof(TeamCompetitionGameAcceptanceTeam))]
[JsonSerializable(typeof(TeamCompetitionInGameAnswerQuestionResponse))]
[JsonSerializable(typeof(TeamCompetitionInGameEnterBeastResponse))]
[JsonSerializable(typeof(TeamCompetitionInGameEnterQuizResponse))]
[JsonSerializable(typeof(TeamCompetitionInGameExitQuizBeastResponse))]
[JsonSerializable(typeof(TeamCompetitionInGameReResponse))]
[JsonSerializable(typeof(TeamCompetitionInGameResponse))]
[JsonSerializable(typeof(TeamCompetitionLeaderboardAdminCurrent))]
[JsonSerializable(typeof(TeamCompetitionLeaderboardAdminCurrentGame))]
[JsonSerializable(typeof(TeamCompetitionLeaderboardAdminCurrentGameTeam))]
[JsonSerializable(typeof(TeamCompetitionLeaderboardAdminDetail))]
[JsonSerializable(typeof(TeamCompetitionLeaderboardAdminResponse))]
[JsonSerializable(typeof(TeamCompetitionLeaderboardItem))]
[JsonSerializable(typeof(TeamCompetitionLeaderboardResponse))]
[JsonSerializable(typeof(TeamCompetitionLobbyPreferencePlayer))]
[JsonSerializable(typeof(TeamCompetitionLobbyPreferences))]
[JsonSerializable(typeof(TeamCompetitionLobbyPreferencesTeam))]
[JsonSerializable(typeof(TeamCompetitionLobbyReResponse))]
[JsonSerializable(typeof(TeamCompetitionLobbyResponse))]
[JsonSerializable(typeof(TeamCompetitionPlayer))]
[JsonSerializable(typeof(TeamCompetitionPreviousQuestion))]
[JsonSerializable(typeof(TeamCompetitionQuestion))]
[JsonSerializable(typeof(TeamCompetitionQuestionData))]
[JsonSerializable(typeof(TeamCompetitionQuestionState))]
[JsonSerializable(typeof(TeamCompetitionRejectGameResponse))]
[JsonSerializable(typeof(TeamCompetitionResultResponse))]
[JsonSerializable(typeof(TeamCompetitionRight))]
[JsonSerializable(typeof(TeamCompetitionSetPreferenceResponse))]
[JsonSerializable(typeof(TeamCompetitionStartingResponse))]
[JsonSerializable(typeof(TeamCompetitionTeam))]
[JsonSerializable(typeof(TeamCompetitionTeamLastQuestion))]
[JsonSerializable(typeof(TeamCompetitionTeamName))]
[JsonSerializable(typeof(TeamCompetitionTeamNames))]
[JsonSerializable(typeof(TeamCompetitionWelcomeBonusTime))]
[JsonSerializable(typeof(TeamCompetitionWelcomeResponse))]
[JsonSerializable(typeof(TeamCompetitionWelcomeTutorialInfoResponse))]
public partial class TeamCompetitionJsonContext : JsonSerializerContext
{
    /// <summary>The readers of every record class above, for the reply reader's registry of class names.</summary>
    public static IReadOnlyList<JsonTypeInfo> RecordTypes() =>
        typeof(TeamCompetitionJsonContext).GetProperties()
            .Where(p => typeof(JsonTypeInfo).IsAssignableFrom(p.PropertyType))
            .Select(p => (JsonTypeInfo)p.GetValue(Default)!)
            .Where(info => info.Type is { IsClass: true, IsGenericType: false, IsArray: false, Namespace: not null }
                && info.Type.Namespace.StartsWith("QuizClient.Game.Modes.TeamCompetition", StringComparison.Ordinal))
            .ToList();
}
