using System.Numerics;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.UI;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Core.Popups;

/// <summary>
/// The invitation to follow the product's social-media accounts, with its links. Made once per training pack:
/// opened from the level-up popup, it tells the service and spends the pack's follow offer.
/// </summary>
public class FollowUsRect : TitledPopup
{
    public readonly Button closeBtn;
    public readonly Label txt;
    public readonly Label infoTxt;
    /// <summary>Where the social-media links sit; the links fill it with the e-mail and the place.</summary>
    public readonly UIElement socialMediaLinksGUI;
    /// <summary>Fills the links for an e-mail and a place; set where the links are built.</summary>
    public static Action<UIElement, string, SocialMediaPlace> initializeLinks = Screens.Social.SocialMediaLinksGUI.Fill;

    public FollowUsRect() : base("FollowUsRect", () => Phrases.Dynamic(524), 1000)
    {
        closeBtn = okButton;
        bodyText.SetActive(false);
        txt = Theme.Text(card, "Txt", "", Theme.HeadingSize, Theme.Primary, TextAlignment.MiddleCenter, true);
        txt.Place(new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(800, 90), new Vector2(0.5f, 0));
        infoTxt = Theme.Text(card, "InfoTxt", "", Theme.BodySize, Theme.TextDark);
        infoTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 280), new Vector2(800, 300), new Vector2(0.5f, 0));
        socialMediaLinksGUI = card.AddChild(new UIElement("SocialMediaLinks"));
        socialMediaLinksGUI.Place(new Vector2(0.5f, 0), new Vector2(0, 600), new Vector2(800, 160), new Vector2(0.5f, 0));
        closeBtn.onClick.RemoveAllListeners();
        closeBtn.onClick.AddListener(closeBtnClick);
    }

    public void Initialize(SocialMediaPlace place, string email, string beforeInfoText, int userId, int level)
    {
        if (!isOpenable())
        {
            // A popup that waited its turn makes no offer of the pack: it only shows the links.
            AddQueue(() => Initialize(place, email, beforeInfoText, -1, -1));
            return;
        }
        Open();
        var info = Phrases.Initial(36);
        infoTxt.text = string.IsNullOrEmpty(beforeInfoText) ? info : beforeInfoText + "\n\n" + info;
        txt.text = Phrases.Initial(37);
        initializeLinks(socialMediaLinksGUI, email, place);
        GatewayHandler.sendCustomRequest("followUs", new FollowUsData { place = place, email = email }, null);
        if (userId == -1) return;
        NetworkMethods.GetSingleton().FollowUs(level);
        GameData.follow = null;
    }

    public override void Initialize() => Initialize(SocialMediaPlace.Follow, GameData.userInfo?.email ?? "", "", -1, -1);

    public void closeBtnClick() => Close();
}
