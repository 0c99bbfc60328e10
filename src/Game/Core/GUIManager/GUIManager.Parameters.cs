using QuizClient.Game.Core.Calls;
using System.Globalization;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Logging;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Core;

public partial class GUIManager
{
    /// <summary>Applies a company parameter map to the interface, then loads the language bundle and runs the action.</summary>
    public void HandleParameters(Parameters? parameters, Action? afterAction)
    {
        var map = parameters?.parametersMap ?? new Dictionary<string, string>();
        Installed.Screen.SetParameters(map);

        var serverVersion = Get(map, "version");
        if (IsNewerThanClient(serverVersion)) guiPopups.popupRect.ShowVersionProblem(Get(map, "version_problem"));

        guiRects.loginRect.companyInfoText.text = Get(map, "company_welcome_message");
        guiRects.loginRect.EnableCompanyAgreements(Get(map, "policy_term").Length > 0);
        header.dailyPlayTimeGO.SetActive(Installed.Screen.IsDailyPlayTimeActive());

        var logo = Installed.Screen.CompanyLogoAddress();
        if (!string.IsNullOrEmpty(logo)) Installed.Screen.LoadLogoImage(logo);

        Installed.Screen.SetLearningPlatformFlag(Get(map, "_isVRN") == "true");
        if (GameData.userInfo != null) AfterLogin();

        var bundle = AssetBundleHandler.GetSingleton();
        bundle.assetbundle_url = Get(map, "assetbundle_url");
        bundle.assetbundle_lang_version = int.TryParse(Get(map, "assetbundle_lang_version"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        bundle.Initialize(afterAction ?? (() => { }));
    }

    /// <summary>The same with the raw map, as the reply handlers hold it.</summary>
    public void HandleParameters(Dictionary<string, string>? parametersMap, Action? afterAction) =>
        HandleParameters(new Parameters { parametersMap = parametersMap ?? new Dictionary<string, string>() }, afterAction);

    private static string Get(Dictionary<string, string> map, string key) => map.TryGetValue(key, out var value) ? value ?? "" : "";

    /// <summary>
    /// True when the service names a newer version than this client's, compared number by number ("1.100" is
    /// newer than "1.65"); a missing or unreadable version asks for nothing.
    /// </summary>
    public static bool IsNewerThanClient(string? serverVersion) => CompareVersions(serverVersion, Utility.version) > 0;

    /// <summary>Positive when a is the later version, negative when b is, 0 when equal or either is unreadable.</summary>
    public static int CompareVersions(string? a, string? b)
    {
        if (!TryParts(a, out var pa) || !TryParts(b, out var pb)) return 0;
        for (var i = 0; i < Math.Max(pa.Length, pb.Length); i++)
        {
            var x = i < pa.Length ? pa[i] : 0;
            var y = i < pb.Length ? pb[i] : 0;
            if (x != y) return x.CompareTo(y);
        }
        return 0;
    }

    private static bool TryParts(string? text, out long[] parts)
    {
        parts = Array.Empty<long>();
        if (string.IsNullOrWhiteSpace(text)) return false;
        var fields = text.Trim().Split('.');
        var values = new long[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            if (!long.TryParse(fields[i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i]))
            {
                Log.Warning($"Unreadable version '{text}'");
                return false;
            }
        }
        parts = values;
        return true;
    }
}
