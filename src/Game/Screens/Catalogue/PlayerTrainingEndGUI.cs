/*
 * Fills a training card's end-date row from a PlayerTrainingEndData, or hides the row when there
 * is none. Initialize can be called again with new data, as it sets the visibility, the text and
 * the last-day chip each time.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>The end-date panel of a card: the days left, with a mark on the last day.</summary>
public class PlayerTrainingEndGUI : HorizontalLayoutGroup
{
    public readonly Label lastXDayTxt;
    public readonly UIElement lastDayGO;

    public PlayerTrainingEndGUI() : base(nameof(PlayerTrainingEndGUI))
    {
        spacing = 8;
        childAlignment = TextAlignment.MiddleLeft;
        sizeDelta = new System.Numerics.Vector2(400, 48);
        lastXDayTxt = Theme.Text(this, "Days", "", 28, Theme.Danger, TextAlignment.MiddleLeft, true);
        lastXDayTxt.sizeDelta = new System.Numerics.Vector2(260, 48);
        Theme.FitWhole(lastXDayTxt);
        (var mark, var markText) = CardWidgets.Chip(this, "LastDay", Theme.Danger, 120);
        markText.Bind(() => Phrases.Dynamic(574));
        lastDayGO = mark;
    }

    public void Initialize(PlayerTrainingEndData? playerTrainingEndData)
    {
        if (playerTrainingEndData == null)
        {
            // No end data hides the whole row, while the next call with data shows it again.
            Close();
            return;
        }
        SetActive(true);
        var days = playerTrainingEndData.leftDay;
        // Either phrase carries the number at "xxx", so 5 days puts "5" into phrase 318 and 1 day
        // puts "1" into phrase 77.
        lastXDayTxt.text = (days == 1 ? Phrases.Initial(SingleDayPhrase) : Phrases.Dynamic(318)).Replace("xxx", days.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Below 2 rather than equal to 1, so the mark also shows at 0 days.
        lastDayGO.SetActive(playerTrainingEndData.leftDay < 2);
    }

    public void Close() => SetActive(false);

    /// <summary>"Last 1 day": one day takes the singular.</summary>
    public const int SingleDayPhrase = 77;
}
