/*
 * Draws one row for a found player: avatar, name, multiplier badge and play button. The
 * constructor builds the layout with empty texts, and Initialize fills it for one user and may run
 * again when the row is reused. A press opens nothing by itself: it asks the service for this
 * user's duel details in the current training.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Modes.Duel;

/// <summary>A search result row: a player and the button that opens his panel.</summary>
public class OpponentBtn : UIElement
{
    public readonly Label usernameTxt;
    public readonly Button playBtn;
    public readonly AvatarPicture avatar;
    public readonly DuelPointMultiplierGUI duelPointMultiplierGUI;
    public UserInfo? userInfo;

    public OpponentBtn() : base(nameof(OpponentBtn))
    {
        var back = Theme.Panel(this, "Back", Theme.Surface, Theme.CornerRadius);
        back.Stretch();
        avatar = DuelSide.AvatarImage(this, "Avatar");
        avatar.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(96, 96), new Vector2(0, 0.5f));
        usernameTxt = Theme.Text(this, "Name", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        usernameTxt.Place(new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(440, 90), new Vector2(0, 0.5f));
        duelPointMultiplierGUI = AddChild(new DuelPointMultiplierGUI());
        duelPointMultiplierGUI.Place(new Vector2(1, 0.5f), new Vector2(-260, 0), new Vector2(200, 84), new Vector2(1, 0.5f));
        playBtn = Theme.Button(this, "Play", "", Theme.Primary, Theme.TextLight);
        playBtn.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(220, 96), new Vector2(1, 0.5f));
    }

    public void Initialize(UserInfo user, bool isFromDuelTop)
    {
        userInfo = user;
        usernameTxt.text = ((user.name ?? "") + " " + (user.surname ?? "")).Trim();
        DuelSide.SetAvatar(avatar, user.avatarId, user.id);
        duelPointMultiplierGUI.Initialize(isFromDuelTop);
        DuelSide.SetLabel(playBtn, DuelPhrases.Play);
        // The old listener goes first, so a row filled again for another user sends one request
        // for the new user instead of one for each user it has shown.
        playBtn.onClick.RemoveAllListeners();
        playBtn.onClick.AddListener(() =>
        {
            // The training is read at the press, not when the row was filled; without a session
            // training the press does nothing.
            var training = Utility.sessionTrainingInfo;
            if (training != null) Service.NetworkMethods.GetSingleton().GetDuelOpponentInfo(training.id, user.id, false, 0);
        });
    }
}
