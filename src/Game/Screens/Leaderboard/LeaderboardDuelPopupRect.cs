/*
 * Shows a duel challenge against one player of the leaderboard and, when accepted, asks the server
 * for that opponent's info. The constructor builds the whole dialog once, with blank texts and
 * hidden; Initialize fills in names, avatars and phrases each time it opens. Initialize also keeps
 * the opponent's id, the rank difference and the initiator flag in fields, because Accept runs
 * later from a button click and sends them from there. Accept, decline and escape all end in
 * Close.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.Modes.Duel;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Leaderboard;

/// <summary>A leaderboard row's challenge: both players side by side; accept asks for the opponent's info, which opens the duel screen on him.</summary>
public class LeaderboardDuelPopupRect : PopupBase
{
    public readonly Button acceptBtn;
    public readonly Button declineBtn;
    public readonly AvatarPicture myAvatarImg;
    public readonly AvatarPicture opponentAvatarImg;
    public readonly Label myName;
    public readonly Label opponentName;
    public readonly Label titleText;
    public readonly Label versusText;
    /// <summary>
    /// The value -1 means that no opponent has been set; Accept then sends nothing and only closes.
    /// </summary>
    public int opponentId = -1;
    public int rankDifference;
    public bool getInitiatorInfo;

    public LeaderboardDuelPopupRect() : base(nameof(LeaderboardDuelPopupRect))
    {
        var (_, card) = Theme.Dialog(this, 900, 720);
        titleText = Theme.Text(card, "Title", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        titleText.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(800, 90), new Vector2(0.5f, 0));
        // The avatars by the avatar rule, as the leaderboard's rows draw them: a picture, or the player's own colour.
        myAvatarImg = card.AddChild(new AvatarPicture("MyAvatar"));
        // The anchors at 0.25 and 0.75 centre the two players on the halves of the card. On its
        // width of 900 that is x 225 and 675, so the names, 400 wide, span 25 to 425 and 475 to
        // 875 and cannot overlap.
        myAvatarImg.Place(new Vector2(0.25f, 0), new Vector2(0, 170), new Vector2(180, 180), new Vector2(0.5f, 0));
        opponentAvatarImg = card.AddChild(new AvatarPicture("OpponentAvatar"));
        opponentAvatarImg.Place(new Vector2(0.75f, 0), new Vector2(0, 170), new Vector2(180, 180), new Vector2(0.5f, 0));
        versusText = Theme.Text(card, "Versus", "", Theme.TitleSize, Theme.Primary, TextAlignment.MiddleCenter, true);
        versusText.Place(new Vector2(0.5f, 0), new Vector2(0, 220), new Vector2(160, 90), new Vector2(0.5f, 0));
        myName = Theme.Text(card, "MyName", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        myName.Place(new Vector2(0.25f, 0), new Vector2(0, 370), new Vector2(400, 60), new Vector2(0.5f, 0));
        opponentName = Theme.Text(card, "OpponentName", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        opponentName.Place(new Vector2(0.75f, 0), new Vector2(0, 370), new Vector2(400, 60), new Vector2(0.5f, 0));
        declineBtn = Theme.Button(card, "Decline", "", Theme.SurfaceMuted, Theme.TextDark);
        declineBtn.Place(new Vector2(0, 1), new Vector2(40, -40), new Vector2(380, Theme.ButtonHeight), new Vector2(0, 1));
        acceptBtn = Theme.Button(card, "Accept", "", Theme.Primary, Theme.TextLight);
        acceptBtn.Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(380, Theme.ButtonHeight), new Vector2(1, 1));
        acceptBtn.onClick.AddListener(Accept);
        declineBtn.onClick.AddListener(Close);
        SetActive(false);
    }

    /// <summary>Opens for one opponent of the leaderboard, or waits in the popup queue while another popup shows.</summary>
    public void Initialize(int opponentId, string? name, string? surname, int avatarId, int rankDifference, bool getInitiatorInfo) => OpenOrQueue(() =>
    {
        // The parameters hide the fields of the same name, so "this." is needed for the values to
        // reach Accept.
        this.opponentId = opponentId;
        this.rankDifference = rankDifference;
        this.getInitiatorInfo = getInitiatorInfo;
        var me = GameData.userInfo;
        // Trim drops the joining space when one part is missing: "Ann" with no surname gives
        // "Ann", and no user info at all gives an empty label.
        myName.text = ((me?.name ?? "") + " " + (me?.surname ?? "")).Trim();
        opponentName.text = ((name ?? "") + " " + (surname ?? "")).Trim();
        myAvatarImg.Set(me?.avatarId ?? -1, me?.id ?? -1);
        opponentAvatarImg.Set(avatarId, opponentId);
        titleText.text = Phrases.Dynamic(DuelPhrases.ChallengeTitle);
        versusText.text = Phrases.Dynamic(DuelPhrases.Versus);
        DuelSide.SetLabel(acceptBtn, DuelPhrases.Accept);
        DuelSide.SetLabel(declineBtn, DuelPhrases.Decline);
    }, () => Initialize(opponentId, name, surname, avatarId, rankDifference, getInitiatorInfo));


    /// <summary>
    /// Needs an open training and an opponent. The reply is not handled here: the request goes out
    /// and the popup closes without waiting for it.
    /// </summary>
    public void Accept()
    {
        var training = Utility.sessionTrainingInfo;
        if (training != null && opponentId != -1)
        {
            // The loading display opens before the request, so it is already up while the reply is
            // awaited.
            Utility.guiManager?.OpenLoading();
            Service.NetworkMethods.GetSingleton().GetDuelOpponentInfo(training.id, opponentId, getInitiatorInfo, rankDifference);
        }
        // Closes in both cases, so the button still dismisses the popup when there was nothing to
        // send.
        Close();
    }

    public override void OnEscape() => Close();
}
