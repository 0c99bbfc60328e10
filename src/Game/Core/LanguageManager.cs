using QuizClient.Platform.Scene;

namespace QuizClient.Game.Core;

/// <summary>The phrase tables: the calls the start-up and the hub make so far.</summary>
public class LanguageManager : Node
{
    public virtual void Initialize() { }

    public virtual string GetDynamicPhrase(int id) => string.Empty;
}
