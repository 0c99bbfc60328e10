using System.Text.Json.Serialization;
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Service;

/// <summary>Wire JSON of the envelope and gateway records: fields are members, enumerations travel by name.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(MessageHeader))]
[JsonSerializable(typeof(MessageHeaderBase))]
[JsonSerializable(typeof(BasicResponse))]
[JsonSerializable(typeof(BasicString))]
[JsonSerializable(typeof(BasicByteArray))]
[JsonSerializable(typeof(Parameters))]
[JsonSerializable(typeof(GameInfo))]
[JsonSerializable(typeof(GetChallengeParametersResponse))]
[JsonSerializable(typeof(GetParametersResponse))]
[JsonSerializable(typeof(TodayFirstEventResponse))]
[JsonSerializable(typeof(UpdateTimeResponse))]
[JsonSerializable(typeof(CategoryInfo))]
[JsonSerializable(typeof(DepartmentInfo))]
[JsonSerializable(typeof(EditorData))]
[JsonSerializable(typeof(GroupInfo))]
[JsonSerializable(typeof(GroupMember))]
[JsonSerializable(typeof(PlayerLevel))]
[JsonSerializable(typeof(PoolInfo))]
[JsonSerializable(typeof(QuizStat))]
[JsonSerializable(typeof(QuizStatPack))]
[JsonSerializable(typeof(FindCompanyRequest))]
[JsonSerializable(typeof(FindUserRequest))]
[JsonSerializable(typeof(FindUserResponse))]
[JsonSerializable(typeof(FindCompanyResponse))]
[JsonSerializable(typeof(GoToDemoResponse))]
[JsonSerializable(typeof(FollowUsData))]
[JsonSerializable(typeof(SocialMediaData))]
public partial class ServiceJsonContext : JsonSerializerContext
{
}
