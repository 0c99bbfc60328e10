/*
 * Builds one row of the final ranking from a player's record. The constructor lays out both looks
 * of the row, then either calls Appear to fill in name and scores or leaves only the rank and the
 * reveal text. A host's tap on a hidden row goes through btnClick, which calls Appear and then
 * tells the service. The row is made for a single reply and is replaced, not updated, when the
 * ranking is refreshed.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>A row of the final ranking; the first three ranks have looks of their own, a hidden row shows only its rank until revealed.</summary>
public class HadiLeaderboardItemGUI : Button
{
    public const float Height = 120;
    /// <summary>
    /// Indexed by rank minus one, so the order of the colours is the order of the ranks.
    /// </summary>
    private static readonly Platform.Graphics.Color[] Podium = [Theme.Accent, Theme.SurfaceMuted, Theme.Warning];

    public readonly Label rankTxt, nameTxt, scoreTxt, bonusScoreTxt, showTextStaticTxt;
    public readonly Image img;
    public readonly UIElement isItMe;
    public readonly HadiLeaderboardPlayer hadiLeaderboardPlayer;
    public readonly bool isAdmin;
    public readonly int id;
    /// <summary>
    /// Set by Appear and not set back, so a second tap on the same row sends no second request.
    /// </summary>
    public bool isRevealed;

    public HadiLeaderboardItemGUI(bool isAdmin, int id, HadiLeaderboardPlayer player, bool hostPaced) : base(nameof(HadiLeaderboardItemGUI))
    {
        this.isAdmin = isAdmin;
        this.id = id;
        hadiLeaderboardPlayer = player;
        sizeDelta = new Vector2(960, Height);
        cornerRadius = Theme.CornerRadius;
        // The range test keeps the index within the array: rank 1 reads Podium[0], rank 3 reads
        // Podium[2], and a rank of 0 or 4 takes the plain surface colour.
        color = player.rank is >= 1 and <= 3 ? Podium[player.rank - 1] : Theme.Surface;
        isItMe = AddChild(new Image("ItsMe") { color = Theme.Primary with { a = 0.18f }, cornerRadius = Theme.CornerRadius, raycastTarget = false });
        isItMe.Stretch();
        rankTxt = Theme.Text(this, "Rank", player.rank.ToString(), Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        rankTxt.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(110, 100), new Vector2(0, 0.5f));
        img = AddChild(new Image("Avatar") { color = Theme.SurfaceMuted, circle = true, raycastTarget = false, preserveAspect = true });
        img.Place(new Vector2(0, 0.5f), new Vector2(125, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
        nameTxt = Theme.Text(this, "Name", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft);
        nameTxt.Place(new Vector2(0, 0.5f), new Vector2(220, 0), new Vector2(430, 100), new Vector2(0, 0.5f));
        showTextStaticTxt = Theme.Text(this, "Reveal", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleLeft, true);
        // Takes the same place as the name, so the two must not show together; Appear swaps one
        // for the other.
        showTextStaticTxt.Place(new Vector2(0, 0.5f), new Vector2(220, 0), new Vector2(430, 100), new Vector2(0, 0.5f));
        scoreTxt = Theme.Text(this, "Score", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleRight, true);
        scoreTxt.Place(new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(250, 100), new Vector2(1, 0.5f));
        bonusScoreTxt = Theme.Text(this, "Bonus", "", Theme.SmallSize, Theme.Success, TextAlignment.MiddleRight, true);
        bonusScoreTxt.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(130, 100), new Vector2(1, 0.5f));
        // The row's player is the reader: the row's user id, not the show's.
        var me = player.id == GameData.userInfo?.id;
        // With no user info loaded the comparison is against null and no row is marked.
        isItMe.SetActive(me);
        nameTxt.bold = me;
        interactable = isAdmin;
        onClick.AddListener(btnClick);
        showTextStaticTxt.text = isAdmin ? Phrases.Dynamic(348) : Phrases.Dynamic(349);
        Game.Modes.LiveShow.HadiLook.SetAvatar(img, player.avatarId, player.id);
        // A row shows itself unless the host has yet to reveal it in a host-paced show.
        if (!(hostPaced && player.hide != null)) Appear();
        else
        {
            // The score and bonus labels need no hiding here: they were created empty and only
            // Appear gives them text.
            nameTxt.SetActive(false);
            img.SetActive(false);
        }
    }

    /// <summary>
    /// Runs from the constructor for a row that is open from the start, or from btnClick on a
    /// reveal. It reads only the stored player, so it needs no reply from the service.
    /// </summary>
    public void Appear()
    {
        isRevealed = true;
        showTextStaticTxt.SetActive(false);
        nameTxt.SetActive(true);
        img.SetActive(true);
        var p = hadiLeaderboardPlayer;
        nameTxt.text = p.name + " " + p.surname;
        scoreTxt.text = p.score + " " + Phrases.Dynamic(83);
        // A bonus of 50 reads "+50"; a bonus of 0 leaves the label empty.
        bonusScoreTxt.text = p.bonusScore != 0 ? "+" + p.bonusScore : "";
    }

    public void btnClick()
    {
        // Only a host's tap on a still hidden row goes on; a row whose hide is null has nothing to
        // reveal.
        if (!isAdmin || isRevealed || hadiLeaderboardPlayer.hide == null) return;
        // The row opens before the request is sent, so the host does not wait for the service, and
        // isRevealed is already set for the next tap.
        Appear();
        // The service is told the rank of the row, not the id of the player.
        NetworkMethods.GetSingleton().HadiShowLeaderboardPlayer(Utility.sessionTrainingInfo?.id ?? 0, id, hadiLeaderboardPlayer.rank);
    }
}
