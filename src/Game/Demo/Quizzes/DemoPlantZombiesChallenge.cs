/*
 * Runs a quiz whose questions are tied to zombies the player picks. The constructor sets up the
 * scene, paused, and StartQuiz sets it walking; Update then spawns zombies and steps the shared
 * ZombieField. Zombies reach the quiz through the IZombieChallenge members, and the current pick
 * is kept in selectedZombieValue. A right answer scores for that pick, clears it and, after an
 * animation, ends in KillZombie, while a wrong one is passed to the zombie. ExitQuiz is called
 * when the right answers reach the question count, or 3 s after the field reports the pumpkin
 * lost.
 */
using System.Numerics;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.Records;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Effects;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Physics;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>
/// Zombies walk at a pumpkin; a tapped zombie brings a question, a right answer defeats it, a wrong one makes it
/// stronger. Bombs blow the zombies near them away. The quiz ends once the pumpkin has been eaten, or every
/// question was answered right.
/// </summary>
public class DemoPlantZombiesChallenge : DemoQuizBase, IZombieChallenge
{
    public const int MaxActiveZombies = 5;
    public const string StartMessage = "Start with selecting a zombie";

    public readonly NEW_Plant_Zombies_parameters parameters;
    /// <summary>The zombies, the pumpkin and the blasts, shared with the main game's kind.</summary>
    public readonly ZombieField zombieField = new();
    public List<Zombie3D> zombieList => zombieField.zombies;
    /// <summary>
    /// Counts bombs made, not bombs alive: KillZombie does not lower it, so bombieCount limits the
    /// bombs of the whole quiz.
    /// </summary>
    public int bombZombieCount;
    public float zombieSpawnTimer;
    public int lastZombieIndexValue;
    public Zombie3D? selectedZombieValue;
    public Pumpkin? pumpkin => zombieField.pumpkin;
    public bool isInSecondChanceState;
    public bool isClickableValue = true;
    public Fx_Comic? smash => zombieField.smash;
    public float spawnTimeMin;
    public float spawnTimeMax;
    public ZombieChallengeTypeParameters? selectedZombieParameters;
    public DemoEnterQuizResponse? response;

    public DemoPlantZombiesChallenge(List<DemoQuestion> questions, DemoEnterQuizResponse? response) : base(questions)
    {
        this.response = response;
        parameters = ReadParameters(response?.parameter, RecordJsonContext.Default.NEW_Plant_Zombies_parameters);
        bombZombieCount = 0;
        spawnTimeMin = parameters.spawnTimeMin;
        // Keeps the range in order when the parameters give a maximum below the minimum: 5 and 3
        // become 5 and 5.
        spawnTimeMax = Math.Max(parameters.spawnTimeMax, parameters.spawnTimeMin);
        var camera = new Vector3(-6.35f, 2.77f, -10);
        SetStartingPosition(camera, Vector3.Zero, true, 1);
        SetCameraConfiguration(camera, Vector3.Zero, Vector3.Zero);
        if (AnimArea.getAnimArea() is { } area)
        {
            Background.BackgroundInitialize(BackgroundType.PLANT_ZOMBIES, Vector3.Zero, 1);
            var first = AnimArea.DemoCreateZombie3D(0, new Vector3(0.5f, 0, 0), Vector3.One);
            first.Initialize(this, 15, parameters.initialZombieAttack, parameters.initialZombieSpeed);
            zombieList.Add(first);
            zombieField.Build(area);
        }
        zombieSpawnTimer = Between(spawnTimeMin, spawnTimeMax);
        // The scene stands still from here until StartQuiz resumes it, as this quiz does not start
        // by itself.
        PauseAnims();
        var mixes = parameters.zombieChallengeTypes;
        // One mix is drawn here and serves for the zombies created later; it is null when the
        // parameters hold none.
        selectedZombieParameters = mixes is { Count: > 0 } ? mixes[random.Next(mixes.Count)] : null;
    }

    /// <summary>
    /// An empty or reversed range gives min. Otherwise a draw of 0.5 on the range 3 to 4.5 gives 3
    /// + 0.5 * 1.5 = 3.75.
    /// </summary>
    private float Between(float min, float max) => max <= min ? min : min + (float)random.NextDouble() * (max - min);

    // ---- what a zombie reads of its kind ----

    public Vector3 PumpkinLocalPosition => zombieField.PumpkinLocalPosition;
    public Zombie3D? selectedZombie { get => selectedZombieValue; set => selectedZombieValue = value; }
    /// <summary>
    /// The explicit members pass the quiz's own state on, so that a zombie and the quiz read and
    /// write the same values.
    /// </summary>
    bool IZombieChallenge.isAnimatingNewQuestion { get => isAnimatingNewQuestion; set => isAnimatingNewQuestion = value; }
    /// <summary>
    /// Looks at start and finish alone, so it stays true while a question is open.
    /// </summary>
    public bool isTimeRunningWithoutIsAnimatingNewQuestionCH => isQuizStarted && !isFinishedStarted && !isFinished;
    public bool isClickable { get => isClickableValue; set => isClickableValue = value; }
    public bool isSecondChance { get => isInSecondChanceState; set => isInSecondChanceState = value; }
    bool IZombieChallenge.readyForNextQuestion { get => readyForNextQuestion; set => readyForNextQuestion = value; }
    bool IZombieChallenge.isAnimatingQuestionPart { get => isAnimatingQuestionPart; set => isAnimatingQuestionPart = value; }
    float IZombieChallenge.timeBetweenQuestions { get => timeBetweenQuestions; set => timeBetweenQuestions = value; }
    public float timeBetweenQuestionsFixed => 3;
    public int lastZombieIndex { get => lastZombieIndexValue; set => lastZombieIndexValue = value; }
    public int questionCount => questions.Count;
    public int pCurrentQuestion { get => currentQuestion; set => currentQuestion = value; }
    public IEnumerable<Zombie3D> zombies => zombieList;
    public void ResetOptionTrigger(string trigger) => quizRect?.demoQuizAreaGUI.OptionsResetTrigger(trigger);
    public void CloseMessagePanel() => quizRect?.quizRectMessageGUI.Close();

    // ---- the quiz ----

    public override void QuizReady()
    {
        base.QuizReady();
        header?.demoHeaderScoreGUI.Initialize(parameters.success_condition);
    }

    public override bool isControlDestinyActive() => quizRecord?.controlYourDestiny == true;
    public override bool isAutoStartQuiz() => false;

    public override void StartQuiz()
    {
        base.StartQuiz();
        ResumeAnims();
        foreach (var zombie in zombieList) zombie.Walk(zombieField.WalkTarget);
        quizRect?.quizRectMessageGUI.Show(StartMessage);
        foreach (var zombie in zombieList) zombie.selectMeGO.SetActive(true);
    }

    /// <summary>
    /// Counts answers given, with no upper end, because a wrong answer does not use up the quiz: 3
    /// right and 2 wrong show 6 as the current number.
    /// </summary>
    public override string getQuestionNumberStr() => (correntCount + wrongCount + 1) + "/\u221E";

    public override void AnswerQuestion(int response)
    {
        // Hidden before the base handles the answer, because CorrectAnswer clears the selection.
        selectedZombieValue?.image.SetActive(false);
        base.AnswerQuestion(response);
    }

    public override void CorrectAnswer(int response)
    {
        // The delayed callbacks below work on this local copy, since by the time they run
        // selectedZombieValue has been cleared and may already hold the next pick.
        var zombie = selectedZombieValue;
        if (zombie != null)
        {
            zombie.isDone = true;
            if (zombie.isBomb)
            {
                zombie.gonnaExplode = true;
                zombie.capsule.SetActive(true);
            }
            score += zombie.point;
            SetScoreGUI(score);
            selectedZombieValue = null;
            if (zombie.isBomb)
            {
                // A bomb waits 3 s before its last animation, another zombie 0.5 s. KillZombie is
                // the callback of that animation, so the zombie is not removed from the field at
                // the moment of the answer.
                zombie.Invoke(() => zombie.ObjectTriggerAnim("correct", 0, 1.25f, () => KillZombie(zombie)), 3);
                zombie.bombFX.SetActive(true);
            }
            else
            {
                zombie.Invoke(() =>
                {
                    AnimArea.CreateComicFX(AnimArea.getAnimArea()?.arrghh, zombie.localPosition, Vector3.One, new Vector3(0, 90, 0));
                    zombie.ObjectTriggerAnim("correct", 0, 1.25f, () => KillZombie(zombie));
                }, 0.5f);
                zombie.destroyFX.SetActive(true);
            }
            zombie.text.SetActive(false);
        }
        pumpkin?.ObjectTriggerAnim("correct", 0, 0);
        base.CorrectAnswer(response);
        // Each right answer brings zombies faster: 4 to 6 s becomes 3.75 to 5.75, and after 14
        // answers both ends reach their floors of 0.5 and 2.5. As both ends fall by the same step
        // and the floors are in order, the minimum does not pass the maximum.
        spawnTimeMin = Math.Max(spawnTimeMin - 0.25f, 0.5f);
        spawnTimeMax = Math.Max(spawnTimeMax - 0.25f, 2.5f);
        if (correntCount >= questions.Count) ExitQuiz();
    }

    public override void WrongAnswerYesJoker(int response)
    {
        // Set before the base call, so that code run inside it already sees the second chance.
        isInSecondChanceState = true;
        base.WrongAnswerYesJoker(response);
    }

    public override void WrongAnswerNoJoker(int response)
    {
        isAnimatingNewQuestion = false;
        selectedZombieValue?.WrongAnswerNoJoker();
        pumpkin?.ObjectTriggerAnim("wrong", 0, 0);
        base.WrongAnswerNoJoker(response);
    }

    /// <summary>The skip of a second-chance offer: a wrong answer for the picked zombie.</summary>
    public void SkipClicked()
    {
        // The click is handled first, while the picked zombie is still known; the selection is
        // dropped after that.
        quizRect?.demoQuizAreaGUI.demoSkipGUI.btnClick();
        isAnimatingNewQuestion = true;
        selectedZombieValue = null;
    }

    /// <summary>The zombie world runs only while no answer is pending; the next question waits for the next pick.</summary>
    public override void Update()
    {
        // Between questions the timer runs down in two steps: from 3 s, QuestionDisappear is
        // called once 1 s is left, and the state ends below 0. isAnimatingQuestionPart keeps
        // QuestionDisappear from being called again on each frame.
        if (readyForNextQuestion)
        {
            timeBetweenQuestions -= Time.deltaTime;
            if (!isAnimatingQuestionPart && timeBetweenQuestions <= 1)
            {
                isAnimatingQuestionPart = true;
                quizRect?.demoQuizAreaGUI.QuestionDisappear();
            }
            else if (isAnimatingQuestionPart && timeBetweenQuestions < 0) readyForNextQuestion = false;
        }
        // Comes ahead of the return below, so the camera can glide even while the quiz time
        // stands.
        if (FollowCameraIf()) GlideCamera();
        if (!isTimeRunningCH()) return;
        zombieSpawnTimer -= Time.deltaTime;
        if (zombieSpawnTimer <= 0)
        {
            CreateZombie();
            // Drawn again even if CreateZombie made none, so a full field is tried again after a
            // whole interval and not on the next frame.
            zombieSpawnTimer = Between(spawnTimeMin, spawnTimeMax);
        }
        // Invoked on the pumpkin with a delay, so the quiz stays on screen for 3 s after the
        // pumpkin's end.
        if (zombieField.Step(Time.deltaTime)) pumpkin!.Invoke(ExitQuiz, 3);
    }

    public int getActiveZombieCount() => zombieField.ActiveCount;

    /// <summary>10 in a hundred in the first three answers, then every new zombie while bombs remain.</summary>
    public int getBombPercentage() => correntCount + wrongCount < 3 ? 10 : 100;

    /// <summary>Whether another zombie may come: few enough are about and no more than the right answers still needed.</summary>
    public bool CanCreateZombie() => getActiveZombieCount() <= MaxActiveZombies && getActiveZombieCount() + correntCount < questions.Count;

    public Zombie3D? CreateZombie()
    {
        // The needed answers limit the zombies too: with 10 questions and 7 right answers a third
        // zombie may come, as 2 + 7 is below 10, but a fourth may not. Null tells the caller that
        // none was made.
        if (!CanCreateZombie() || AnimArea.getAnimArea() == null) return null;
        // The draw runs from 0 to 99, so a percentage of 10 hits on 0 to 9 and 100 hits each time;
        // from then on bombieCount alone limits the bombs.
        var bomb = random.Next(100) < getBombPercentage() && bombZombieCount < parameters.bombieCount;
        if (bomb) bombZombieCount++;
        var r = Between(3, 4.5f);
        var type = getZombieType();
        float Pick(float min, float max) => max <= min ? min : Between(min, max);
        var scale = type == null ? 1 : Pick(type.minScale, type.maxScale);
        // A scale of 0 would make the zombie invisible and a negative one would mirror it, so both
        // become 1.
        if (scale <= 0) scale = 1;
        // Points are rounded up to a whole number: 10.2 gives 11.
        var point = (int)MathF.Ceiling(type == null ? 10 : Pick(type.minPoint, type.maxPoint));
        var attack = type == null ? parameters.initialZombieAttack : Pick(type.minAttack, type.maxAttack);
        var speed = type == null ? parameters.initialZombieSpeed : Pick(type.minSpeed, type.maxSpeed);
        // With r between 3 and 4.5, the start lies between -0.15 and 0.15 on the x axis.
        var at = new Vector3(0.2f * r - 0.75f, 0, 0);
        Zombie3D zombie = bomb
            ? AnimArea.CreateBombie3DDemo(at, new Vector3(scale))
            : AnimArea.DemoCreateZombie3D(type?.prefabIds is { Count: > 0 } ids ? ids[random.Next(ids.Count)] : 0, at, new Vector3(scale));
        zombie.Initialize(this, point, attack, speed);
        zombieField.Add(zombie);
        if (bomb) zombie.DesignateBomb();
        return zombie;
    }

    public ZombiePercentage? getZombieType() => ZombieField.PickType(selectedZombieParameters, random.Next);

    public void CheckZombieAttack(Zombie3D zombie) => zombieField.CheckZombieAttack(zombie);

    public void CheckZombieDie(Zombie3D zombie) => zombieField.CheckZombieDie(zombie);

    /// <summary>
    /// When Remove returns victims, ExplodeZombies hands KillZombie on as a callback, so a bomb
    /// among them can set off a blast of its own. The zombie is taken from the field before its
    /// blast starts, so it is no longer there as the chain goes on.
    /// </summary>
    public void KillZombie(Zombie3D zombie)
    {
        isAnimatingNewQuestion = true;
        if (zombieField.Remove(zombie, selectedZombieValue) is { } victims)
        {
            ExplodeZombies(zombie, victims);
            Scene.SceneSound.PlaySfxClip(zombie.bomboClip);
        }
        zombie.SetActive(false);
    }

    public void ExplodeZombies(Zombie3D center, List<Zombie3D> victims) =>
        ZombieField.Explode(center, victims, Between, random.Next, KillZombie);

    public override void PauseAnims() => zombieField.Pause();

    public override void ResumeAnims() => zombieField.Resume();

    /// <summary>
    /// Judged on points and not on the number of right answers; reaching the target exactly is
    /// enough.
    /// </summary>
    public override void CheckSuccess() => isSuccess = score >= parameters.success_condition;
    public override void SetEndQuizSuccessText() => successText = GoalMessage;
    public override void SetEndQuizFailText() => failText = "You didn't reach the target!";

    public override void AfterEndQuiz()
    {
        base.AfterEndQuiz();
        // Reports isSuccess as it stands, so CheckSuccess has to have run by now.
        DemoUtility.quizManager?.ExitQuiz(isSuccess);
    }

    /// <summary>
    /// A limit of 0 or below becomes 1, so callers get a positive number.
    /// </summary>
    public override int getComboLimit() => parameters.combo_limit <= 0 ? 1 : parameters.combo_limit;
}
