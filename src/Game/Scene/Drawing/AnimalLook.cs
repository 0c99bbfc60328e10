/*
 * Holds the colours and sizes AnimalRig draws a four-legged figure from; Cat is simply the default
 * values.
 */
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Scene.Drawing;

public sealed record AnimalLook
{
    public Color fur = Palette.CatOrange;
    public Color belly = Palette.Hex("#FFE0B2");
    public float length = 0.2f;
    public float legLength = 0.06f;
    public float headSize = 0.05f;
    /// <summary>
    /// Chooses the head and tail: ears, cap and whiskers when true, muzzle and spiked collar when
    /// false.
    /// </summary>
    public bool cat = true;

    public static readonly AnimalLook Cat = new();

    public static readonly AnimalLook Dog = new()
    {
        fur = Palette.DogBrown, belly = Palette.Hex("#C69C6D"), length = 0.3f, legLength = 0.075f, headSize = 0.07f, cat = false,
    };
}
