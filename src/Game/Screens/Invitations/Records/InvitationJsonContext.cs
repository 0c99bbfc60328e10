/*
 * Generates the JSON metadata for the invitation replies; IncludeFields is needed because these
 * records hold public fields, not properties.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace QuizClient.Game.Screens.Invitations.Records;

/// <summary>Wire JSON of the invitation records.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(SearchUserResponse))]
[JsonSerializable(typeof(InviteLinkFindUserResponse))]
[JsonSerializable(typeof(CreateLoginInviteLinkResponse))]
public partial class InvitationJsonContext : JsonSerializerContext
{
    /// <summary>
    /// A new reply type needs both a JsonSerializable attribute above and an entry in this list.
    /// </summary>
    public static IReadOnlyList<JsonTypeInfo> RecordTypes() =>
        [Default.SearchUserResponse, Default.InviteLinkFindUserResponse, Default.CreateLoginInviteLinkResponse];
}
