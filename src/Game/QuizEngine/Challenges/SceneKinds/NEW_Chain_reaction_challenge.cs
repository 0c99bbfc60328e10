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
using QuizClient.Platform.Physics;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds;

/// <summary>
/// Chain reaction: each right answer drops a box with the points it earned; each wrong one stacks a column of
/// stones at that question's place, which topples to the left with a chance that grows with the broken combo. The
/// score is what the standing boxes carry, so a fall can take points back; the goal can be lost and reached again.
/// </summary>
public class NEW_Chain_reaction_challenge : TimeCompQuizBase
{
    public const float yOfStone = 0.08f;
    public const float BoxY = 0.6f;
    public const float PropScale = 0.25f;
    public const int BaseStones = 4;
    public const float ToppleForce = 8f;
    public const float RecountDelay = 5f;
    public const float MovedAway = 0.2f;
    public const float CameraStep = 1.75f;
    public static readonly Vector3 startPos = new(-6.04f, 2.72f, -10f);
    public static readonly Vector3 startRot = new(0, 359.9f, 0);

    public NEW_Chain_reaction_parameters chain_reaction;
    public int obstackleCount;
    /// <summary>The stones of each question's column, from the bottom up; a column holds at most combo cap + 4.</summary>
    public List<SHStone>[] shStone = [];
    public StoneHedgeBox?[] sheepList = [];
    public Dedektif? dedektif;
    public Node? ground;

    public NEW_Chain_reaction_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.CHAIN_REACTION, true)
    {
        SetStartingPosition(startPos, startRot, true, 1.2f);
        chain_reaction = RecordOr(parameters.chain_reaction, "chain reaction");
        obstackleCount = 0;
        countdownTimer = chain_reaction.quiz_time;
        Size(quiz.questionCount);
        var area = SceneKind.Area("chain reaction");
        if (area != null)
        {
            Background.BackgroundInitialize(BackgroundType.ARTI40_3D, Vector3.Zero, 1);
            dedektif = AnimArea.CreateDetective(new Vector3(200, 200, 200), Vector3.Zero);
            // The floor the boxes and stones come to rest on.
            ground = area.AddChild(new Node("ChainReactionGround") { localPosition = new Vector3(0, -0.05f, 0) });
            _ = new BoxCollider(ground, new Vector2(40, 0.1f));
        }
        quizRect.EnableScoreGoal(chain_reaction.success_condition);
        quizRect.bar02.SetActive(quiz.questionCount, false);
        SetCameraConfiguration(startPos, startRot, Vector3.Zero);
    }

    private void Size(int n)
    {
        n = Math.Max(0, n);
        shStone = Enumerable.Range(0, n).Select(_ => new List<SHStone>()).ToArray();
        sheepList = new StoneHedgeBox?[n];
    }

    public override void AfterQuestionsLoaded()
    {
        if (questions.Count == sheepList.Length) return;
        Size(questions.Count);
        quizRect.bar02.SetActive(questions.Count, false);
    }

    public float ColumnX(int q) => AnimArea.animAreaSize / Math.Max(1, sheepList.Length) * q / 5 + 0.1f;

    protected override int getComboLimit() => chain_reaction.combo_limit;

    protected override bool isCameraDiffInEffectAtStart() => true;

    private int q => playerQuiz.pCurrentQuestion;

    private int CappedCombo => Math.Clamp(playerQuiz.pComboCount, 0, Math.Max(0, comboLimit));

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        if (q >= 0 && q < sheepList.Length && AnimArea.getAnimArea() != null)
        {
            var box = AnimArea.CreateStoneHedgeBox(new Vector3(ColumnX(q), BoxY, 0), new Vector3(PropScale));
            box.SetPoints(getCurrentQuestionScoreTotal());
            sheepList[q] = box;
        }
        quizRect.bar02.SetCorrect(true);
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        quizRect.bar02.SetWrong(true);
        var c = CappedCombo;
        var index = q;
        if (index >= 0 && index < shStone.Length && AnimArea.getAnimArea() is { } area)
        {
            var column = shStone[index];
            for (var i = 0; i < c + BaseStones; i++)
            {
                var stone = (SHStone)AnimArea.CreateAnimAreaObjectBase(area.shStone, new Vector3(ColumnX(index), yOfStone * i, 0), new Vector3(PropScale));
                stone.thunderBolt.SetActive(i == 0);
                column.Add(stone);
            }
            DeepImpact(MathF.Sqrt(c) / 10 + 0.075f, c, column);
            var count = c + BaseStones;
            void Recount() => RecalculatePoints(index + 1, count);
            if (dedektif != null) dedektif.ObjectTriggerAnim("", RecountDelay, 0, Recount);
            else quizRect.node.Invoke(Recount, RecountDelay);
        }
        base.WrongAnswerNoJoker(answer);
    }

    /// <summary>The column topples with a chance of 30 % plus 10 % per step of the broken combo.</summary>
    private static void DeepImpact(float str, int c, List<SHStone> column)
    {
        if (Utility.GetRandomNumber(0, 100) >= 30 + 10 * c) return;
        AnimArea.ShakeArea(str, 0);
        foreach (var stone in column) stone.Topple(ToppleForce);
    }

    /// <summary>Stones that slid off their column fade away; the score is what the standing boxes carry.</summary>
    private void RecalculatePoints(int controlIndex1, int controlIndex2)
    {
        var row = controlIndex1 - 1;
        if (row >= 0 && row < shStone.Length && shStone[row].Count > 0)
        {
            var column = shStone[row];
            var bottom = column[0];
            for (var i = 1; i < Math.Min(controlIndex2, column.Count) - 1; i++)
            {
                var stone = column[i];
                if (stone.IsDestroyed || stone.localPosition.X - bottom.localPosition.X <= MovedAway) continue;
                stone.TweenScale(Vector3.Zero, 1).OnComplete(() => stone.SetActive(false));
            }
        }
        Recount(true);
    }

    /// <summary>The standing score; below the goal the goal shows again, and a recount after a fall also takes back the success.</summary>
    private void Recount(bool clearsSuccess)
    {
        var score = sheepList.Where(b => b is { IsDestroyed: false, activeInHierarchy: true, hit: false }).Sum(b => b!.points);
        playerQuiz.pScore = score;
        quizRect.SetHeaderScoreText(score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (score >= chain_reaction.success_condition) return;
        quizRect.ReEnableScoreGoal(chain_reaction.success_condition);
        if (clearsSuccess) success = false;
    }

    public override void NextQuestion()
    {
        base.NextQuestion();
        if (isQuizFinished) return;
        Recount(false);
        var number = playerQuiz.pCurrentQuestion;
        if (number > 0 && number % 10 == 0) cameraTargetPosition += new Vector3(CameraStep, 0, 0);
    }

    public override void PassQuestion()
    {
        base.PassQuestion();
        quizRect.bar02.SetWrong(true);
    }

    protected override void CheckSuccess()
    {
        if (success || playerQuiz.pScore < chain_reaction.success_condition) return;
        ReachGoal(EndTypes.SuccessByScore, true);
    }

    public override bool SuccessIfEndedNow() => success || playerQuiz.pScore >= chain_reaction.success_condition;

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    protected override void ProcessTimeEnd() => EndQuiz();
}
