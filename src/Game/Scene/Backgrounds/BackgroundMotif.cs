namespace QuizClient.Game.Scene.Backgrounds;

/// <summary>The scenery a background shows; each has its own silhouettes and motion.</summary>
public enum BackgroundMotif
{
    City, Harbour, Sunrise, PressRoom, Roofs, Highway, Clues, Polar, NightYard, Tower, Stonehenge, Gym, Construction,
    Garden, Street, IceCliff, DogYard, MineField, Clouds, NightPosts, Museum, Lab, Road, Sky, TowerField, Mall, Graveyard,
    Studio, Placeholder,
}
