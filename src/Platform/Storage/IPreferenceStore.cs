namespace QuizClient.Platform.Storage;

/// <summary>Text, int and float values by key. A key holds one kind; reading it as another gives none.</summary>
public interface IPreferenceStore
{
    string? GetString(string key);
    int? GetInt(string key);
    float? GetFloat(string key);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();
}
