namespace QuizClient.App;

/// <summary>A flag or environment value that cannot be used; the message says which and why.</summary>
public sealed class SettingsException(string message) : Exception(message);
