/*
 * Draws one row of the quiz ranking. QuizResultRanking creates a fixed number of these rows and
 * calls Initialize for each entry it has. The row decides for itself whether it belongs to the
 * player, while the gap mark is left to the ranking, which alone knows the neighbouring places.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.EndGame;

/// <summary>One slot of the quiz ranking: place, avatar, name and score, marked when it is the player.</summary>
public class LeaderList : UIElement
{
    public const float Height = 96;
    public readonly Label userRankTxt;
    public readonly Label usernameTxt;
    public readonly Label scoreTxt;
    public readonly AvatarPicture avatar;
    public readonly UIElement itsMe;
    public readonly Label yourBest;
    public readonly UIElement? star;
    /// <summary>
    /// The "..." mark for skipped places above this row. Initialize leaves it alone, so the caller
    /// has to set it for each fill.
    /// </summary>
    public readonly UIElement aboveMe;

    public LeaderList(bool withStar) : base("LeaderList")
    {
        anchorMin = new Vector2(0, 0);
        anchorMax = new Vector2(1, 0);
        pivot = new Vector2(0.5f, 0);
        // Rows are placed 96 apart and are 86 tall, which leaves 10 between them.
        sizeDelta = new Vector2(0, Height - 10);
        itsMe = AddChild(new Image("ItsMe") { color = Theme.Primary with { a = 0.14f }, cornerRadius = 24, raycastTarget = false });
        itsMe.Stretch();
        aboveMe = Theme.Text(this, "Gap", "...", Theme.BodySize, Theme.TextMuted);
        // The negative offset lifts the mark over the row's upper edge, into the gap towards the
        // row before.
        aboveMe.Place(new Vector2(0, 0), new Vector2(60, -30), new Vector2(60, 40));
        userRankTxt = Theme.Text(this, "Rank", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        userRankTxt.Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(90, 70), new Vector2(0, 0.5f));
        avatar = AddChild(new AvatarPicture("Avatar"));
        avatar.Place(new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(72, 72), new Vector2(0, 0.5f));
        usernameTxt = Theme.Text(this, "Name", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft);
        usernameTxt.Place(new Vector2(0, 0.5f), new Vector2(214, 0), new Vector2(460, 70), new Vector2(0, 0.5f));
        // A child of itsMe, so it shows and hides with the player's highlight and needs no switch
        // of its own.
        yourBest = Theme.Text(itsMe, "YourBest", "", 26, Theme.Primary, TextAlignment.MiddleRight);
        yourBest.Place(new Vector2(1, 0), new Vector2(-24, 6), new Vector2(220, 30), new Vector2(1, 0));
        scoreTxt = Theme.Text(this, "Score", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleRight, true);
        scoreTxt.Place(new Vector2(1, 0.5f), new Vector2(-24, 10), new Vector2(220, 60), new Vector2(1, 0.5f));
        // Without the star the field stays null, which is why Initialize reaches it through a null
        // check.
        if (withStar)
        {
            star = AddChild(new ShapeGraphic("Star", ShapeKind.Star) { color = Theme.Accent });
            star.Place(new Vector2(0, 0.5f), new Vector2(4, -26), new Vector2(40, 40), new Vector2(0, 0.5f));
        }
    }

    public void Initialize(QuizRankingDatum datum)
    {
        SetActive(true);
        // With no user loaded, no row counts as the player's.
        var me = GameData.userInfo != null && datum.id == GameData.userInfo.id;
        // The star needs both: the row is the player's and the place is 1. Another user in first
        // place gets none.
        star?.SetActive(me && datum.ranking == 1);
        userRankTxt.text = datum.ranking.ToString();
        usernameTxt.text = datum.name + " " + datum.surname;
        scoreTxt.text = datum.score.ToString();
        itsMe.SetActive(me);
        yourBest.text = Phrases.Dynamic(297);
        var gui = Utility.guiManager;
        avatar.Set(datum.avatarId, datum.id);
    }
}
