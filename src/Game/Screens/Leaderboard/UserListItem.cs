/*
 * Shows one entry of a ranking, either a player or a whole group, and may offer a duel from it.
 * Initialize fills the row and decides which duel mark shows, using the user's rank from the
 * board. A click goes from duelBtn to ChallengeUser, which works out the rank difference and hands
 * over to openDuelPopup. The first-time hint is a panel below the card that ShowTutorial opens and
 * closes by changing the row's height; confirming it is stored in the preferences. Rows can be
 * initialized again, so click listeners are replaced rather than added.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Leaderboard;

/// <summary>
/// One leaderboard row: rank, avatar, name and points, marked when it is the user (or his group). Near his own
/// rank a row offers a duel, or shows that one is running.
/// </summary>
public class UserListItem : UIElement
{
    public const float Height = 130;
    /// <summary>How far from the user's rank a duel may be offered.</summary>
    public const int DuelReach = 10;
    public const float TutorialHeight = 270;

    /// <summary>Opens the leaderboard duel popup with the opponent, the rank difference and "alsoGetMyInfo".</summary>
    public static Action<PlayerStat, int, bool> openDuelPopup = (stat, difference, withMe) =>
        Utility.guiManager?.guiPopups.leaderboardDuelPopupRect.Initialize(stat.id, stat.name, stat.surname, stat.avatarId, difference, withMe);

    public readonly Label nameTxt;
    public readonly Label rankTxt;
    public readonly Label scoreTxt;
    public readonly Label tutorialTxt;
    public readonly Button duelBtn;
    public readonly UIElement duelBackBtn;
    public readonly Button tutorialBtn;
    public readonly AvatarPicture avatarImg;
    public readonly UIElement itsMe;
    public readonly UIElement challengerCountGO;
    public readonly UIElement tutorialPanel;
    public readonly UIElement rankLine;
    /// <summary>
    /// Copy of the entry's rank, set by Initialize together with player.
    /// </summary>
    public int rank;
    public PlayerStat? player;
    /// <summary>The screen the row belongs to, for the user's rank and the hint; none in the party ranking.</summary>
    public LeaderBoardRect? board;

    public UserListItem() : base(nameof(UserListItem))
    {
        sizeDelta = new Vector2(0, Height);
        var card = Theme.Panel(this, "Card", Theme.Surface, Theme.CornerRadius);
        card.anchorMin = new Vector2(0, 0);
        // The card hangs from the row's top edge with a fixed height of 120, so it keeps its size
        // when the row grows for the hint.
        card.anchorMax = new Vector2(1, 0);
        card.pivot = new Vector2(0.5f, 0);
        card.sizeDelta = new Vector2(0, Height - 10);
        itsMe = card.AddChild(new Image("ItsMe") { color = Theme.Primary with { a = 0.16f }, cornerRadius = Theme.CornerRadius, raycastTarget = false });
        itsMe.Stretch();
        rankLine = AddChild(new Image("RankLine") { color = Theme.Divider, raycastTarget = false });
        rankLine.Place(new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(600, 6), new Vector2(0.5f, 0.5f));
        rankTxt = Theme.Text(card, "Rank", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        rankTxt.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(100, 80), new Vector2(0, 0.5f));
        avatarImg = card.AddChild(new AvatarPicture("Avatar"));
        avatarImg.Place(new Vector2(0, 0.5f), new Vector2(124, 0), new Vector2(92, 92), new Vector2(0, 0.5f));
        nameTxt = Theme.Text(card, "Name", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft);
        nameTxt.Place(new Vector2(0, 0.5f), new Vector2(236, 0), new Vector2(440, 80), new Vector2(0, 0.5f));
        scoreTxt = Theme.Text(card, "Score", "", Theme.BodySize, Theme.PrimaryDark, TextAlignment.MiddleRight, true);
        scoreTxt.Place(new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(220, 80), new Vector2(1, 0.5f));

        duelBtn = card.AddChild(new Button("DuelButton") { color = Theme.Danger, circle = true });
        // The button and the muted duelBackBtn share this spot; Initialize shows one of them or
        // neither.
        duelBtn.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(100, 100), new Vector2(1, 0.5f));
        Swords(duelBtn, Theme.TextLight);
        duelBackBtn = card.AddChild(new Image("DuelBack") { color = Theme.SurfaceMuted, circle = true, raycastTarget = false });
        duelBackBtn.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(100, 100), new Vector2(1, 0.5f));
        Swords(duelBackBtn, Theme.TextMuted);
        challengerCountGO = card.AddChild(new Image("ChallengerCount") { color = Theme.Accent, circle = true, raycastTarget = false });
        challengerCountGO.Place(new Vector2(1, 0), new Vector2(-16, 6), new Vector2(34, 34), new Vector2(1, 0));

        tutorialPanel = AddChild(new Image("TutorialPanel") { color = Theme.BackgroundDeep, cornerRadius = Theme.CornerRadius });
        // Starts right below the normal row height. Being 250 high, it ends at 380 and leaves 20
        // free in the opened row of 400.
        tutorialPanel.Place(new Vector2(1, 0), new Vector2(0, Height), new Vector2(720, TutorialHeight - 20), new Vector2(1, 0));
        tutorialTxt = Theme.Text(tutorialPanel, "Text", "", Theme.SmallSize, Theme.TextLight);
        tutorialTxt.wrap = true;
        tutorialTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(640, 120), new Vector2(0.5f, 0));
        tutorialBtn = Theme.Button(tutorialPanel, "TutorialButton", "", Theme.Accent, Theme.TextDark);
        tutorialBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(300, 90), new Vector2(0.5f, 1));
        tutorialPanel.SetActive(false);
    }

    private static void Swords(UIElement button, Platform.Graphics.Color color)
    {
        var swords = button.AddChild(new SwordsGraphic("Swords") { color = color });
        swords.Stretch(24);
    }

    /// <summary>The first-time hint under the row; the row makes room for it.</summary>
    public void ShowTutorial(bool show)
    {
        tutorialPanel.SetActive(show);
        // The height changes with visibility, 130 closed and 130 + 270 = 400 open, so that the
        // panel does not cover the next row.
        sizeDelta = sizeDelta with { Y = show ? Height + TutorialHeight : Height };
    }

    /// <summary>
    /// Sets everything back first, hint and line included, because the row may have held another
    /// entry. Set board beforehand: it supplies the user's rank, and without it no duel is offered.
    /// </summary>
    public void Initialize(PlayerStat stat)
    {
        ShowTutorial(false);
        rankLine.SetActive(false);
        player = stat;
        rankTxt.text = stat.rank.ToString();
        var user = GameData.userInfo;
        // A group id makes this a group entry: the id serves as the name, the rank is passed as
        // avatar id, and the highlight compares groups instead of user ids.
        if (!string.IsNullOrEmpty(stat.groupId))
        {
            itsMe.SetActive(GameData.player?.group == stat.groupId);
            avatarImg.Set(stat.rank, stat.id);
            nameTxt.text = stat.groupId;
        }
        else
        {
            itsMe.SetActive(user != null && stat.id == user.id);
            avatarImg.Set(stat.avatarId, stat.id);
            nameTxt.text = stat.name + " " + stat.surname;
        }
        rank = stat.rank;
        scoreTxt.text = Utility.getShownPoints(stat.score);
        challengerCountGO.SetActive(false);
        duelBtn.SetActive(false);
        duelBackBtn.SetActive(false);
        tutorialTxt.text = Phrases.Dynamic(226);
        if (Theme.LabelOf(tutorialBtn) is { } label) label.text = Phrases.Dynamic(208);

        var myRank = board?.myRank ?? -1;
        // Distance in either direction. For a user ranked 15, ranks 5 to 14 and 16 to 25 are
        // within reach; 0 is left out, which excludes his own row and anyone sharing his rank.
        var d = Math.Abs(stat.rank - myRank);
        if (board != null && board.OffersDuels && string.IsNullOrEmpty(stat.groupId) && d is >= 1 and <= DuelReach)
        {
            // With a duel already counted against this player, the muted swords replace the button
            // and cannot be clicked.
            if (stat.duelCount <= 0)
            {
                duelBtn.SetActive(true);
                duelBtn.onClick.RemoveAllListeners();
                duelBtn.onClick.AddListener(ChallengeUser);
            }
            else duelBackBtn.SetActive(true);
        }
        tutorialBtn.onClick.RemoveAllListeners();
        tutorialBtn.onClick.AddListener(TutorialBtnClicked);
    }

    /// <summary>
    /// Does nothing without a player or user info, or when the row is the user's own, since nobody
    /// can challenge himself.
    /// </summary>
    public void ChallengeUser()
    {
        if (player == null || GameData.userInfo == null || player.id == GameData.userInfo.id) return;
        var myRank = board?.myRank ?? -1;
        // Positive when the opponent stands higher: from rank 15, a player at 12 gives 3 and one
        // at 20 gives -5. If the user's rank is unknown (-1), DuelReach is passed instead, as a
        // subtraction would give a meaningless number.
        var difference = myRank == -1 ? DuelReach : myRank - player.rank;
        openDuelPopup(player, difference, true);
    }

    /// <summary>
    /// Closes the hint on this row, tells the board, and saves the key at once so that the
    /// confirmation is kept.
    /// </summary>
    public void TutorialBtnClicked()
    {
        ShowTutorial(false);
        board?.HideDuelHint();
        Platform.Storage.PlayerPrefs.SetInt(LeaderBoardRect.DuelTutorialKey, 1);
        Platform.Storage.PlayerPrefs.Save();
    }
}
