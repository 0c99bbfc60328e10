/*
 * Shows a row of three network buttons and reports clicks on them. Fill finds or creates the row
 * in a container and calls Initialize, which stores the email and place and decides which buttons
 * show. A click opens the network's address and then goes through ClickNetwork, which packs the
 * stored email and place with the platform and hands them to report. Initialize must therefore run
 * before a click, or the report carries an empty email and the default place.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Device;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Screens.Social;

/// <summary>
/// The product's social pages: each button opens its page in the browser and tells the gateway where the click
/// happened. Only the networks whose address the deployment sets are shown.
/// </summary>
public class SocialMediaLinksGUI : UIElement
{
    public readonly Button linkedinBtn;
    public readonly Button instagramBtn;
    public readonly Button twitterBtn;
    public string email = "";
    public SocialMediaPlace place;
    /// <summary>Tells the gateway of a click; its reply is not used.</summary>
    public Action<SocialMediaData> report = data => GatewayHandler.sendCustomRequest("socialMedia", data, null);

    public SocialMediaLinksGUI() : base(nameof(SocialMediaLinksGUI))
    {
        sizeDelta = new Vector2(900, 120);
        preferredHeight = 120;
        var row = AddChild(new HorizontalLayoutGroup("Row") { spacing = Theme.Spacing, childAlignment = TextAlignment.MiddleCenter });
        row.Stretch();
        linkedinBtn = Network(row, SocialMediaPlatform.Linkedin, Theme.Hex(0x0A66C2), 1196);
        instagramBtn = Network(row, SocialMediaPlatform.Instagram, Theme.Hex(0xD6478F), 1197);
        twitterBtn = Network(row, SocialMediaPlatform.Twitter, Theme.Hex(0x1C2333), 1198);
    }

    private Button Network(UIElement row, SocialMediaPlatform platform, Color color, int phrase)
    {
        var button = Theme.Button(row, platform.ToString(), "", color).BindLabel(() => Phrases.Dynamic(phrase));
        button.sizeDelta = new Vector2(270, 100);
        button.preferredWidth = 270;
        var label = Theme.LabelOf(button);
        if (label != null) label.fontSize = Theme.SmallSize;
        button.onClick.AddListener(() => Click(platform));
        return button;
    }

    /// <summary>The links in a place kept for them (the follow-us popup's), made there on first use.</summary>
    public static void Fill(UIElement container, string email, SocialMediaPlace place)
    {
        // Skips a destroyed row, so a container that lost its links gets new ones, while repeated
        // calls reuse a living row and only refresh its email, place and visible buttons.
        var links = container.Children.OfType<SocialMediaLinksGUI>().FirstOrDefault(l => !l.IsDestroyed);
        if (links == null)
        {
            links = container.AddChild(new SocialMediaLinksGUI());
            links.Stretch();
        }
        links.Initialize(email, place);
    }

    public void Initialize(string email, SocialMediaPlace place)
    {
        this.email = email;
        this.place = place;
        // The addresses are read at this moment: one that is set or cleared later shows or hides
        // its button only at the next Initialize, although a click looks its address up afresh.
        linkedinBtn.SetActive(Browser.IsWebLink(SocialMediaAddresses.linkedin));
        instagramBtn.SetActive(Browser.IsWebLink(SocialMediaAddresses.instagram));
        twitterBtn.SetActive(Browser.IsWebLink(SocialMediaAddresses.twitter));
        // The row itself goes inactive when no button is left. With only the instagram address
        // set, the row stays and shows that one button.
        SetActive(linkedinBtn.activeSelf || instagramBtn.activeSelf || twitterBtn.activeSelf);
    }

    private void Click(SocialMediaPlatform platform)
    {
        Utility.OpenURL(SocialMediaAddresses.Of(platform));
        ClickNetwork(platform);
    }

    public void ClickNetwork(SocialMediaPlatform platform) =>
        report(new SocialMediaData { email = email, place = place, platform = platform });
}
