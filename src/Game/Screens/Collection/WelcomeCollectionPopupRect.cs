/*
 * Greets the player with the collection's logo and text, and on OK turns on the catalogue's arrow
 * to the categories. The logo is requested each time the popup opens.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Collection;

/// <summary>Welcome to the collection, for a player not yet given any training: OK points him to the categories.</summary>
public class WelcomeCollectionPopupRect : TitledPopup
{
    public readonly Image logoImage;
    public readonly UIElement logoRect;

    public WelcomeCollectionPopupRect() : base("WelcomeCollectionPopupRect", () => Phrases.Dynamic(564))
    {
        (logoRect, logoImage) = CollectionPopupRect.Logo(card);
        bodyText.Bind(() => Phrases.Dynamic(1194));
        // The logo's place runs from 160 to 320, so the text starts 10 below it.
        bodyText.offsetMin = new Vector2(60, 330);
        okButton.onClick.AddListener(okBtnClick);
    }

    public override void Initialize() => OpenOrQueue(() => Utility.guiManager?.SetCollectionImage(logoImage, logoRect), Initialize);

    /// <summary>
    /// Does nothing when there is no GUI manager.
    /// </summary>
    public void okBtnClick() => Utility.guiManager?.guiRects.trainingRect.EnableNoTrainingGOArrowCategory(true);
}
