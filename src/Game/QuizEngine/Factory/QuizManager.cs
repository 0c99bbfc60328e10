/*
 * Starts a quiz in one of several modes and keeps what the rest of the play needs to know about
 * it: the mode, the quiz and the inputs of the duel, quarantine and wall modes. A map quiz goes
 * from StartQuiz through CreateNewQuiz to Build, which picks the class by quiz type; the other
 * modes construct their challenge directly and bypass Build. StartQuizClicked then marks the play
 * as accepted, and ReturnLevelMap writes the result to the map and clears the mode. The mode
 * inputs must be set before their Start method runs, because they are read at that moment.
 */
using QuizClient.Game.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.Challenges.Classic;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.Logging;
using QuizClient.Game.Records;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.FindYourQuestion;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.QuizScan;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive;

namespace QuizClient.Game.QuizEngine.Factory;

/// <summary>The challenge factory: builds the challenge of a quiz by its type, and remembers the kind of play under way.</summary>
public class QuizManager
{
    /// <summary>
    /// NextQuizIds cuts its text in steps of this width, so ids of another length would shift every
    /// later slice.
    /// </summary>
    public const int QuizIdLength = 4;

    public string quizId;
    public Quiz? quiz;
    /// <summary>
    /// ReturnLevelMap and StartQuizClicked touch the level map only while this is Map.
    /// </summary>
    public GeneralChallengeType challengeType;
    public Question? question;
    public QuizClient.Game.Modes.Quarantine.Records.QuarantineStat? stat;
    public int wallTrainingId;
    public int wallQuestionId;
    public int wallScore;
    /// <summary>
    /// Set before StartDuel; when null, that call plays with an empty DuelGameInfo that is not
    /// stored back here.
    /// </summary>
    public DuelGameInfo? currentDuel;
    /// <summary>
    /// True from the accepted start panel until ReturnLevelMap, so a quiz that was built but not
    /// accepted leaves no result on the map.
    /// </summary>
    public bool isPlayed;

    public QuizManager()
    {
        // The enum's zero value is Map, so without this line a fresh manager would count as being
        // in a map quiz.
        challengeType = GeneralChallengeType.None;
        quizId = "";
    }

    /// <summary>Starts the map quiz whose id the in-quiz screen holds.</summary>
    public void StartQuiz()
    {
        // The id and the quiz field are overwritten before the lookup is checked: after an unknown
        // id quiz is null, while challengeType keeps its former value.
        quizId = QuizEngineHooks.screen.quizId ?? "";
        quiz = Installed.Engine.FindQuiz(quizId);
        if (quiz == null)
        {
            Log.Warning($"no quiz {quizId} in the training; nothing to start");
            return;
        }
        var record = Installed.Engine.FindPlayerQuiz(quizId);
        if (record == null)
        {
            // A first play has no record yet; adding it to the shared list lets ReturnLevelMap
            // write the result into it later.
            record = new PlayerQuiz(quizId, 1);
            GameData.playerQuizzes.Add(record);
        }
        challengeType = GeneralChallengeType.Map;
        CreateNewQuiz((QuizType)quiz.challenge, quiz, record);
    }

    /// <summary>
    /// Clears the goals in the header before the challenge is built, so that goals the new
    /// challenge sets while being built are not wiped. StartQuiz ignores the returned challenge.
    /// </summary>
    private QuizBase CreateNewQuiz(QuizType challengeType, Quiz quiz, PlayerQuiz playerQuiz)
    {
        QuizEngineHooks.screen.ClearQuizHeaderGoals();
        // Only a quiz that already has a result (finished is not 0) becomes the player's last quiz
        // here; a first play leaves lastQuiz alone.
        if (playerQuiz.finished != 0 && GameData.player != null) GameData.player.lastQuiz = quiz.quizId;
        return Build(challengeType, quiz, playerQuiz);
    }

    /// <summary>
    /// The class of each quiz type. Kinds whose own class is not built yet play the standard kind
    /// (listed in this folder's README); so does any value outside the table.
    /// </summary>
    public static QuizBase Build(QuizType challengeType, Quiz quiz, PlayerQuiz playerQuiz) => challengeType switch
    {
        QuizType.STANDARD => new Standard_challenge(quiz, playerQuiz),
        QuizType.ARTI_40 => new Arti_40_challenge(quiz, playerQuiz),
        QuizType.HER_SORU_30 => new Her_soru_30_challenge(quiz, playerQuiz),
        QuizType.LIMIT_SENSIN => new Limit_sensin_challenge(quiz, playerQuiz),
        QuizType.ILK_YANLISTA_BITER => new Ilk_yanlista_biter(quiz, playerQuiz),
        QuizType.TIK_TAK => new Tik_tak_challenge(quiz, playerQuiz),
        QuizType.SIKIYSA_YAKALA => new Sikiysa_yakala_challenge(quiz, playerQuiz),
        QuizType.HEDEF_5 => new Hedef_5_challenge(quiz, playerQuiz),
        QuizType.HEDEF_7 => new Hedef_7_challenge(quiz, playerQuiz),
        QuizType.DOGRU_YANLIS => new Dogru_yanlis_challenge(quiz, playerQuiz),
        QuizType.TAMAM_MI_DEVAM_MI => new Tamam_mi_devam_mi_challenge(quiz, playerQuiz),
        QuizType.BUYUK_CARPISMA => new Buyuk_carpisma_challenge(quiz, playerQuiz),
        QuizType.KOVALAMACA => new Kovalamaca_challenge(quiz, playerQuiz),
        QuizType.TIME_PRESSURE => new NEW_Time_pressure_challenge(quiz, playerQuiz),
        QuizType.QUIZ_SCAN => new NEW_Quiz_scan_challenge(quiz, playerQuiz),
        QuizType.ZOMBIE => new NEW_Zombie_challenge(quiz, playerQuiz),
        QuizType.TIME_ADJUSTMENT => new NEW_Time_adjustment_challenge(quiz, playerQuiz),
        QuizType.TOWER_STRONGHOLD => new NEW_Tower_stronghold_challenge(quiz, playerQuiz),
        QuizType.PASSBREAK => new NEW_PassBreak_challenge(quiz, playerQuiz),
        QuizType.AVOID_MINES => new NEW_Avoid_mines_challenge(quiz, playerQuiz),
        QuizType.DICE_AVOID_MINES => new NEW_Dice_avoid_mines_challenge(quiz, playerQuiz),
        QuizType.FIND_YOUR_QUESTION => new Find_your_question_challenge(quiz, playerQuiz),
        QuizType.CHAIN_REACTION => new NEW_Chain_reaction_challenge(quiz, playerQuiz),
        QuizType.BUYUK_KACIS => new NEW_Buyuk_kacis_challenge(quiz, playerQuiz),
        QuizType.PLAY_POSSUM => new NEW_Play_possum_challenge(quiz, playerQuiz),
        QuizType.PLANT_ZOMBIES or QuizType.HOT_PURSUIT => new NEW_Plant_Zombies_challenge(quiz, playerQuiz),
        QuizType.SURVIVE => new Survive_challenge(quiz, playerQuiz),
        QuizType.BUYUK_KACIS_MONSTER => new Standard_challenge(quiz, playerQuiz),
        QuizType.QUARANTINE => new Standard_challenge(quiz, playerQuiz),
        QuizType.DUEL => new Standard_challenge(quiz, playerQuiz),
        QuizType.DAILY => new Standard_challenge(quiz, playerQuiz),
        QuizType.DIREDUVUD => new Standard_challenge(quiz, playerQuiz),
        _ => new Standard_challenge(quiz, playerQuiz),
    };

    /// <summary>
    /// Makes a Quiz in memory instead of looking one up, sized by the number of questions given.
    /// Daily_challenge is constructed here, since Build would give a standard challenge for the
    /// DAILY type.
    /// </summary>
    public void StartDaily(List<Question> questions)
    {
        QuizEngineHooks.screen.ClearQuizHeaderGoals();
        challengeType = GeneralChallengeType.Daily;
        quiz = new Quiz("daily", questions.Count, "none", (int)QuizType.DAILY);
        _ = new Daily_challenge(questions, quiz, new PlayerQuiz("daily", 1));
    }

    /// <summary>
    /// The mode is set before Start runs, so code called from there already sees Direduvud, while
    /// quiz still holds the former value until Start returns.
    /// </summary>
    public void StartDireduvud(QuizClient.Game.Modes.Party.Records.GetDireduvudQuestionsResponse response) { challengeType = GeneralChallengeType.Direduvud; quiz = QuizClient.Game.Modes.Party.Direduvud_challenge.Start(response); }

    /// <summary>Builds the turn of the duel about to be played (<see cref="currentDuel"/>).</summary>
    public void StartDuel(List<Question> questions)
    {
        QuizEngineHooks.screen.ClearQuizHeaderGoals();
        challengeType = GeneralChallengeType.Duel;
        var info = currentDuel ?? new DuelGameInfo();
        // A turn taken up again plays the questions its side has not answered; the others still count for its combo.
        var left = DuelPoints.Unanswered(questions, DuelSide.MyMoves(info));
        // The length is that of the remaining questions: with 5 in the turn and 2 answered, the
        // quiz has 3.
        quiz = new Quiz("duel", left.Count, "none", (int)QuizType.DUEL);
        // The full turn is handed over in the initializer, before SetQuestion_StartQuiz begins
        // play with the remaining questions, so the answered ones are already known when it
        // starts.
        var duel = new DuelChallenge(left, quiz, new PlayerQuiz("duel", 1), info) { turnQuestions = questions };
        duel.SetQuestion_StartQuiz(left);
    }

    /// <summary>Builds the one-question quiz of the quarantine card held in <see cref="stat"/>.</summary>
    public void StartQuarantine(Question question)
    {
        QuizEngineHooks.screen.ClearQuizHeaderGoals();
        challengeType = GeneralChallengeType.Quarantine;
        // Without a stat the challenge gets a blank one, and the field stays null. The quiz field
        // is not reassigned in this mode, so it may still hold an earlier quiz.
        _ = new QuizClient.Game.Modes.Quarantine.Quarantine_challenge(question, stat ?? new QuizClient.Game.Modes.Quarantine.Records.QuarantineStat());
    }

    /// <summary>Builds the one-question quiz of the wall question chosen (<see cref="wallTrainingId"/>, <see cref="wallScore"/>).</summary>
    public void StartWall(Question question)
    {
        QuizEngineHooks.screen.ClearQuizHeaderGoals();
        challengeType = GeneralChallengeType.Wall;
        // The training id and score are read now; changing the fields afterwards does not alter
        // the arguments already passed.
        _ = new QuizClient.Game.Modes.Wall.Wall_challenge(question, wallTrainingId, wallScore);
    }

    /// <summary>Marks the quiz as being played once its start panel is accepted.</summary>
    public void StartQuizClicked()
    {
        isPlayed = true;
        // Only a map quiz has a node to remember; the other modes leave the last selection as it
        // was.
        if (challengeType == GeneralChallengeType.Map) QuizEngineHooks.stage.SetLastlySelectedQuizId(quiz?.quizId);
    }

    /// <summary>Back from the end screen to the level map: the played quiz's node shows the result, a success opens its next quizzes.</summary>
    public void ReturnLevelMap(bool isSuccess)
    {
        // The mode check matters because quiz can still hold an earlier map quiz while a
        // quarantine or wall question is played.
        if (isPlayed && challengeType == GeneralChallengeType.Map && quiz?.quizId != null)
        {
            var record = Installed.Engine.FindPlayerQuiz(quiz.quizId);
            // 1 stands for success and 2 for failure; 0 is read elsewhere in this class as having
            // no result.
            if (record != null) record.finished = isSuccess ? 1 : 2;
            var stage = QuizEngineHooks.stage;
            stage.SetQuizNodeState(quiz.quizId, isSuccess ? "ToSuccess" : "ToFail");
            if (isSuccess)
            {
                foreach (var id in NextQuizIds(quiz.nextQuizzes))
                {
                    // Ids without a quiz in the training are skipped, so no node is addressed for
                    // them.
                    if (Installed.Engine.FindQuiz(id) == null) continue;
                    var next = Installed.Engine.FindPlayerQuiz(id);
                    // A next quiz that already has a result keeps its node state, whether it was
                    // won or lost.
                    if (next is { finished: not 0 }) continue;
                    // Without a record the node still turns active; StartQuiz creates the record
                    // when that quiz is first started.
                    if (next != null) next.unlocked = 1;
                    stage.SetQuizNodeState(id, "ToActive");
                }
            }
        }
        // Both are cleared in every mode, even when nothing was written, so a second call does not
        // record the result again.
        isPlayed = false;
        challengeType = GeneralChallengeType.None;
    }

    /// <summary>The consecutive four-character ids of a next-quizzes text; trailing characters are ignored.</summary>
    public static List<string> NextQuizIds(string? nextQuizzes)
    {
        var ids = new List<string>();
        if (string.IsNullOrEmpty(nextQuizzes)) return ids;
        // With 10 characters the slices start at 0 and 4; at 8 the sum 12 exceeds 10 and the loop
        // ends, dropping the last two.
        for (var i = 0; i + QuizIdLength <= nextQuizzes.Length; i += QuizIdLength) ids.Add(nextQuizzes.Substring(i, QuizIdLength));
        return ids;
    }
}
