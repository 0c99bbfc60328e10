/*
 * Keeps a query together with its optional callback and two flags, both off by default.
 */
namespace QuizClient.Game.Service;

/// <summary>One queued request.</summary>
public sealed class RequestInfo
{
    public string query = "";
    public EncryptedRequestManager.URLResponseCallback? callback;
    public bool silentMode;
    public bool useDefaultEncryptionLayer;
}
