namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>The kind of a micro-course item.</summary>
public enum MicroEnum
{
    image = 0,
    text = 1,
    video = 2,
    videoWeb = 3,
    bombtxt = 4,
    pdf = 5,
}
