using System.Text.Json.Serialization;
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Service;

/// <summary>Wire JSON of the login and training-list replies that belong to the service client.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(GetUserTrainingTypesResponse))]
[JsonSerializable(typeof(DemoMakeDemoAccountResponse))]
[JsonSerializable(typeof(TrainingSelectionResponse))]
[JsonSerializable(typeof(TrainingSelectionItem))]
public partial class LoginJsonContext : JsonSerializerContext
{
}
