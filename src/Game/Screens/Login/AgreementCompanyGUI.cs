using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Login;

/// <summary>
/// The player's company's terms: shown only when the company has terms, and then needed before the login.
/// Its links open the company's own documents.
/// </summary>
public class AgreementCompanyGUI : AgreementGUI
{
    public readonly Label companyTxt;
    public bool isActive;

    public AgreementCompanyGUI(string name = nameof(AgreementCompanyGUI)) : base(name)
    {
        prefStr = PrefKeys.AgreementCompany;
        companyTxt = (Label)aggrementToggle.Parent!.Find("Label")!;
        SetActive(false);
    }

    /// <summary>Keeps the widget's visibility, which follows the company's parameters.</summary>
    public override void Initialize()
    {
        var shown = activeSelf;
        base.Initialize();
        SetActive(shown);
    }

    protected override void OpenTerms() => Utility.OpenURLOrShow(GameData.pParsed?.policy_term);

    protected override void OpenPrivacy() => Utility.OpenURLOrShow(GameData.pParsed?.policy_privacy);

    public override bool isChecked() => !activeSelf || aggrementToggle.isOn;

    public override void Check()
    {
        if (activeSelf) base.Check();
    }

    public void Enable(bool enable)
    {
        isActive = enable;
        SetActive(enable);
        if (!enable) return;
        var message = GameData.pParsed?.company_term_message ?? "";
        companyTxt.text = companyTemplate.Replace("%_%", message);
    }

    /// <summary>The company's text with the place of the parameter's message.</summary>
    public string companyTemplate = "I accept %_%";
}
