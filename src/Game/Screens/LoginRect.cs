using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens;

/// <summary>The login screen: the company's welcome text, logo and terms, and the login panels built where it is filled.</summary>
public class LoginRect : TitledRect
{
    public readonly Label companyInfoText;
    public readonly Image companyLogo;
    public readonly Image passwordCompanyLogo;
    /// <summary>The company terms checkbox of the login panel and of the password reset panel.</summary>
    public readonly UIElement companyAgreement;
    public readonly UIElement passwordCompanyAgreement;

    public LoginRect() : base("LoginRect", "Welcome", true)
    {
        companyLogo = content.AddChild(new Image("CompanyLogo") { preserveAspect = true, raycastTarget = false });
        companyLogo.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(420, 160), new Vector2(0.5f, 0));
        companyLogo.SetActive(false);
        companyInfoText = Theme.Text(content, "CompanyInfo", "", Theme.BodySize, Theme.TextMuted);
        companyInfoText.Place(new Vector2(0.5f, 0), new Vector2(0, 240), new Vector2(900, 240), new Vector2(0.5f, 0));
        companyAgreement = content.AddChild(new UIElement("CompanyAgreement"));
        companyAgreement.SetActive(false);
        passwordCompanyAgreement = content.AddChild(new UIElement("PasswordCompanyAgreement"));
        passwordCompanyAgreement.SetActive(false);
        passwordCompanyLogo = passwordCompanyAgreement.AddChild(new Image("PasswordCompanyLogo") { preserveAspect = true });
    }

    public void Initialize() => Show();

    /// <summary>The company terms checkboxes show exactly when the company has terms.</summary>
    public void EnableCompanyAgreements(bool enable)
    {
        companyAgreement.SetActive(enable);
        passwordCompanyAgreement.SetActive(enable);
    }
}
