using System.Numerics;

namespace QuizClient.Game.Scene.Props;

/// <summary>What a walking zombie reads and drives of the kind that leads it (the plant-zombies challenge).</summary>
public interface IZombieChallenge
{
    /// <summary>The pumpkin's local position, where zombies walk to.</summary>
    Vector3 PumpkinLocalPosition { get; }
    Zombie3D? selectedZombie { get; set; }
    bool isAnimatingNewQuestion { get; set; }
    /// <summary>The question clock runs and no new question is being animated in.</summary>
    bool isTimeRunningWithoutIsAnimatingNewQuestionCH { get; }
    bool isClickable { get; set; }
    /// <summary>The kind waits for the player to take a second chance on the selected zombie's question.</summary>
    bool isSecondChance { get; set; }
    bool readyForNextQuestion { get; set; }
    bool isAnimatingQuestionPart { get; set; }
    float timeBetweenQuestions { get; set; }
    float timeBetweenQuestionsFixed { get; }
    int lastZombieIndex { get; set; }
    int questionCount { get; }
    int pCurrentQuestion { get; set; }
    IEnumerable<Zombie3D> zombies { get; }
    void SkipClicked();
    void NextQuestion();
    /// <summary>Resets a trigger on every option button of the quiz screen.</summary>
    void ResetOptionTrigger(string trigger);
    /// <summary>Closes the quiz screen's message panel when it is open.</summary>
    void CloseMessagePanel();
}
