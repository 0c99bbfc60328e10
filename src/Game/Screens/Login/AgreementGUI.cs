/*
 * Shows a checkbox, links to the terms and privacy documents and an alert, and remembers the
 * acceptance in PlayerPrefs. The constructor builds the widgets once; Initialize then loads the
 * stored choice and wires the links, and may run again at a later opening. A form reads isChecked
 * for the box on screen, complains through Alert and calls Check to store the acceptance. The link
 * handlers build their address at the moment of the click, so the language current at that time
 * counts.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Platform.Storage;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Login;

/// <summary>The product's terms and privacy checkbox; the acceptance is remembered once given.</summary>
public class AgreementGUI : UIElement
{
    public readonly Toggle aggrementToggle;
    public readonly Label termTxt;
    public readonly Button termBtn;
    public readonly Label privacyTxt;
    public readonly Button privacyBtn;
    public readonly AlertGUI agreementAlertContainer;
    public Label agreementAlertTxt => agreementAlertContainer.txt;
    public bool isTermClicked;
    public bool isPrivacyClicked;
    /// <summary>
    /// Key of the stored acceptance. Another value gives a separate acceptance, and it must be in
    /// place before Initialize reads it.
    /// </summary>
    public string prefStr = PrefKeys.Agreement;

    /// <summary>
    /// Checkbox row 90, spacing 8 and link row 80 make 178, which fits into this height while the
    /// alert is hidden.
    /// </summary>
    private const float BaseHeight = 190;
    private const float AlertSpacing = 8;

    public AgreementGUI(string name = nameof(AgreementGUI)) : base(name)
    {
        var column = AddChild(new VerticalLayoutGroup("Column")
        {
            spacing = AlertSpacing,
            childControlWidth = true,
            childForceExpandWidth = true,
            verticalFit = ContentFit.PreferredSize,
        });
        column.anchorMin = new Vector2(0, 0);
        column.anchorMax = new Vector2(1, 0);
        column.pivot = new Vector2(0.5f, 0);
        column.sizeDelta = new Vector2(0, 190);
        (aggrementToggle, var acceptLabel) = FormWidgets.Checkbox(column, "Accept", "");
        acceptLabel.Bind(() => Phrases.Initial(41));
        var links = column.AddChild(new HorizontalLayoutGroup("Links") { spacing = Theme.Spacing, childAlignment = TextAlignment.MiddleLeft });
        links.sizeDelta = new Vector2(FormWidgets.ColumnWidth, 80);
        termBtn = FormWidgets.Link(links, "Terms", "", 420).BindLabel(() => Phrases.Initial(44));
        termTxt = Theme.LabelOf(termBtn)!;
        privacyBtn = FormWidgets.Link(links, "Privacy", "", 420).BindLabel(() => Phrases.Initial(45));
        privacyTxt = Theme.LabelOf(privacyBtn)!;
        agreementAlertContainer = column.AddChild(new AlertGUI("Alert"));
        sizeDelta = new Vector2(FormWidgets.ColumnWidth, BaseHeight);
    }

    public virtual void Initialize()
    {
        SetActive(true);
        Alert(false, "");
        // Set without notifying, so that loading the stored choice does not pass for a tap by the
        // player.
        aggrementToggle.SetIsOnWithoutNotify(isAccepted());
        isTermClicked = isPrivacyClicked = false;
        termTxt.text = Phrases.Initial(7);
        privacyTxt.text = Phrases.Initial(8);
        // The old handlers go first; otherwise a second Initialize would open a document twice on
        // one click.
        termBtn.onClick.RemoveAllListeners();
        privacyBtn.onClick.RemoveAllListeners();
        termBtn.onClick.AddListener(() =>
        {
            isTermClicked = true;
            OpenTerms();
        });
        privacyBtn.onClick.AddListener(() =>
        {
            isPrivacyClicked = true;
            OpenPrivacy();
        });
    }

    protected virtual void OpenTerms() => Utility.OpenURLOrShow(DocumentAddress("term-"));

    protected virtual void OpenPrivacy() => Utility.OpenURLOrShow(DocumentAddress("privacy-"));

    /// <summary>The product's agreement document in the current language, under the service host.</summary>
    public static string DocumentAddress(string prefix)
    {
        var language = (Utility.languageManager?.GetCurrentLanguage() ?? Languages.EN).ToString().ToLowerInvariant();
        var service = string.IsNullOrEmpty(Connector.defaultServiceURL) ? Connector.serviceURL : Connector.defaultServiceURL;
        // Keeps scheme, host and port and drops the path; an address that does not parse leaves
        // the host empty. Prefix "term-" with language EN gives the path
        // "/agreements/term-en.pdf".
        var host = Uri.TryCreate(service, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Authority) : "";
        return host + "/agreements/" + prefix + language + ".pdf";
    }

    /// <summary>The alert under the checkbox; the widget grows with it, so the form below moves down instead of covering it.</summary>
    public void Alert(bool enable, string text)
    {
        agreementAlertContainer.SetText(enable ? text : "");
        // SetText must have run before this, as it sets both the visibility and the height read
        // here. One line of text adds 100 + 8, so the widget becomes 298 high; hidden, it returns
        // to 190.
        var extra = agreementAlertContainer.activeSelf ? agreementAlertContainer.sizeDelta.Y + AlertSpacing : 0;
        sizeDelta = new Vector2(sizeDelta.X, BaseHeight + extra);
    }

    public bool isAccepted() => PlayerPrefs.GetString(prefStr, "false") == "true";

    public virtual bool isChecked() => aggrementToggle.isOn;

    public virtual void Check() => PlayerPrefs.SetString(prefStr, "true");
}
