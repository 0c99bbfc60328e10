using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Platform.Storage;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Collection;

/// <summary>The collection information popup: OK and cancel both go on with its action (switching the catalogue to the collection).</summary>
public class CollectionPopupRect : TitledPopup
{
    private Action? action;
    public readonly Button cancelButton;
    public readonly Image logoImage;
    public readonly UIElement logoRect;

    public CollectionPopupRect() : base("CollectionPopupRect", () => Phrases.Dynamic(554))
    {
        (logoRect, logoImage) = Logo(card);
        bodyText.Bind(() => Phrases.Dynamic(1195));
        bodyText.offsetMin = new Vector2(60, 330);
        okButton.Place(new Vector2(1, 1), new Vector2(-60, -48), new Vector2(370, Theme.ButtonHeight), new Vector2(1, 1));
        cancelButton = Theme.Button(card, "Cancel", "", Theme.SurfaceMuted, Theme.TextDark).BindLabel(() => Phrases.Dynamic(1145));
        cancelButton.Place(new Vector2(0, 1), new Vector2(60, -48), new Vector2(370, Theme.ButtonHeight), new Vector2(0, 1));
        okButton.onClick.AddListener(RunAction);
        cancelButton.onClick.AddListener(cancelBtnClick);
    }

    /// <summary>Without a logo to show, the text moves up into its place: no empty band over it.</summary>
    protected override void LateUpdate()
    {
        var top = logoImage.activeSelf ? 330 : 170;
        if (bodyText.offsetMin.Y != top) bodyText.offsetMin = new Vector2(60, top);
    }

    /// <summary>Shown at most twice on a device and once in a run; otherwise the action runs at once.</summary>
    public static bool shownInThisSession;

    public void Initialize(Action? afterAction)
    {
        var shown = PlayerPrefs.GetInt(PrefKeys.CollectionPopup);
        if (shown > 1 || shownInThisSession)
        {
            afterAction?.Invoke();
            return;
        }
        OpenOrQueue(() =>
        {
            action = afterAction;
            PlayerPrefs.SetInt(PrefKeys.CollectionPopup, PlayerPrefs.GetInt(PrefKeys.CollectionPopup) + 1);
            shownInThisSession = true;
            Utility.guiManager?.SetCollectionImage(logoImage, logoRect);
        }, () => Initialize(afterAction));
    }

    public void okBtnClick() => okButton.Press();

    public void cancelBtnClick()
    {
        Close();
        RunAction();
    }

    private void RunAction()
    {
        var run = action;
        action = null;
        run?.Invoke();
    }

    /// <summary>The collection logo's place on a popup card, under the title.</summary>
    public static (UIElement rect, Image image) Logo(UIElement card)
    {
        var rect = card.AddChild(new UIElement("Logo"));
        rect.Place(new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(400, 160), new Vector2(0.5f, 0));
        var image = rect.AddChild(new Image("Image") { raycastTarget = false, preserveAspect = true });
        image.Stretch();
        image.SetActive(false);
        return (rect, image);
    }
}
