/*
 * Plays a chase in which a countdown frees a dog and right answers keep the detective ahead of it.
 * Update drives the dog from shared flags: letTheDogsOut ends the release clock, EnemyChasing lets
 * the dog advance and catch, and dogStalling runs the pause after a thrown bone. ProcessTimeEnd
 * starts the chase, ClimbTreeBuyukKacis and OnCut break it off, and ProcessTimeEndStale takes it
 * up again. Answers set the dog's speed and either walk the detective on or bring him down from
 * the tree.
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
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Physics;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Storage;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds;

/// <summary>
/// Great escape: the clock is a chained dog's release timer. The detective carries a bone labelled with his score
/// and steps right for each right answer; the freed dog chases him and, reaching him, ends the quiz. Climbing the
/// tree on the way throws the bone, and the score with it, to the dog, which plays with it for a while; a second
/// bone satisfies it for good. A score goal wins, unless the dog has caught him.
/// </summary>
public class NEW_Buyuk_kacis_challenge : TimeCompQuizBase
{
    public const string ResetCountKey = "buyuk_kacis_reset_count";
    public const int TreePhrase = 229;
    public const float StartX = 0.5f;
    public const float Step = 0.5f;
    public const float CatchDistance = 0.18f;
    /// <summary>
    /// Less than half a Step, so at most one stop of the walk can count as being at the tree.
    /// </summary>
    public const float TreeReach = 0.11f;
    /// <summary>
    /// Divides speedOfDog into distance per second: 0.9 / 7.5 is 0.12, so the dog needs a little
    /// over 4 seconds to cover the 0.5 that one right answer gains.
    /// </summary>
    public const float DogPace = 7.5f;
    public const float AnsweredSpeed = 0.9f;
    public const float StartSpeed = 0.8f;
    /// <summary>
    /// The slowdown at the tree, which HelpOnLeave undoes only roughly: 0.9 becomes 0.27, then
    /// 0.81.
    /// </summary>
    public const float HelpAtTree = 0.3f;
    public const float HelpOnLeave = 3f;
    public const float ThrowForce = 100f;
    public static readonly Color BarColour = Color.FromBytes(255, 0, 121);
    public static readonly Vector3 BonePlace = new(0.06f, 0.16f, 0);

    public NEW_Buyuk_kacis_parameters buyuk_kacis;
    public int success_condition;
    public float speedOfDog = StartSpeed;
    public bool isOnTree;
    public bool busted;
    public bool letTheDogsOut;
    public bool EnemyChasing;
    public bool treeChanceUsed;
    public bool dogStalling;
    public bool timeEnded;
    /// <summary>
    /// Turns true when the dog reaches the bone, not when it is thrown; AfterMove uses it to tell
    /// the first arrival from a later one.
    /// </summary>
    public bool firstBoneThrown;
    /// <summary>
    /// Set when the stall runs out, not by a throw; from then on neither Update nor the header
    /// counts the stall.
    /// </summary>
    public bool secondBone;
    public float dogStaleTime;
    public float enemySpeedModifier = 1.2f;
    public Dedektif3D? dedektif;
    public Dog3D? dog;
    public Kemik? kemik;
    public Tree3D? tree;
    public Fence? fence;
    public DustLoop3D? dustloop;
    public Fx_Bark? dogBark;
    public float maxDist;
    public Vector3 startPos = new(-5.85f, 2.8f, -10f);
    public Vector3 startRot = new(0, 359, 0);
    public int timesPlayedThisChallenge;


    public NEW_Buyuk_kacis_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.BUYUK_KACIS, true)
    {
        SetStartingPosition(startPos, startRot, true, 1);
        buyuk_kacis = RecordOr(parameters.buyuk_kacis, "great escape");
        countdownTimer = buyuk_kacis.dog_start_time;
        dogStaleTime = buyuk_kacis.dog_stall_time;
        BuildScene();
        success_condition = (int)buyuk_kacis.success_condition;
        // The distance the bar shows as full: 10 questions give 0.5 + 0.5 * 10 = 5.5, so the
        // detective starts at about 0.09 of it. At least one step is counted.
        maxDist = StartX + Step * Math.Max(1, quiz.questionCount);
        quizRect.EnableScoreGoal(success_condition);
        quizRect.ShowHeaderTimer(false);
        if (dog != null)
        {
            dog.timerContainer.SetActive(true);
            dog.timeFill.fillAmount = 1;
        }
        timesPlayedThisChallenge = PlayerPrefs.GetInt(ResetCountKey);
        SetCameraConfiguration(startPos, startRot, Vector3.Zero);
    }

    /// <summary>
    /// Holds while the stored count is 0 or 1. The count is read once in the constructor and raised
    /// in EndQuiz, so the help does not change during a quiz.
    /// </summary>
    private bool Helping => timesPlayedThisChallenge <= 1;

    private void BuildScene()
    {
        var area = SceneKind.Area("great escape");
        // Without a scene the props stay null, which is why the other methods test them before use
        // and Update stops after its base call.
        if (area == null) return;
        Background.BackgroundInitialize(BackgroundType.KOVALAMACA_3D, new Vector3(-1, 0, 0), 1);
        fence = AnimArea.CreateChain3D(new Vector3(0, 0, 1), Vector3.One, new Vector3(0, 90, 0));
        dedektif = AnimArea.CreateDetective3D(new Vector3(StartX, 0, 0), Vector3.One);
        dog = AnimArea.CreateDog3D(Vector3.Zero, Vector3.One);
        dogBark = AnimArea.CreateBarkFX(dog.localPosition + new Vector3(0, 0.03f, 0), Vector3.One, dog.localEulerAngles);
        kemik = NewBone();
        tree = AnimArea.CreateTree3D(new Vector3(buyuk_kacis.tree_one - 2, 0, 0.25f), Vector3.One);
        tree.climbTreeBtn.ClearClicks();
        tree.exitBtn.ClearClicks();
        tree.climbTreeBtn.onClick += ClimbTreeBuyukKacis;
        tree.exitBtn.onClick += ExitButton;
        tree.mistoText.text = Phrases.Dynamic(TreePhrase);
        tree.popUp.SetActive(false);
        // The floor a thrown bone lands on.
        var ground = area.AddChild(new Node("GreatEscapeGround") { localPosition = new Vector3(0, -0.05f, 0) });
        _ = new BoxCollider(ground, new Vector2(60, 0.1f));
    }

    private Kemik? NewBone()
    {
        var d = dedektif;
        if (d == null) return null;
        var bone = AnimArea.CreateKemik(d, BonePlace, AnimArea.scaleVector);
        // No gravity and a kinematic body keep the bone in his hand; ClimbTreeBuyukKacis reverses
        // both to let it fly.
        bone.body.gravityScale = 0;
        bone.body.isKinematic = true;
        bone.tempScore.text = ScoreText;
        return bone;
    }

    private string ScoreText => playerQuiz.pScore.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void ShowScore()
    {
        if (kemik != null) kemik.tempScore.text = ScoreText;
        if (dedektif != null) dedektif.bonePointTxt.text = ScoreText;
    }

    protected override int getComboLimit() => buyuk_kacis.combo_limit;

    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void StartQuiz()
    {
        base.StartQuiz();
        ShowScore();
        dedektif?.bone.SetActive(true);
        dedektif?.ObjectTriggerAnim("phone_out", 0, 1);
        dedektif?.ObjectTriggerAnim("idle_afraid_bone", 0, 1);
        dog?.PlayBarkMusic();
        var bar = quizRect.bar01;
        bar.SetActive();
        bar.SmallPlayerElips();
        bar.SetEnemyActive(BarColour);
        bar.SetDogLastSibling();
    }

    public override void Update()
    {
        base.Update();
        var d = dedektif;
        var hound = dog;
        if (d == null || hound == null) return;
        if (maxDist > 0) quizRect.bar01.SetPlayerAndEnemyBar(d.localPosition.X / maxDist, hound.localPosition.X / maxDist);
        if (!letTheDogsOut)
        {
            if (buyuk_kacis.dog_start_time > 0) hound.timeFill.fillAmount = countdownTimer / buyuk_kacis.dog_start_time;
            return;
        }
        if (EnemyChasing)
        {
            // The catch is tested before the dog moves. busted lets it through only once, and a
            // detective on the tree cannot be caught.
            if (!busted && !isOnTree && hound.localPosition.X >= d.localPosition.X - CatchDistance)
            {
                jokerManager?.DisableInteractableJoker();
                quizRect.SetInteractableOptionButtons(false);
                success = false;
                DogCatchesMan();
                busted = true;
                speedOfDog = 0;
                return;
            }
            if (isTimeRunningWithoutIsAnimatingNewQuestion())
                hound.localPosition += new Vector3(speedOfDog * Time.deltaTime / DogPace, 0, 0);
            return;
        }
        // The stall counts from OnCut, so the dog's way to the bone uses up part of it; it waits
        // whenever the quiz time is stopped.
        if (!dogStalling || secondBone || !isTimeRunningWithoutIsAnimatingNewQuestion()) return;
        if (dogStaleTime > 0)
        {
            dogStaleTime -= Time.deltaTime;
            if (buyuk_kacis.dog_stall_time > 0) hound.timeFill.fillAmount = dogStaleTime / buyuk_kacis.dog_stall_time;
        }
        else
        {
            ProcessTimeEndStale();
        }
    }

    // While the dog stalls at a bone, the header counts its stall down instead of the release clock.
    protected override void UpdateTimerGui()
    {
        if (dogStalling && !secondBone && letTheDogsOut && !EnemyChasing) quizRect.UpdateTimer(Math.Max(0, dogStaleTime));
        else base.UpdateTimerGui();
    }

    protected override void ProcessTimeEnd()
    {
        // The release happens once, and not after a climb, because OnCut has then freed the dog
        // already.
        if (EnemyChasing || letTheDogsOut || isOnTree || treeChanceUsed) return;
        var hound = dog;
        // letTheDogsOut turns true at once but EnemyChasing only when the chain animation calls
        // back, so the dog does not advance until it has broken free.
        hound?.ObjectTriggerAnim("break_chain", 0, 3, () => EnemyChasing = true);
        if (hound == null) EnemyChasing = true;
        fence?.Break();
        if (fence != null) fence.crunkFX.localPosition += new Vector3(1, 0, (dedektif?.localPosition.X ?? 0) - 0.75f);
        dogBark?.SetActive(false);
        AnimArea.getAnimArea()?.TweenShakePosition(0.5f, 0.1f, 10, 90).SetDelay(1.5f);
        hound?.timerContainer.SetActive(false);
        letTheDogsOut = true;
    }

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        speedOfDog = AnsweredSpeed;
        ShowScore();
        if (!isOnTree)
        {
            WalkOn();
            return;
        }
        // OnCut emptied the score, so an answer given on the tree sets it to the combo's worth: a
        // combo of 3 at 10 points gives 30, whatever the base call added. This must come before
        // ComeDown, whose new bone takes its label from pScore.
        playerQuiz.pScore = playerQuiz.pComboCount * questionScore;
        playerQuiz.criticalHitPoint = isCriticalHitActive() ? getCurrentQuestionScoreCriticalHit() : 0;
        ComeDown();
    }

    /// <summary>
    /// The tree is checked from the callback of the idle animation after the walk, so the pop-up
    /// depends on where he has stopped. The camera target moves by the same Step, with or without a
    /// detective.
    /// </summary>
    private void WalkOn()
    {
        var d = dedektif;
        if (d != null)
            d.UpdateDedektifLocation("walk_afraid_bone", 1, d.localPosition + new Vector3(Step, 0, 0), Ease.Linear, null,
                () => d.ObjectTriggerAnim("idle_afraid_bone", 0, 0, TreePositionCheck));
        SetCameraConfiguration(cameraTargetPosition - new Vector3(getCameraXDiff(), 0, 0) + new Vector3(Step, 0, 0), cameraTargetRotation, Vector3.Zero);
    }

    /// <summary>Down from the tree with a fresh bone labelled with the score the answer left.</summary>
    private void ComeDown()
    {
        var d = dedektif;
        d?.ObjectTriggerAnim("leave_tree", 0, 1.5f, () =>
        {
            d.bone.SetActive(true);
            ShowScore();
            if (timeEnded) dog?.ObjectTriggerAnim("runDog", 0, 1);
        });
        kemik = NewBone();
        ShowScore();
        // Cleared at once, not after the animation: if EnemyChasing is set, Update can catch him
        // from the next frame.
        isOnTree = false;
    }

    private void TreePositionCheck()
    {
        var d = dedektif;
        if (d == null || tree == null) return;
        // Stops lie at 0.5, 1, 1.5 and so on, and the tree at tree_one - 2: a tree_one of 4 puts
        // it at 2, reached after three right answers.
        if (MathF.Abs(d.localPosition.X - tree.localPosition.X) < TreeReach && !treeChanceUsed)
        {
            tree.popUp.SetActive(true);
            if (Helping) speedOfDog *= HelpAtTree;
        }
        else
        {
            tree.popUp.SetActive(false);
        }
    }

    /// <summary>
    /// Throwing the bone gives up the score, so a goal already reached is withdrawn here and must
    /// be earned again. The score and the chase themselves change only in OnCut, when the jump
    /// animation calls back.
    /// </summary>
    public void ClimbTreeBuyukKacis()
    {
        quizRect.ReEnableScoreGoal(success_condition);
        var bone = kemik;
        if (bone != null)
        {
            bone.body.gravityScale = 1;
            bone.body.isKinematic = false;
            bone.body.AddRelativeForce(new Vector2(ThrowForce, 0));
        }
        dedektif?.ObjectTriggerAnim("jump_tree", 0, 1, OnCut);
        HidePopup();
        success = false;
        SetEndType(EndTypes.CaughtDuringEscape);
        if (Helping) speedOfDog *= HelpOnLeave;
    }

    public void ExitButton()
    {
        HidePopup();
        if (Helping) speedOfDog *= HelpOnLeave;
    }

    private void HidePopup() => tree?.popUp.SetActive(false);

    /// <summary>
    /// Runs as the callback of the detective's jump, so dedektif is taken as non-null below.
    /// </summary>
    private void OnCut()
    {
        isOnTree = true;
        EnemyChasing = false;
        treeChanceUsed = true;
        playerQuiz.pScore = 0;
        quizRect.SetHeaderScoreText("0");
        var area = AnimArea.getAnimArea();
        if (kemik != null && area != null) kemik.SetParent(area, true);
        dogStaleTime = buyuk_kacis.dog_stall_time;
        var hound = dog;
        if (hound != null)
        {
            hound.timerContainer.SetActive(true);
            hound.timeFill.fillAmount = 1;
            var d = dedektif!;
            var to = new Vector3(d.localPosition.X + d.bone.localPosition.X - 0.5f, hound.localPosition.Y, hound.localPosition.Z);
            // A dog already loose sets off after a delay, while a chained one breaks free first.
            // letTheDogsOut must therefore be set after this test, as it is at the end of the
            // method.
            if (letTheDogsOut) hound.TweenLocalMove(to, 3.5f).SetDelay(1).SetEase(Ease.InOutSine).OnComplete(AfterMove);
            else hound.ObjectTriggerAnim("break_chain", 1, 2, () => hound.TweenLocalMove(to, 1.5f).SetEase(Ease.InOutSine).OnComplete(AfterMove));
        }
        dogStalling = true;
        // The speed stays 0 until the next answer sets it, even if the stall runs out before that.
        speedOfDog = 0;
        letTheDogsOut = true;
    }

    private void AfterMove()
    {
        kemik?.SetActive(false);
        dedektif?.bone.SetActive(false);
        var hound = dog;
        if (!firstBoneThrown) hound?.ObjectTriggerAnim("playBone", 0, 1);
        else
        {
            hound?.timerContainer.SetActive(false);
            hound?.ObjectTriggerAnim("gotBone", 0, 1, () => hound.ObjectTriggerAnim("classic", 0, 1), () => quizRect.ShowHeaderTimer(false));
        }
        firstBoneThrown = true;
    }

    private void ProcessTimeEndStale()
    {
        if (timeEnded) return;
        secondBone = true;
        timeEnded = true;
        EnemyChasing = true;
        dog?.timerContainer.SetActive(false);
        // On the tree he is out of reach, so the dog idles, and ComeDown sets it running once
        // timeEnded is true.
        dog?.ObjectTriggerAnim(isOnTree ? "idle" : "runDog", 0, 1);
    }

    protected override void WrongAnswer(int answer)
    {
        base.WrongAnswer(answer);
        dedektif?.ObjectTriggerAnim("wrong", 0, 1);
        // Applied after the base call: if that went through WrongAnswerNoJoker, the speed is 0.9
        // and becomes 1.08; otherwise the current speed grows by a fifth.
        speedOfDog *= enemySpeedModifier;
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        speedOfDog = AnsweredSpeed;
        base.WrongAnswerNoJoker(answer);
        PauseAnims();
        // A wrong answer on the tree also brings him down, but with no points, and unlike a right
        // one it makes the tree usable again. pScore is cleared first so that the new bone reads
        // 0.
        if (!isOnTree) return;
        playerQuiz.pScore = 0;
        playerQuiz.criticalHitPoint = 0;
        ComeDown();
        treeChanceUsed = false;
    }

    protected override void CheckSuccess()
    {
        // Each check below the goal sets the caught ending again, so an earlier success does not
        // survive the loss of the score.
        if (playerQuiz.pScore < buyuk_kacis.success_condition || busted)
        {
            success = false;
            SetEndType(EndTypes.CaughtDuringEscape);
        }
        if (success || playerQuiz.pScore < success_condition || busted) return;
        ReachGoal(EndTypes.SuccessByScore, true);
    }

    /// <summary>The camera moves ahead as the chase ends.</summary>
    private void CameraForward()
    {
        var camera = AnimArea.getAnimArea()?.cameraController;
        if (camera == null) return;
        var p = camera.localPosition;
        // Look turns the yaw into a shift along x: the tangent of 325 degrees is about -0.70, so
        // at a z of -10 it takes off 7.0. With the 6.5 added, the camera ends about 0.5 to the
        // left, before getCameraXDiff is counted.
        SetCameraConfiguration(SceneKind.Look(new Vector3(p.X + 6.5f - getCameraXDiff(), p.Y, p.Z), 325), new Vector3(0, 325, 0), Vector3.Zero);
    }

    public override void NextQuestion()
    {
        if (playerQuiz.pCurrentQuestion >= questions.Count - 1) CameraForward();
        base.NextQuestion();
    }

    private void DogCatchesMan()
    {
        AnimArea.getAnimArea()?.TweenShakePosition(2, 0.1f, 20, 90);
        var d = dedektif!;
        dustloop = AnimArea.CreateDustLoop3D(d.localPosition - new Vector3(0.25f, 0, 0), Vector3.One, new Vector3(0, 90, 0));
        dustloop.animator.speed = 0.65f;
        kemik?.SetActive(false);
        d.bone.SetActive(false);
        quizRect.SetInteractableOptionButtons(false);
        dog?.ObjectTriggerAnim("beat", 0, 2.5f, DogTurnWalk);
        // The ending waits for the beating animation to call back. busted is set by then, so
        // EndQuiz takes the base ending and not the detective's.
        d.ObjectPlayAnim("BeatenByDOG", 0, 5, EndQuiz);
        SetEndType(EndTypes.CaughtDuringEscape);
        CameraForward();
    }

    private void DogTurnWalk()
    {
        var hound = dog;
        if (hound == null) return;
        hound.LocalRotate(new Vector3(0, 270, 0), 1);
        hound.ObjectTriggerAnim("walk", 0, 1.1f, () => hound.TweenLocalMoveX(hound.localPosition.X - 1, 10));
    }

    protected override void PauseAnims()
    {
        if (fence != null) fence.animator.speed = 0;
        dog?.ObjectPlayAnim("Idle", 0, 1);
    }

    protected override void ResumeAnims()
    {
        if (fence != null) fence.animator.speed = 1;
        var hound = dog;
        if (hound == null) return;
        // Triggers still pending could pull the dog out of the state chosen below, so they are
        // cleared before Play.
        foreach (var t in new[] { "idle", "chained", "break_chain", "walk", "beat", "runDog", "playBone" }) hound.animator.ResetTrigger(t);
        if (!isQuizStarted) return;
        hound.animator.Play(!letTheDogsOut ? "Chained" : isOnTree ? "Bury Bone" : "Run");
    }

    public override void EndQuiz()
    {
        // A false result stops here, so the play count is written only for an ending that goes
        // ahead.
        if (!BeginKindEnding()) return;
        PlayerPrefs.SetInt(ResetCountKey, timesPlayedThisChallenge + 1);
        var d = dedektif;
        if (success && !isOnTree && d != null && d.activeInHierarchy)
        {
            if (letTheDogsOut) DogTurnWalk();
            DetectiveEnding(d, null);
            return;
        }
        if (!success && !busted && !isOnTree && d != null && d.activeInHierarchy)
        {
            DetectiveEnding(d, null);
            return;
        }
        // Reached when he is caught, on the tree, inactive or missing; his own ending is not
        // played then.
        base.EndQuiz();
    }
}
