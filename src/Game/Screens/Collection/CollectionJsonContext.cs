using System.Text.Json.Serialization;

namespace QuizClient.Game.Screens.Collection;

/// <summary>JSON of the stored category choice.</summary>
[JsonSerializable(typeof(List<string>))]
public partial class CollectionJsonContext : JsonSerializerContext;
