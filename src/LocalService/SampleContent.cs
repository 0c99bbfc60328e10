using System.Text.Json;

namespace QuizClient.LocalService;

/// <summary>The sample company, its users and trainings, as kept in Content/sample.json.</summary>
public sealed class SampleContent
{
    public sealed record CompanyData(string name, string link, string code);
    public sealed record UserData(int id, string name, string surname, string email, string password);
    public sealed record TrainingData(int id, string name);

    public CompanyData company { get; init; } = new("Sample Company", "sample-company", "SAMPLE");
    public List<UserData> users { get; init; } = new();
    public List<TrainingData> trainings { get; init; } = new();

    public static SampleContent Load(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, "Content", "sample.json");
        using var stream = File.OpenRead(path);
        return JsonSerializer.Deserialize<SampleContent>(stream) ?? throw new InvalidDataException($"Empty sample content: {path}");
    }
}
