using System.Text.Json.Serialization;

namespace QuizClient.Protocol.Records;

/// <summary>Wire JSON of the records both sides read, with the client's options: public fields are the members, enumerations travel by name.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(BadgeParameters))]
public partial class ProtocolJsonContext : JsonSerializerContext;
