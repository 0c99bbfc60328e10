using System.Text;

namespace QuizClient.App;

/// <summary>What the client was started with: config.json in the data folder, then environment variables, then flags.</summary>
public sealed record Settings
{
    public required string DataDir { get; init; }
    /// <summary>None: the built-in local game service is used.</summary>
    public string? Gateway { get; init; }
    public string? PresharedKey { get; init; }
    /// <summary>Base64 of the 17-byte key-derivation salt.</summary>
    public string? Salt { get; init; }
    public string? Launch { get; init; }
    /// <summary>The largest reply or download the client takes.</summary>
    public long MaxReplyBytes { get; init; } = Platform.Net.HttpWebClient.DefaultMaxReplyBytes;
    public float? SmokeSeconds { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>With the smoke walk: how long each step is held while its frame figures are taken.</summary>
    public float? BenchHoldSeconds { get; init; }

    public byte[]? SaltBytes() => Salt == null ? null : Convert.FromBase64String(Salt);

    // The passphrase and salt never reach a log through this record.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append($"DataDir = {DataDir}, Gateway = {Gateway ?? "(local)"}, PresharedKey = {(PresharedKey == null ? "(unset)" : "***")}, ");
        builder.Append($"Salt = {(Salt == null ? "(unset)" : "***")}, Launch = {(Launch == null ? "(unset)" : "(set)")}, ");
        builder.Append($"SmokeSeconds = {SmokeSeconds?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "(off)"}, ScreenshotPath = {ScreenshotPath ?? "(none)"}, MaxReplyBytes = {MaxReplyBytes}");
        return true;
    }
}
