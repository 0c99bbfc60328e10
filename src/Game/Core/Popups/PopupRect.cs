/*
 * Shows a message, a yes/no question or a version notice on one reused card that has two faces,
 * general and update. Each entry method first asks isOpenable; while another popup shows, it
 * queues a call to itself with the same arguments and leaves the card untouched. Otherwise it
 * fills the card, opens it and wires the buttons afresh, since listeners from the previous use are
 * still attached. The general face's buttons all end in the base's Close, which starts the next
 * queued call.
 */
using QuizClient.Game.Core.Calls;
using System.Numerics;
using QuizClient.Platform.Device;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Core.Popups;

/// <summary>The generic popup: a message, a yes/no question, or the version-problem notice with a store link.</summary>
public class PopupRect : PopupBase
{
    public readonly UIElement generalGO;
    public readonly Label popupText;
    public readonly Button close;
    public readonly Button bg;
    public readonly Label updateTxt;
    public readonly Button updateBtn;
    public readonly UIElement updateGO;
    public readonly UIElement buttonGroup;
    public readonly Button yesButton;
    public readonly Button noButton;
    /// <summary>
    /// Set by a question and null for a message or notice; it is emptied before it runs, and also
    /// when yes is pressed.
    /// </summary>
    public Action? noButtonAction;

    /// <summary>Whether this client runs on a phone, where the version notice links to the store.</summary>
    public Func<bool> isPhone = () => DeviceInfo.IsPhone;

    public PopupRect(string name) : base(name)
    {
        bg = AddChild(new Button("Background") { color = Theme.Scrim });
        bg.Stretch();
        bg.normalColor = bg.highlightedColor = bg.pressedColor = bg.selectedColor = Platform.Graphics.Color.white;

        var card = Theme.Panel(this, "Card", Theme.Surface, Theme.CardRadius);
        // The card takes taps itself, so one that misses its buttons does not reach the
        // background, which would close the popup.
        card.raycastTarget = true;
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 720));

        generalGO = card.AddChild(new UIElement("General"));
        generalGO.Stretch();
        popupText = Theme.Text(generalGO, "Text", "", Theme.BodySize, Theme.TextDark);
        popupText.Stretch();
        // On the 900 by 720 card these insets leave the text 772 by 390; the 220 kept free at the
        // bottom holds the button row.
        popupText.offsetMin = new Vector2(64, 110);
        popupText.offsetMax = new Vector2(-64, -220);

        close = Theme.IconButton(card, "Close", "\u2715", Theme.SurfaceMuted, Theme.TextMuted);
        close.Place(new Vector2(1, 0), new Vector2(-24, 24), new Vector2(96, 96), new Vector2(1, 0));

        buttonGroup = generalGO.AddChild(new HorizontalLayoutGroup("Buttons") { spacing = Theme.Spacing, childControlWidth = true, childForceExpandWidth = true, childControlHeight = true, childForceExpandHeight = true });
        buttonGroup.Place(new Vector2(0.5f, 1), new Vector2(0, -56), new Vector2(780, Theme.ButtonHeight), new Vector2(0.5f, 1));
        noButton = Theme.Button(buttonGroup, "No", "", Theme.SurfaceMuted, Theme.TextDark).BindLabel(() => Phrases.Initial(64));
        yesButton = Theme.Button(buttonGroup, "Yes", "Yes", Theme.Primary);
        noButton.preferredWidth = yesButton.preferredWidth = 376;

        updateGO = card.AddChild(new UIElement("Update"));
        updateGO.Stretch();
        updateTxt = Theme.Text(updateGO, "Text", "", Theme.BodySize, Theme.TextDark);
        updateTxt.Stretch();
        updateTxt.offsetMin = new Vector2(64, 90);
        updateTxt.offsetMax = new Vector2(-64, -220);
        updateBtn = Theme.Button(updateGO, "UpdateButton", "", Theme.Success).BindLabel(() => Phrases.Initial(65));
        updateBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -56), new Vector2(620, Theme.ButtonHeight), new Vector2(0.5f, 1));
        updateGO.SetActive(false);
    }

    // The phrase tables exist once the scene has started, before any popup first shows.
    protected override void OnEnable()
    {
        // Runs each time the popup is shown, so the label follows the current language; without a
        // language manager it keeps its earlier text.
        var yesLabel = Theme.LabelOf(yesButton);
        if (yesLabel != null && Utility.languageManager != null) yesLabel.text = Phrases.Dynamic(208);
    }

    /// <summary>A message; unless it cannot be closed, the close button and the background close it.</summary>
    public void Show(string text, bool cannotBeClosed)
    {
        if (!isOpenable())
        {
            AddQueue(() => Show(text, cannotBeClosed));
            return;
        }
        popupText.text = text;
        Open();
        General(true);
        noButtonAction = null;
        close.onClick.RemoveAllListeners();
        bg.onClick.RemoveAllListeners();
        close.SetActive(!cannotBeClosed);
        if (!cannotBeClosed)
        {
            close.onClick.AddListener(CloseButtonClicked);
            bg.onClick.AddListener(CloseButtonClicked);
        }
        yesButton.onClick.RemoveAllListeners();
        noButton.onClick.RemoveAllListeners();
        ShowButtonsEnable(false);
    }

    /// <summary>A question: yes runs its action and closes; no, close and the background run the no action once and close.</summary>
    public void Show(string text, Action? yesButtonAction, Action? noButtonAction)
    {
        // Checked here although the message overload checks too: that one would queue a plain
        // message without buttons, and the lines after it would rewire a card already in use.
        if (!isOpenable())
        {
            AddQueue(() => Show(text, yesButtonAction, noButtonAction));
            return;
        }
        // Must come first, because it clears the no action, removes all button listeners and hides
        // the button row that the next lines set up again.
        Show(text, false);
        this.noButtonAction = noButtonAction;
        ShowButtonsEnable(true);
        yesButton.onClick.AddListener(() =>
        {
            // Dropped before the yes action runs, so closing through CloseButtonClicked from
            // inside that action cannot run the no action as well.
            this.noButtonAction = null;
            yesButtonAction?.Invoke();
            Close();
        });
        noButton.onClick.AddListener(CloseButtonClicked);
    }

    /// <summary>The notice that this client is too old; on a phone it links to the store and cannot be dismissed.</summary>
    public void ShowVersionProblem(string text)
    {
        if (!isPhone())
        {
            Show(text, true);
            return;
        }
        if (!isOpenable())
        {
            AddQueue(() => ShowVersionProblem(text));
            return;
        }
        updateTxt.text = text;
        Open();
        General(false);
        noButtonAction = null;
        updateBtn.onClick.RemoveAllListeners();
        updateBtn.onClick.AddListener(updateBtnClick);
        close.onClick.RemoveAllListeners();
        bg.onClick.RemoveAllListeners();
        yesButton.onClick.RemoveAllListeners();
        noButton.onClick.RemoveAllListeners();
        // The close button sits on the card, not inside generalGO, so General(false) does not hide
        // it.
        close.SetActive(false);
        buttonGroup.SetActive(false);
    }

    /// <summary>
    /// Does not close the popup: the notice is still there when the player comes back from the
    /// store.
    /// </summary>
    public void updateBtnClick() => Utility.OpenURL(Installed.Screen.StoreAddress());

    /// <summary>A message or question closes as its close button would; a notice that cannot be closed stays.</summary>
    public override void OnEscape()
    {
        // A visible close button is the sign that closing is allowed; pressing it also runs a
        // question's no action.
        if (close.activeInHierarchy && generalGO.activeSelf) close.Press();
    }

    public void CloseButtonClicked()
    {
        // Taken and cleared before the call, so a second pass through here during the action finds
        // null and does not run it again.
        var action = noButtonAction;
        noButtonAction = null;
        action?.Invoke();
        Close();
    }

    public void General(bool isGeneral)
    {
        generalGO.SetActive(isGeneral);
        updateGO.SetActive(!isGeneral);
    }

    public void ShowButtonsEnable(bool enable)
    {
        buttonGroup.SetActive(enable);
        yesButton.SetActive(enable);
        noButton.SetActive(enable);
    }
}
