namespace QuizClient.Game.Demo;

/// <summary>The deployment's addresses the demo shows; empty ones leave their buttons without an effect.</summary>
public static class DemoSettings
{
    public static string supportEmail = "";
    public static string productSite = "";
    public static string socialPage = "";
    /// <summary>Whether the free-trial popup can take the code straight into the main login (an app, not a browser page).</summary>
    public static bool canStartFreeTrial = true;

    public static void Reset()
    {
        supportEmail = "";
        productSite = "";
        socialPage = "";
        canStartFreeTrial = true;
    }
}
