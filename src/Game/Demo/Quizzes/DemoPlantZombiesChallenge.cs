using System.Numerics;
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
    public readonly List<Zombie3D> zombieList = new();
    public int bombZombieCount;
    public float zombieSpawnTimer;
    public int lastZombieIndexValue;
    public Zombie3D? selectedZombieValue;
    public Pumpkin? pumpkin;
    public bool isInSecondChanceState;
    public bool isClickableValue = true;
    public Fx_Comic? smash;
    public float spawnTimeMin;
    public float spawnTimeMax;
    public ZombieChallengeTypeParameters? selectedZombieParameters;
    public DemoEnterQuizResponse? response;
    public float pumpkingAnimSpeed = 1;
    private bool endScheduled;

    public DemoPlantZombiesChallenge(List<DemoQuestion> questions, DemoEnterQuizResponse? response) : base(questions)
    {
        this.response = response;
        parameters = ReadParameters(response?.parameter, RecordJsonContext.Default.NEW_Plant_Zombies_parameters);
        bombZombieCount = 0;
        spawnTimeMin = parameters.spawnTimeMin;
        spawnTimeMax = Math.Max(parameters.spawnTimeMax, parameters.spawnTimeMin);
        var camera = new Vector3(-6.35f, 2.77f, -10);
        SetStartingPosition(camera, Vector3.Zero, true, 1);
        SetCameraConfiguration(camera, Vector3.Zero, Vector3.Zero);
        if (AnimArea.getAnimArea() != null)
        {
            Background.BackgroundInitialize(BackgroundType.PLANT_ZOMBIES, Vector3.Zero, 1);
            var first = AnimArea.DemoCreateZombie3D(0, new Vector3(0.5f, 0, 0), Vector3.One);
            first.Initialize(this, 15, parameters.initialZombieAttack, parameters.initialZombieSpeed);
            zombieList.Add(first);
            pumpkin = AnimArea.CreatePumpkin(new Vector3(1.86f, 0, 0), Vector3.One);
            smash = AnimArea.CreateComicFX(AnimArea.getAnimArea()?.smash, new Vector3(0.1f, 0.5f, 0), Vector3.One, new Vector3(15, 90, 0));
            smash.SetActive(false);
        }
        zombieSpawnTimer = Between(spawnTimeMin, spawnTimeMax);
        PauseAnims();
        var mixes = parameters.zombieChallengeTypes;
        selectedZombieParameters = mixes is { Count: > 0 } ? mixes[random.Next(mixes.Count)] : null;
    }

    private float Between(float min, float max) => max <= min ? min : min + (float)random.NextDouble() * (max - min);

    // ---- what a zombie reads of its kind ----

    public Vector3 PumpkinLocalPosition => pumpkin?.localPosition ?? new Vector3(1.86f, 0, 0);
    public Zombie3D? selectedZombie { get => selectedZombieValue; set => selectedZombieValue = value; }
    bool IZombieChallenge.isAnimatingNewQuestion { get => isAnimatingNewQuestion; set => isAnimatingNewQuestion = value; }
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
        foreach (var zombie in zombieList) zombie.Walk(PumpkinLocalPosition - new Vector3(0.1f, 0, 0));
        quizRect?.quizRectMessageGUI.Show(StartMessage);
        foreach (var zombie in zombieList) zombie.selectMeGO.SetActive(true);
    }

    public override string getQuestionNumberStr() => (correntCount + wrongCount + 1) + "/\u221E";

    public override void AnswerQuestion(int response)
    {
        selectedZombieValue?.image.SetActive(false);
        base.AnswerQuestion(response);
    }

    public override void CorrectAnswer(int response)
    {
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
        spawnTimeMin = Math.Max(spawnTimeMin - 0.25f, 0.5f);
        spawnTimeMax = Math.Max(spawnTimeMax - 0.25f, 2.5f);
        if (correntCount >= questions.Count) ExitQuiz();
    }

    public override void WrongAnswerYesJoker(int response)
    {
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
        quizRect?.demoQuizAreaGUI.demoSkipGUI.btnClick();
        isAnimatingNewQuestion = true;
        selectedZombieValue = null;
    }

    public override void Update()
    {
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
        if (!isTimeRunningCH()) return;
        zombieSpawnTimer -= Time.deltaTime;
        if (zombieSpawnTimer <= 0)
        {
            CreateZombie();
            zombieSpawnTimer = Between(spawnTimeMin, spawnTimeMax);
        }
        if (pumpkin != null)
        {
            foreach (var zombie in zombieList.ToList())
            {
                if (zombie.position.X + 0.12f < pumpkin.position.X) break;
                CheckZombieAttack(zombie);
            }
            if (pumpkin.isEaten)
            {
                AnimArea.getAnimArea()?.TweenShakePosition(Time.deltaTime, new Vector3(0.01f), 1, 90, true);
                if (smash is { activeSelf: false }) smash.SetActive(true);
            }
            var a = pumpkin.Animator;
            if (!endScheduled && a.CurrentStateName == Pumpkin.EatenState && a.NormalizedTime > 1)
            {
                endScheduled = true;
                pumpkin.Invoke(ExitQuiz, 3);
                foreach (var zombie in zombieList)
                {
                    zombie.ObjectTriggerAnim("walk", 0, 1);
                    zombie.KillTweens();
                    zombie.TweenLocalMove(pumpkin.localPosition + new Vector3(1, 0, 0), 48).SetEase(Ease.Linear);
                }
            }
        }
    }

    public int getActiveZombieCount() => zombieList.Count(z => !z.isDone);

    /// <summary>10 in a hundred in the first three answers, then every new zombie while bombs remain.</summary>
    public int getBombPercentage() => correntCount + wrongCount < 3 ? 10 : 100;

    /// <summary>Whether another zombie may come: few enough are about and no more than the right answers still needed.</summary>
    public bool CanCreateZombie() => getActiveZombieCount() <= MaxActiveZombies && getActiveZombieCount() + correntCount < questions.Count;

    public Zombie3D? CreateZombie()
    {
        if (!CanCreateZombie() || AnimArea.getAnimArea() == null) return null;
        var bomb = random.Next(100) < getBombPercentage() && bombZombieCount < parameters.bombieCount;
        if (bomb) bombZombieCount++;
        var r = Between(3, 4.5f);
        var type = getZombieType();
        float Pick(float min, float max) => max <= min ? min : Between(min, max);
        var scale = type == null ? 1 : Pick(type.minScale, type.maxScale);
        if (scale <= 0) scale = 1;
        var point = (int)MathF.Ceiling(type == null ? 10 : Pick(type.minPoint, type.maxPoint));
        var attack = type == null ? parameters.initialZombieAttack : Pick(type.minAttack, type.maxAttack);
        var speed = type == null ? parameters.initialZombieSpeed : Pick(type.minSpeed, type.maxSpeed);
        var at = new Vector3(0.2f * r - 0.75f, 0, 0);
        Zombie3D zombie = bomb
            ? AnimArea.CreateBombie3DDemo(at, new Vector3(scale))
            : AnimArea.DemoCreateZombie3D(type?.prefabIds is { Count: > 0 } ids ? ids[random.Next(ids.Count)] : 0, at, new Vector3(scale));
        zombie.Initialize(this, point, attack, speed);
        zombieList.Add(zombie);
        zombie.Walk(PumpkinLocalPosition - new Vector3(0.1f, 0, 0));
        if (bomb) zombie.DesignateBomb();
        return zombie;
    }

    public ZombiePercentage? getZombieType()
    {
        var types = selectedZombieParameters?.zombieTypes;
        if (types is not { Count: > 0 }) return null;
        var sum = types.Sum(t => Math.Max(0, t.percentage));
        if (sum <= 0) return types[0];
        var draw = random.Next(sum);
        var running = 0;
        foreach (var t in types)
        {
            running += Math.Max(0, t.percentage);
            if (running > draw) return t;
        }
        return types[^1];
    }

    public void CheckZombieAttack(Zombie3D zombie)
    {
        if (zombie.isAttacking || pumpkin == null) return;
        zombie.KillTweens();
        zombie.ObjectTriggerAnim("attack", 0, 1);
        zombie.isAttacking = true;
        if (pumpkin.attackingZombieCount == 0)
        {
            pumpkin.ObjectTriggerAnim("finish", 0, 0);
            pumpkin.Animator.speed = 1;
            pumpkin.isEaten = true;
            smash?.SetActive(true);
        }
        pumpkin.attackingZombieCount++;
        pumpkin.Animator.speed += zombie.attack;
    }

    public void CheckZombieDie(Zombie3D zombie)
    {
        if (!zombie.isAttacking || pumpkin == null) return;
        pumpkin.attackingZombieCount--;
        pumpkin.Animator.speed -= zombie.attack;
        if (pumpkin.attackingZombieCount > 0) return;
        pumpkin.Animator.speed = 0;
        pumpkin.isEaten = false;
        smash?.SetActive(false);
    }

    public void KillZombie(Zombie3D zombie)
    {
        isAnimatingNewQuestion = true;
        zombieList.Remove(zombie);
        CheckZombieDie(zombie);
        if (zombie.isBomb && !zombie.hasAlreadyBombed)
        {
            zombie.hasAlreadyBombed = true;
            var reach = zombie.localScale.X * 0.125f + 0.3f;
            var victims = zombieList.Where(z => z != zombie && z != selectedZombieValue && !z.isBomb && MathF.Abs(z.position.X - zombie.position.X) < reach).ToList();
            ExplodeZombies(zombie, victims);
            Scene.SceneSound.PlaySfxClip(zombie.bomboClip);
        }
        zombie.SetActive(false);
    }

    public void ExplodeZombies(Zombie3D center, List<Zombie3D> victims)
    {
        foreach (var victim in victims)
        {
            victim.isDone = true;
            var diff = center.position.X - victim.position.X;
            var d = Between(1.5f, 2.5f);
            victim.KillTweens();
            var euler = victim.localEulerAngles;
            victim.localEulerAngles = euler with { Y = euler.Y < 180 ? 359 : 1 };
            var body = new RigidBody(victim) { useGravity = false };
            var push = (float)random.NextDouble() * (1 - MathF.Min(1, MathF.Abs(diff))) * 250;
            body.AddForceAtPosition(new Vector3(diff > 0 ? -push : push, random.Next(40, 100), 0), center.position);
            victim.Invoke(() =>
            {
                body.mass /= 100000;
                body.useGravity = true;
            }, 0.1f);
            victim.ObjectTriggerAnim("explode", 0, d, () => KillZombie(victim));
        }
    }

    public override void PauseAnims()
    {
        foreach (var zombie in zombieList) zombie.PauseZombie();
        if (pumpkin == null) return;
        pumpkingAnimSpeed = pumpkin.Animator.speed;
        pumpkin.Animator.speed = 0;
    }

    public override void ResumeAnims()
    {
        foreach (var zombie in zombieList)
        {
            Tween.ResumeAllOf(zombie);
            zombie.animator.speed = 1;
        }
        if (pumpkin != null) pumpkin.Animator.speed = pumpkingAnimSpeed;
    }

    public override void CheckSuccess() => isSuccess = score >= parameters.success_condition;
    public override void SetEndQuizSuccessText() => successText = GoalMessage;
    public override void SetEndQuizFailText() => failText = "You didn't reach the target!";

    public override void AfterEndQuiz()
    {
        base.AfterEndQuiz();
        DemoUtility.quizManager?.ExitQuiz(isSuccess);
    }

    public override int getComboLimit() => parameters.combo_limit <= 0 ? 1 : parameters.combo_limit;
}
