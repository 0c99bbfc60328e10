/*
 * Builds a small card, 280 by 200, whose parts are all made and placed in the constructor. The
 * labels start empty and nothing here fills them, so the owner writes to the public fields, and
 * also decides whether the star shows, since it is not hidden here. All offsets run down from the
 * card's top centre.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Profile;

/// <summary>One of a training's three leaders on the profile: place, avatar, name and points, starred when it is the user.</summary>
public class TrainingTopThreePrefab : UIElement
{
    public readonly Label placeTxt;
    public readonly AvatarPicture avatarImg;
    public readonly Label nameTxt;
    public readonly Label scoreTxt;
    public readonly UIElement star;

    public TrainingTopThreePrefab() : base(nameof(TrainingTopThreePrefab))
    {
        sizeDelta = new Vector2(280, 200);
        avatarImg = AddChild(new AvatarPicture("Avatar"));
        avatarImg.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(96, 96), new Vector2(0.5f, 0));
        // Spans x -80 to -32 while the avatar spans -48 to 48, so the disc overlaps its left edge
        // by 16; it is added after the avatar to lie over it.
        var place = Theme.Panel(this, "Place", Theme.Accent);
        place.circle = true;
        place.Place(new Vector2(0.5f, 0), new Vector2(-56, 0), new Vector2(48, 48), new Vector2(0.5f, 0));
        placeTxt = Theme.Text(place, "Text", "", 28, Theme.TextDark, TextAlignment.MiddleCenter, true);
        placeTxt.Stretch();
        star = AddChild(new ShapeGraphic("Star", ShapeKind.Star) { color = Theme.Accent });
        star.Place(new Vector2(0.5f, 0), new Vector2(58, 0), new Vector2(46, 46), new Vector2(0.5f, 0));
        // Name (110 to 150) and score (150 to 190) stack without a gap inside the card's height of
        // 200.
        nameTxt = Theme.Text(this, "Name", "", 28, Theme.TextDark, TextAlignment.MiddleCenter);
        nameTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(270, 40), new Vector2(0.5f, 0));
        scoreTxt = Theme.Text(this, "Score", "", 28, Theme.Primary, TextAlignment.MiddleCenter, true);
        scoreTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(270, 40), new Vector2(0.5f, 0));
    }
}
