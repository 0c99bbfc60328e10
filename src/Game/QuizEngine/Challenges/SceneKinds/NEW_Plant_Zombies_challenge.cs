/*
 * Runs a quiz in which tapped zombies, not a timer, bring the questions. Update counts down the
 * gap after an answer and, while time runs, lets RunField spawn zombies and step the ZombieField
 * that owns the zombies and the pumpkin. Each zombie made here is given this object as its
 * IZombieChallenge and shares the quiz's flags through it; selectedZombie ties the tapped zombie
 * to the open question. A right answer scores at once but removes the zombie later, when its
 * animation calls KillZombie; a wrong one hands control back to the zombie. StartQuiz must run
 * first, because the constructor leaves the field paused.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Effects;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Physics;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds;

/// <summary>
/// Plant zombies: zombies keep coming from the left towards a pumpkin; a tapped zombie brings a question. A right
/// answer destroys it and adds its points (a bomb blows its neighbours away), a wrong one sends it on faster and
/// stronger. Zombies at the pumpkin eat it; the quiz ends once it is eaten or after 50 answers. The questions
/// come round again in list order; success is a score goal.
/// </summary>
public class NEW_Plant_Zombies_challenge : QuizBase, IZombieChallenge
{
    public const int StartPhrase = 285;
    public const int MaxActive = 15;
    public const int MaxAnswers = 50;
    public const int FirstZombiePoints = 15;
    public const float EndAfterEaten = 3f;
    public const float MinSpeed = 0.05f;
    public static readonly Vector3 CameraPosition = new(-6.35f, 2.77f, -10);
    public static readonly Vector3 PlayRotation = new(0, 359.9f, 0);
    public static readonly Vector3 PumpkinAt = ZombieField.PumpkinAt;

    public NEW_Plant_Zombies_parameters plant_zombies_parameters;
    /// <summary>The zombies, the pumpkin and the blasts, shared with the web demo's kind.</summary>
    public readonly ZombieField zombieField = new();
    public List<Zombie3D> zombies => zombieField.zombies;
    public int bombZombieCount;
    public float zombieSpawnTimer;
    public int lastZombieIndex;
    public Zombie3D? selectedZombie;
    public Pumpkin? pumpkin => zombieField.pumpkin;
    public bool isInSecondChanceState;
    public bool isClickable = true;
    public Fx_Comic? smash => zombieField.smash;
    public float spawnTimeMin;
    public float spawnTimeMax;
    /// <summary>
    /// One mix of zombie types is drawn in the constructor and kept for the whole quiz. It is null
    /// when the record lists none.
    /// </summary>
    public ZombieChallengeTypeParameters? selectedZombieParameters;
    /// <summary>
    /// Set by a right answer and by a final wrong one, cleared by LoadQuestion. SkipClicked reads
    /// it to tell whether the question is still open.
    /// </summary>
    private bool answeredCurrent;

    public NEW_Plant_Zombies_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.PLANT_ZOMBIES, true)
    {
        plant_zombies_parameters = RecordOr(parameters.plant_zombies_parameters, "plant zombies");
        spawnTimeMin = plant_zombies_parameters.spawnTimeMin;
        // The longest wait is never below the shortest, so a record with 4 and 3 gives a fixed
        // wait of 4.
        spawnTimeMax = Math.Max(plant_zombies_parameters.spawnTimeMax, spawnTimeMin);
        bombZombieCount = 0;
        SetStartingPosition(CameraPosition, Vector3.Zero, true, 1);
        if (SceneKind.Area("plant zombies") is { } area)
        {
            Background.BackgroundInitialize(BackgroundType.PLANT_ZOMBIES, Vector3.Zero, 1);
            // The first zombie exists before the quiz starts and has fixed points and the record's
            // initial attack and speed, not those of a drawn type.
            var first = AnimArea.CreateZombie3D(0, new Vector3(0.5f, 0, 0), Vector3.One);
            first.Initialize(this, FirstZombiePoints, plant_zombies_parameters.initialZombieAttack, Speed(plant_zombies_parameters.initialZombieSpeed));
            zombies.Add(first);
            zombieField.Build(area);
        }
        zombieSpawnTimer = SceneKind.RandomRange(spawnTimeMin, spawnTimeMax);
        quizRect.EnableScoreGoal(plant_zombies_parameters.success_condition);
        // Comes after the first zombie and the field are built, so they are held still until
        // StartQuiz resumes them.
        PauseAnims();
        SetCameraConfiguration(CameraPosition, PlayRotation, Vector3.Zero);
        var mixes = plant_zombies_parameters.zombieChallengeTypes;
        // The upper bound is exclusive, so each index drawn is inside the list.
        selectedZombieParameters = mixes is { Count: > 0 } ? mixes[Utility.GetRandomNumber(0, mixes.Count)] : null;
    }

    // A walk's time divides by the speed: a record without one would never arrive.
    private static float Speed(float speed) => float.IsFinite(speed) && speed > MinSpeed ? speed : MinSpeed;

    protected override int getComboLimit() => plant_zombies_parameters.combo_limit;

    protected override bool FollowCameraIf() => true;

    protected override bool isCameraDiffInEffectAtStart() => true;

    // ---- what a zombie reads of its kind ----------------------------------------------------------

    public Vector3 PumpkinLocalPosition => zombieField.PumpkinLocalPosition;
    /// <summary>
    /// Explicit members give the zombies read and write access to the quiz's state, inherited flags
    /// included, only through the interface and not on the class itself.
    /// </summary>
    Zombie3D? IZombieChallenge.selectedZombie { get => selectedZombie; set => selectedZombie = value; }
    bool IZombieChallenge.isAnimatingNewQuestion { get => isAnimatingNewQuestion; set => isAnimatingNewQuestion = value; }
    bool IZombieChallenge.isTimeRunningWithoutIsAnimatingNewQuestionCH => isTimeRunningWithoutIsAnimatingNewQuestionCH();
    bool IZombieChallenge.isClickable { get => isClickable; set => isClickable = value; }
    bool IZombieChallenge.isSecondChance { get => isInSecondChanceState; set => isInSecondChanceState = value; }
    bool IZombieChallenge.readyForNextQuestion { get => readyForNextQuestion; set => readyForNextQuestion = value; }
    bool IZombieChallenge.isAnimatingQuestionPart { get => isAnimatingQuestionPart; set => isAnimatingQuestionPart = value; }
    float IZombieChallenge.timeBetweenQuestions { get => timeBetweenQuestions; set => timeBetweenQuestions = value; }
    float IZombieChallenge.timeBetweenQuestionsFixed => timeBetweenQuestionsFixed;
    int IZombieChallenge.lastZombieIndex { get => lastZombieIndex; set => lastZombieIndex = value; }
    int IZombieChallenge.questionCount => questions.Count;
    int IZombieChallenge.pCurrentQuestion { get => playerQuiz.pCurrentQuestion; set => playerQuiz.pCurrentQuestion = value; }
    IEnumerable<Zombie3D> IZombieChallenge.zombies => zombies;
    void IZombieChallenge.ResetOptionTrigger(string trigger)
    {
        for (var k = 0; k < 4; k++) quizRect.ResetOptionTrigger(k, trigger);
    }
    void IZombieChallenge.CloseMessagePanel() => quizRect.CloseMessage();

    // ---- the quiz ----------------------------------------------------------------------------------

    public override void StartQuiz()
    {
        quizRect.CloseStartPanel();
        // Undoes the constructor's pause before the zombies are told to walk.
        ResumeAnims();
        isQuizStarted = true;
        jokerManager?.InitJoker();
        foreach (var zombie in zombies) zombie.Walk(zombieField.WalkTarget);
        quizRect.ShowMessage(Phrases.Dynamic(StartPhrase));
        foreach (var zombie in zombies) zombie.selectMeGO.SetActive(true);
    }

    public override void LoadQuestion()
    {
        // Cleared before the base loads the question, so the new one counts as open from the
        // start.
        answeredCurrent = false;
        base.LoadQuestion();
    }

    /// <summary>
    /// Does the clock, camera and gap work itself instead of calling the base, whose Update is left
    /// out entirely.
    /// </summary>
    public override void Update()
    {
        var dt = Time.deltaTime;
        // Elapsed time stands still while isAnimatingNewQuestion is false, as it is after a final
        // wrong answer until the flag is raised again.
        if (isQuizStarted && !isQuizPaused && !isQuizFinished && isAnimatingNewQuestion) elapsedTime += dt;
        if (endCameraZoom) stage.CameraZoomIntoTransform(cameraTargetPosition - initialCameraPosition, cameraZoomTarget);
        else if (FollowCameraIf()) stage.CameraTransition(cameraTargetPosition, cameraTargetRotation, dt);

        // The gap after an answer only takes the question away; the next one comes from a tap.
        if (readyForNextQuestion)
        {
            timeBetweenQuestions -= dt;
            // The question leaves in the last second of the gap: with a gap of 3 s, after two
            // seconds. The flag makes this happen once instead of on each frame.
            if (timeBetweenQuestions <= 1 && !isAnimatingQuestionPart)
            {
                isAnimatingQuestionPart = true;
                quizRect.QuestionDisappearAnimEvent();
            }
            if (timeBetweenQuestions < 0) readyForNextQuestion = false;
        }

        if (isTimeRunningCH()) RunField(dt);
        quizRect.UpdateJokerBarUpdate();
    }

    private void RunField(float dt)
    {
        zombieSpawnTimer -= dt;
        if (zombieSpawnTimer <= 0)
        {
            CreateZombie();
            // A new wait is drawn even when CreateZombie refused, so a full field is tried again
            // after a whole interval and not on the next frame.
            zombieSpawnTimer = SceneKind.RandomRange(spawnTimeMin, spawnTimeMax);
        }
        // The end comes three seconds later through the pumpkin. If the quiz has finished by then,
        // EndQuiz returns without doing anything.
        if (zombieField.Step(dt)) After(pumpkin!, EndAfterEaten, EndQuiz);
    }

    public int getActiveZombieCount() => zombieField.ActiveCount;

    /// <summary>The bomb chance follows the tapped question's place in the list: 4 % a place, at most 20 %.</summary>
    public int getBombPercentage() => Math.Clamp(4 * playerQuiz.pCurrentQuestion, 0, 20);

    /// <summary>
    /// Draws a zombie's kind, place and strength and puts it on the field. Returns null, with
    /// nothing changed, when the field is too full, when there is no scene, or when the
    /// critical-hit buff runs and a zombie is still active.
    /// </summary>
    public Zombie3D? CreateZombie()
    {
        var active = getActiveZombieCount();
        var buff = isCriticalHitActive();
        if (active > MaxActive || (buff && active > 0) || AnimArea.getAnimArea() == null) return null;
        // At place 3 in the list the chance is 12 %, and from place 5 on it stays at 20 %. A bomb
        // also needs room under the record's limit and no running buff.
        var bomb = Utility.GetRandomNumber(0, 100) < getBombPercentage() && bombZombieCount < plant_zombies_parameters.bombieCount && !buff;
        // Counts the bombs made, not those standing: KillZombie does not lower it, so a destroyed
        // bomb frees no place.
        if (bomb) bombZombieCount++;
        // Gives a start between 0.2 * 3 - 0.75 = -0.15 and 0.2 * 4.5 - 0.75 = 0.15.
        var x = 0.2f * SceneKind.RandomRange(3, 4.5f) - 0.75f;
        var type = getZombieType();
        // An empty or reversed range gives its minimum, so Pick(3, 1) is 3 and no draw is made.
        float Pick(float min, float max) => max <= min ? min : SceneKind.RandomRange(min, max);
        var scale = type == null ? 1 : Pick(type.minScale, type.maxScale);
        // Written as a negation so that NaN is caught along with zero and negative scales.
        if (!(scale > 0)) scale = 1;
        // Fractions round up: a draw of 12.3 is worth 13 points.
        var point = (int)MathF.Ceiling(type == null ? FirstZombiePoints : Pick(type.minPoint, type.maxPoint));
        var attack = type == null ? plant_zombies_parameters.initialZombieAttack : Pick(type.minAttack, type.maxAttack);
        var speed = Speed(type == null ? plant_zombies_parameters.initialZombieSpeed : Pick(type.minSpeed, type.maxSpeed));
        var at = new Vector3(x, 0, 0);
        var zombie = bomb
            ? AnimArea.CreateBombie3D(at, new Vector3(scale))
            : AnimArea.CreateZombie3D(Template(type), at, new Vector3(scale));
        // The zombie needs its quiz, points, attack and speed before the field can step it.
        zombie.Initialize(this, point, attack, speed);
        zombieField.Add(zombie);
        // A zombie that appears during the buff is paused at once.
        if (buff) zombie.PauseZombie();
        if (bomb) zombie.DesignateBomb();
        AutoSelectMeCheck();
        return zombie;
    }

    /// <summary>A template id of the type; a negative or missing one takes the first template.</summary>
    private static int Template(ZombiePercentage? type)
    {
        var ids = type?.prefabIds;
        if (ids is not { Count: > 0 }) return 0;
        return Math.Max(0, ids[Utility.GetRandomNumber(0, ids.Count)]);
    }

    /// <summary>
    /// The drawing rule lives in ZombieField; this only supplies the mix and the random source.
    /// </summary>
    public ZombiePercentage? getZombieType() => ZombieField.PickType(selectedZombieParameters, n => Utility.GetRandomNumber(0, n));

    public void CheckZombieAttack(Zombie3D zombie) => zombieField.CheckZombieAttack(zombie);

    public void CheckZombieDie(Zombie3D zombie) => zombieField.CheckZombieDie(zombie);

    public override void AnswerQuestion(int answer)
    {
        selectedZombie?.image.SetActive(false);
        base.AnswerQuestion(answer);
    }

    protected override void CorrectAnswer(int answer)
    {
        answeredCurrent = true;
        var zombie = selectedZombie;
        if (zombie != null)
        {
            // The zombie stays in the list until its animation ends; this mark keeps
            // AutoSelectMeCheck from hinting at it meanwhile.
            zombie.isDone = true;
            if (zombie.isBomb)
            {
                zombie.gonnaExplode = true;
                zombie.capsule.SetActive(true);
            }
            playerQuiz.pScore += zombie.point;
            // The selection is freed now, so another zombie can be tapped during the animation.
            // The callbacks keep the local variable and still act on the right one.
            selectedZombie = null;
            if (zombie.isBomb)
            {
                // A bomb waits for its own bombTimer where an ordinary zombie uses 0.5, and both
                // end in KillZombie.
                zombie.ObjectTriggerAnim("correct", zombie.bombTimer, 1.25f, () => KillZombie(zombie), () => zombie.bombFX.SetActive(true));
            }
            else
            {
                zombie.ObjectTriggerAnim("correct", 0.5f, 1.25f, () => KillZombie(zombie), () =>
                {
                    var comic = AnimArea.CreateComicFX(AnimArea.getAnimArea()?.arrghh, Vector3.Zero, Vector3.One, new Vector3(0, 90, 0));
                    comic.SetParent(zombie, false);
                    comic.localPosition = new Vector3(0, 0.3f, 0);
                    zombie.destroyFX.SetActive(true);
                });
            }
            zombie.text.SetActive(false);
        }
        pumpkin?.ObjectTriggerAnim("correct", 0, 0);
        base.CorrectAnswer(answer);
        quizRect.SetHeaderScoreText(playerQuiz.pScore.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Each right answer shortens both waits by a quarter second: 4 to 6 s becomes 3.75 to 5.75
        // s. The floors are 0.5 and 2.5, so a record that starts below them is raised to them
        // here.
        spawnTimeMin = Math.Max(spawnTimeMin - 0.25f, 0.5f);
        spawnTimeMax = Math.Max(spawnTimeMax - 0.25f, 2.5f);
        if (playerQuiz.pCorrectCount + playerQuiz.pWrongCount >= MaxAnswers) EndQuiz();
    }

    /// <summary>
    /// Takes a zombie off the field. It is called from a right answer's animation and is also
    /// handed to ZombieField.Explode as the callback for a bomb's victims.
    /// </summary>
    public void KillZombie(Zombie3D zombie)
    {
        isAnimatingNewQuestion = true;
        // Remove gives a list of victims only when the zombie takes others with it; null means it
        // goes alone, without blast or sound.
        if (zombieField.Remove(zombie, selectedZombie) is { } victims)
        {
            ExplodeZombies(zombie, victims);
            SceneSound.PlaySfxClip(zombie.bomboClip);
        }
        zombie.SetActive(false);
        AutoSelectMeCheck();
    }

    /// <summary>The victims of a bomb are flung away on bodies of the scene's physics, then destroyed.</summary>
    public void ExplodeZombies(Zombie3D bomb, List<Zombie3D> victims) =>
        ZombieField.Explode(bomb, victims, SceneKind.RandomRange, Utility.GetRandomNumber, KillZombie);

    /// <summary>While the critical-hit buff runs, the first zombie not yet done shows its hint.</summary>
    public void AutoSelectMeCheck()
    {
        if (zombies.Count == 0 || !isCriticalHitActive()) return;
        zombies.FirstOrDefault(z => !z.isDone)?.selectMeGO.SetActive(true);
    }

    protected override void WrongAnswer(int answer)
    {
        // Raised before the base handles the answer, so code that runs from there and zombies
        // reading it through the interface already see it.
        isInSecondChanceState = true;
        base.WrongAnswer(answer);
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        answeredCurrent = true;
        isAnimatingNewQuestion = false;
        var zombie = selectedZombie;
        // The zombie handles the wrong answer itself and stays selected. With no zombie, or during
        // the buff, nothing would raise isAnimatingNewQuestion again, so the other branch does it
        // at once.
        if (zombie != null && !isCriticalHitActive())
        {
            zombie.WrongAnswerNoJoker();
        }
        else
        {
            selectedZombie = null;
            isAnimatingNewQuestion = true;
        }
        pumpkin?.ObjectTriggerAnim("wrong", 0, 0);
        base.WrongAnswerNoJoker(answer);
    }

    /// <summary>Another zombie tapped during a second chance: the running question is skipped (answer code 7).</summary>
    public void SkipClicked()
    {
        // A question already answered wrong has nothing left to skip; it would be reported twice.
        if (!answeredCurrent) JokerSkipButton();
        // Question time runs again and the old zombie is let go, which leaves the selection free
        // for the newly tapped one.
        isAnimatingNewQuestion = true;
        selectedZombie = null;
    }

    /// <summary>
    /// Right and wrong answers make the number, so four right and two wrong show "7/∞". There is no
    /// total because the questions come round again.
    /// </summary>
    protected override void SetQuestionNumberGUI() =>
        quizRect.SetQuestionNumberText((playerQuiz.pCorrectCount + playerQuiz.pWrongCount + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/∞");

    protected override void CheckSuccess()
    {
        if (success || playerQuiz.pScore < plant_zombies_parameters.success_condition) return;
        ReachScoreGoalLater();
    }

    public override void EndQuiz()
    {
        // Two ends can arrive, one from the answer limit and one delayed after the pumpkin is
        // eaten; only the first is carried out.
        if (isQuizFinished) return;
        SetQuizEndStarted();
        base.EndQuiz();
    }

    /// <summary>
    /// The field holds what moves in this quiz, so pausing and resuming are passed on to it.
    /// </summary>
    protected override void PauseAnims() => zombieField.Pause();

    protected override void ResumeAnims() => zombieField.Resume();
}
