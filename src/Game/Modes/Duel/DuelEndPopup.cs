/*
 * Builds a dialog with two empty labels and hides it at once. Initialize hands the base class an
 * action that fills both labels, and CloseItself takes the popup down again.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Duel;

/// <summary>The end of the player's duel turn, shown on the in-quiz screen until the report goes out.</summary>
public class DuelEndPopup : PopupBase
{
    public const int TitlePhrase = 1220;
    public const int TextPhrase = 1221;

    public readonly Label title;
    public readonly Label text;

    public DuelEndPopup() : base(nameof(DuelEndPopup))
    {
        var (_, card) = Theme.Dialog(this, 820, 420);
        title = Theme.Text(card, "Title", "", Theme.HeadingSize, Theme.Primary, TextAlignment.MiddleCenter, true);
        title.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(740, 90), new Vector2(0.5f, 0));
        text = Theme.Text(card, "Text", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter);
        text.Place(new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(740, 180), new Vector2(0.5f, 0));
        SetActive(false);
    }

    /// <summary>
    /// The phrases are read inside the action, so the labels keep their old text until OpenOrQueue
    /// runs it. Initialize itself goes along as the second argument.
    /// </summary>
    public void Initialize() => OpenOrQueue(() =>
    {
        title.text = Phrases.Dynamic(TitlePhrase);
        text.text = Phrases.Dynamic(TextPhrase);
    }, Initialize);

    /// <summary>
    /// An inactive popup is left alone, so a caller need not know whether it is open.
    /// </summary>
    public void CloseItself()
    {
        if (activeSelf) Close();
    }
}
