/*
 * Runs a quiz won by place, not by count: the cat must get past CatWinX before the clock or the
 * joker points run out. Update drives the shot and spawn timers, then checks the leading minions
 * against the cat. Minions stand in skelesterList in spawn order and move to otherSideSkels once
 * past the tower, where DetectiveShoot no longer reaches them. CorrectAnswer moves the cat and at
 * first fires a shot, while WrongAnswerNoJoker speeds the minions up. Winning, running out of
 * points and running out of time meet in EndQuiz.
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
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds;

/// <summary>
/// Tower stronghold: a cat cop crawls past a tower, moved by right answers, while skeleton minions come from the
/// left. The detective on the tower shoots at the leading minion on each of the first five right answers and, by
/// chance, every two seconds. A minion reaching the cat costs joker points; running out of them loses.
/// </summary>
public class NEW_Tower_stronghold_challenge : TimeCompQuizBase
{
    public const float CatStartX = -1.45f;
    /// <summary>
    /// CheckSuccess takes 0.05 off the cat's place before comparing, so the win comes beyond X 1.5.
    /// </summary>
    public const float CatWinX = 1.45f;
    public const float MinionStartX = -2.25f;
    public const float ShotInterval = 2f;
    public const float FirstSpawn = 2f;
    public const int FirstPhaseAnswers = 5;
    /// <summary>
    /// Five of these take the cat from -1.45 to 0.05, and three combo crawls of 0.5 then bring it
    /// to 1.55. Eight right answers are therefore the fewest that can win; changing either distance
    /// changes that number.
    /// </summary>
    public const float FirstPhaseCrawl = 0.3f;
    public const float ComboCrawl = 0.5f;
    public const float CrawlTime = 2f;
    public const float WrongSpeedUp = 1.1f;
    public const int InformativePhrase = 114;
    /// <summary>How far beyond the spawn point and the win mark the stage shows: a minion of the largest scale and the cat, whole.</summary>
    public const float SpawnMargin = 0.2f;
    public const float WinMargin = 0.3f;
    public static readonly Vector3 CameraPosition = new(-7.3f, 2.74f, -10f);
    public static readonly Vector3 Side = new(0, 90, 0);

    public NEW_Tower_stronghold_parameters tower_stronghold;
    public float quiz_time;
    public int joker_decrease;
    public float second = ShotInterval;
    public float randomSpawnTime = FirstSpawn;
    public readonly List<TowerZombie> skelesterList = new();
    public readonly List<TowerZombie> otherSideSkels = new();
    public bool informativeQuestionPoppedUp;
    public int percentageVariable;
    public Node? bombLightEffectParent;
    public Node? bombDarkEffectParent;
    public Dedektif3D? towerDedektif;
    public Cat3D? catCop;

    public NEW_Tower_stronghold_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.TOWER_STRONGHOLD, true)
    {
        SetStartingPosition(CameraPosition, Vector3.Zero, true, 1.2f);
        tower_stronghold = RecordOr(parameters.tower_stronghold, "tower stronghold");
        quiz_time = tower_stronghold.countdown_timer;
        countdownTimer = quiz_time;
        joker_decrease = tower_stronghold.joker_decrease;
        percentageVariable = tower_stronghold.dedektif_hit_percentage;
        BuildScene();
        quizRect.ShowPopupButtonGroup(false);
        // The outcome when the clock runs out; lost joker points or a crossed mark put another
        // type in its place.
        SetEndType(EndTypes.TowerStrongholdFailure);
        SetCameraConfiguration(CameraPosition, Vector3.Zero, Vector3.Zero);
    }

    private void BuildScene()
    {
        var area = SceneKind.Area("tower stronghold");
        // Without a scene the cat and the detective stay null. Update then still runs its timers
        // but stops before the contact checks.
        if (area == null) return;
        // The camera's mark alone shows the tower; the minions walk in from well left of it.
        area.shownSpan = (MinionStartX - SpawnMargin, CatWinX + WinMargin);
        Background.BackgroundInitialize(BackgroundType.TOWER_STRONGHOLD_3D, Vector3.Zero, 1);
        var d = towerDedektif = AnimArea.CreateDetective3D(new Vector3(0, 0.26f, 0), Vector3.One);
        // Faces left, where the minions enter; ProcessTimeEnd turns him back to this same angle.
        d.localEulerAngles = new Vector3(0, 135, 0);
        d.tufek.SetActive(true);
        catCop = AnimArea.CreateCat3D(area, new Vector3(CatStartX, 0, 0), Vector3.One);
        bombDarkEffectParent = SceneKind.Holder(area, "BombDarkEffectHolder");
        // A child of tufek, so a flash hung here goes with it, while the dark blasts hang on the
        // area and stay where the minion fell.
        bombLightEffectParent = d.tufek.AddChild(new Node("BombLightEffectHolder"));
    }

    protected override int getComboLimit() => tower_stronghold.combo_limit;

    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void StartQuiz()
    {
        base.StartQuiz();
        towerDedektif?.ObjectTriggerAnim("phone_out", 0, 1);
        towerDedektif?.ObjectTriggerAnim("idle_gun", 0, 1);
        catCop?.ObjectTriggerAnim("idle_broken", 0, 1);
    }

    public override void PauseLevel(Action? afterAction)
    {
        base.PauseLevel(afterAction);
        PauseAnims();
    }

    public override void Update()
    {
        base.Update();
        if (isQuizStarted && !isQuizPaused && !isQuizFinished && !isQuizTimeStopped)
        {
            var dt = Time.deltaTime;
            second -= dt;
            if (second <= 0)
            {
                second = ShotInterval;
                ProcessTimeEnd();
            }
            randomSpawnTime -= dt;
            if (randomSpawnTime <= 0) SpawnMinion();
            // ProcessTimeEnd is the shot attempt in this quiz, so the end of the clock is tested
            // here and ends the quiz directly.
            if (countdownTimer <= 0) EndQuiz();
        }

        var cat = catCop;
        if (cat == null) return;
        // Entry 0 alone is tested. Contact starts when the minion is less than 0.1 behind the cat:
        // with the cat at -1.45, anything beyond -1.55 counts. The return drops the rest of the
        // frame, as the quiz has ended.
        if (skelesterList.Count > 0 && !success && cat.localPosition.X < skelesterList[0].localPosition.X + 0.1f)
        {
            if (MinionReachesCat(skelesterList, 0.2f, false)) return;
        }
        if (otherSideSkels.Count > 0 && cat.localPosition.X < otherSideSkels[0].localPosition.X + 0.1f)
        {
            if (MinionReachesCat(otherSideSkels, 0.3f, true)) return;
        }
        // Past the tower a minion changes lists, so the next one becomes the target. From then on
        // neither shots nor the speed-up of a wrong answer apply to it, but it can still reach the
        // cat.
        if (skelesterList.Count > 0 && towerDedektif != null && skelesterList[0].localPosition.X > towerDedektif.localPosition.X)
        {
            otherSideSkels.Add(skelesterList[0]);
            skelesterList.RemoveAt(0);
        }
    }

    /// <summary>The first minion of a list reaches the cat and costs joker points; true when that ends the quiz.</summary>
    private bool MinionReachesCat(List<TowerZombie> list, float dustOffset, bool heartFirst)
    {
        var cat = catCop!;
        var minion = list[0];
        minion.SetActive(false);
        // Taken out at once, so the same minion cannot cost points again in the next frame.
        list.RemoveAt(0);
        cat.ObjectTriggerAnim("angry", 0.2f, 1);
        var heartAt = (cat.localPosition.X + 0.5f) / AnimArea.animAreaSize;
        if (heartFirst) quizRect.MoveHeartAndBoom(heartAt, joker_decrease);
        // The wallet never holds less than nothing, so the shortfall is reckoned before it is paid.
        var left = playerJokerPoint - joker_decrease;
        playerJokerPoint = Math.Max(0, left);
        quizRect.SetJokerPoint(playerJokerPoint);
        if (!heartFirst) quizRect.MoveHeartAndBoom(heartAt, joker_decrease);
        var dust = AnimArea.CreateDustLoop3D(cat.localPosition - new Vector3(dustOffset, 0, 0), Vector3.One, Side);
        dust.textsFX.SetActive(false);
        // Exactly zero plays on: 30 points at a cost of 30 leave 0, and the next minion makes it
        // -30 and loses.
        if (left >= 0) return false;
        success = false;
        // Set before EndQuiz, so the ending starts with this type and not with the one from the
        // constructor.
        SetEndType(EndTypes.JokerPointsRanOut);
        EndQuiz();
        return true;
    }

    private void SpawnMinion()
    {
        var scale = SceneKind.RandomRange(0.75f, 1.25f);
        if (AnimArea.getAnimArea() != null)
            skelesterList.Add(AnimArea.CreateTowerZombie(new Vector3(MinionStartX, 0, 0), Side, new Vector3(scale)));
        // Set even when no minion could be made; otherwise Update would call this again in every
        // frame.
        randomSpawnTime = Utility.GetRandomNumber(5, 8);
    }

    /// <summary>The automatic shot attempt, every two seconds: a chance of the hit percentage out of fifty.</summary>
    protected override void ProcessTimeEnd()
    {
        var d = towerDedektif;
        if (skelesterList.Count == 0 || d == null) return;
        var r = Utility.GetRandomNumber(0, 50);
        var first = skelesterList[0];
        // With a percentage of 20, rolls from 0 to 19 go on and the others end here; with 0 he
        // never fires by chance. A minion level with the tower or past it is no target.
        if (r >= percentageVariable || first.localPosition.X >= d.localPosition.X) return;
        // 100 lies between the two poses, 45 and 135, so a turn starts only when he faces the
        // other way.
        var yaw = d.localEulerAngles.Y;
        if (first.position.X > d.position.X && yaw > 100) d.LocalRotate(new Vector3(0, 45, 0), 1);
        else if (first.position.X < d.position.X && yaw < 100) d.LocalRotate(new Vector3(0, 135, 0), 1);
        DetectiveShoot();
    }

    private void DetectiveShoot()
    {
        var d = towerDedektif;
        // CorrectAnswer comes here without the roll or the position test of ProcessTimeEnd, so the
        // conditions every shot needs are checked here.
        if (skelesterList.Count == 0 || KindEndingBegun || d == null) return;
        d.ObjectPlayAnim("ShootGunYES", 0, 1);
        var area = AnimArea.getAnimArea();
        if (area != null)
        {
            var bang = AnimArea.CreateComicFX(area.bang, new Vector3(-0.1f, 0.25f, 0), Vector3.One, Side);
            var flash = AnimArea.CreateBombLight(d.localPosition + new Vector3(-0.2f, 0, 0), new Vector3(0.5f), Side);
            flash.animator.speed = 5;
            if (bombLightEffectParent != null) flash.SetParent(bombLightEffectParent, true);
            // Runs a second later, when the nodes may be gone already; Hide tests for that before
            // touching them.
            quizRect.node.Invoke(() => { Hide(bang); Hide(flash); }, 1f);
        }

        var minion = skelesterList[0];
        // A minion falls only below zero. With 1 hit point, a hit of 0.6 leaves 0.4 and it lives;
        // another of 0.7 gives -0.3 and it dies.
        minion.hitPoint -= SceneKind.RandomRange(0.5f, 1.3f);
        if (minion.hitPoint >= 0)
        {
            minion.SkeletonHit();
            minion.ObjectTriggerAnim("shot", 0, 1);
            return;
        }
        var blast = AnimArea.CreateBombDark(minion.localPosition, Vector3.One);
        if (bombDarkEffectParent != null) blast.SetParent(bombDarkEffectParent, true);
        quizRect.node.Invoke(() => Hide(blast), 1.5f);
        minion.SkeletonDie();
        skelesterList.RemoveAt(0);
    }

    private static void Hide(Node node)
    {
        if (!node.IsDestroyed) node.SetActive(false);
    }

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        var c = playerQuiz.pCorrectCount;
        // The first five right answers each bring a crawl and a shot. After that there are no more
        // shots from answers, and the cat moves only on a combo of two or more.
        if (c <= FirstPhaseAnswers)
        {
            Crawl(FirstPhaseCrawl);
            DetectiveShoot();
        }
        else if (playerQuiz.pComboCount >= 2)
        {
            Crawl(ComboCrawl);
        }
    }

    private void Crawl(float distance)
    {
        var cat = catCop;
        // The target is measured from where the cat stands at this moment. With no cat the call is
        // skipped along with its arguments, so neither the sum nor the callback needs a test.
        cat?.UpdateObjectLocation("crawl", CrawlTime, cat.localPosition + new Vector3(distance, 0, 0), Ease.Linear, null,
            () => cat.ObjectTriggerAnim("idle_broken", 0, 1));
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        base.WrongAnswerNoJoker(answer);
        // The factor compounds: two wrong answers make 1.21. It touches the minions on the list
        // now, not those that spawn later.
        foreach (var minion in skelesterList) minion.speedMultiplier *= WrongSpeedUp;
    }

    protected override void CheckSuccess()
    {
        if (success) return;
        // The flag shows the hint once; without it the popup would return at each later check.
        if (playerQuiz.pCorrectCount >= FirstPhaseAnswers && !informativeQuestionPoppedUp)
        {
            informativeQuestionPoppedUp = true;
            quizRect.ShowPopupButtonGroup(false);
            quizRect.ShowInQuizPopup(Phrases.Dynamic(InformativePhrase));
            quizRect.node.Invoke(quizRect.CleanPopup, GoalPopupCleanTime);
        }
        // The crawl takes two seconds, so the cat may cross well after the answer; the test
        // therefore reads its present place, not the number of answers.
        if (catCop == null || catCop.localPosition.X - 0.05f <= CatWinX) return;
        ReachGoal(EndTypes.SuccessByScore, false);
        EndQuiz();
    }

    protected override void PauseAnims()
    {
        foreach (var minion in skelesterList) minion.animator.speed = 0;
    }

    protected override void ResumeAnims()
    {
        foreach (var minion in skelesterList) minion.animator.speed = 1;
    }

    public override void EndQuiz()
    {
        // CheckSuccess below can call EndQuiz again, so this guard has to turn the nested call
        // away, or the ending would run twice.
        if (!BeginKindEnding()) return;
        // A cat that crossed on the last answer wins at this check; the ending must show it.
        CheckSuccess();
        // Read after CheckSuccess, which may have just turned a loss into a win.
        catCop?.ObjectPlayAnim(success ? "QSuccess" : "QFail", 0, 1);
        DetectiveEnding(towerDedektif, Vector3.Zero);
    }
}
