namespace QuizClient.Game.Scene.Drawing;

/// <summary>What a figure holds in its near hand while a pose lasts.</summary>
public enum HumanProp { None, Magnifier, Phone, Remote, Brick, Rifle, Cloth, Knife, Binoculars }
