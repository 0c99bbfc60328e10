/*
 * Debounces a search: the owner calls Update regularly with the elapsed time and the current text,
 * and each change of text restarts the countdown.
 */
namespace QuizClient.Game.Core.Components;

/// <summary>Runs a search once, a period after the search text last changed.</summary>
public class SyncSearch
{
    public delegate void SearchMethod();

    public float searchPeriod;
    public float searchTimer;
    public bool searchDone = true;
    public string searchWord = "";
    public SearchMethod? searchMethod;

    public SyncSearch(float searchPeriod, SearchMethod? searchMethod)
    {
        this.searchPeriod = searchPeriod;
        this.searchMethod = searchMethod;
    }

    public void Update(float deltaTime, string? searchText)
    {
        searchText ??= "";
        if (searchText != searchWord)
        {
            searchWord = searchText;
            searchDone = false;
            // With a period of 0.5 and steps of 0.2, the search runs on the third unchanged call
            // after this one.
            searchTimer = searchPeriod;
            return;
        }
        if (searchDone) return;
        searchTimer -= deltaTime;
        if (searchTimer > 0) return;
        // Marked done before the call, so a search that throws is not repeated on the next update.
        searchDone = true;
        searchMethod?.Invoke();
    }
}
