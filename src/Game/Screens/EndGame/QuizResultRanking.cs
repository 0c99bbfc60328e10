/*
 * Fills a fixed column of LeaderList rows from the ranking that came with the quiz. The rows are
 * built once; Initialize fills as many as there are entries, hides the rest and sets each gap mark
 * by comparing neighbouring places.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.EndGame;

/// <summary>The ranking around the player after a quiz, in a fixed set of slots; a gap in the places is marked.</summary>
public class QuizResultRanking : UIElement
{
    public const int SlotCount = 5;
    public readonly LeaderList[] leaderLists;

    public QuizResultRanking() : base("QuizResultRanking")
    {
        var card = Theme.Panel(this, "Card", Theme.Surface, Theme.CardRadius);
        card.Stretch();
        leaderLists = new LeaderList[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            // Only the first row is built with a star.
            var slot = card.AddChild(new LeaderList(i == 0));
            slot.anchoredPosition = new Vector2(0, 20 + i * LeaderList.Height);
            slot.offsetMin = new Vector2(20, slot.offsetMin.Y);
            slot.offsetMax = new Vector2(-20, slot.offsetMax.Y);
            leaderLists[i] = slot;
        }
    }

    public void Initialize(QuizRankingData? quizRankingData)
    {
        SetActive(true);
        var entries = quizRankingData?.quizRankingData ?? new List<QuizRankingDatum>();
        for (var i = 0; i < leaderLists.Length; i++)
        {
            var slot = leaderLists[i];
            // Slots without an entry are hidden, so a missing ranking leaves an empty card;
            // entries beyond the fifth are not shown.
            if (i >= entries.Count)
            {
                slot.SetActive(false);
                continue;
            }
            slot.Initialize(entries[i]);
            // Places 1 and 7 differ by more than 1 and get the mark, 3 and 4 do not. The first row
            // has no neighbour above and never gets it.
            slot.aboveMe.SetActive(i > 0 && entries[i].ranking - entries[i - 1].ranking > 1);
        }
    }
}
