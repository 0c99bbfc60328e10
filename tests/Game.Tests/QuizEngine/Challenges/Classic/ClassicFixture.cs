/*
 * Builds the surroundings that the classic kinds need and offers helpers to start, answer and
 * finish one. The constructor puts a live scene under the host and fills the parameter records in
 * GameData, which tests may change until they call Start. Start registers a quiz and its record,
 * lets the factory build the kind and hands it the questions. Play then repeats waiting and Answer
 * until the exit report is sent, and Exit reads that report. Time passes only as the host is
 * stepped, so each helper runs the frames it depends on.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;
using QuizClient.Game.Tests.QuizEngine;
using QuizClient.Platform.Device;
using QuizClient.Game.Records;
using QuizClient.Game.Tests.QuizEngine.Session;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.Classic;

/// <summary>A classic kind on the headless quiz screen with the challenge scene live behind it, on the virtual clock.</summary>
public abstract class ClassicFixture : QuizFixture
{
    /// <summary>
    /// Owned by the host's node tree, so stepping the host also moves the scene and its props.
    /// </summary>
    internal readonly SceneStage scene;

    protected ClassicFixture()
    {
        // Replaces the sound player with one that does nothing, so effects played by the scene
        // need no audio device.
        SceneSound.sfxPlayer = (_, _) => { };
        scene = host.Root.AddChild(new SceneStage());
        scene.animArea.Initialize();
        host.Step(host.FrameTime);

        var p = GameData.pParsed!;
        // The first right answer is worth 10, and a run of right answers brings 20, then 30; the
        // success conditions of 30 below are met by the first two.
        p.question_score = [10];
        p.arti_40 = new Arti_40_parameters { quiz_time = 40, correct_time = 10, success_condition = 30, combo_limit = 5 };
        p.her_soru_30 = new Her_soru_30_parameters
        {
            question_time = 20, fast_time = 5, fast_time_bonus = 15, normal_time = 10, normal_time_bonus = 10, slow_time = 15, slow_time_bonus = 5,
            success_condition = 40, combo_limit = 5,
        };
        p.limit_sensin = new Limit_sensin_parameters { quiz_time = 60, success_condition = 30, combo_limit = 5 };
        p.ilk_yanlis = new Ilk_yanlista_biter_parameters
        {
            question_time = 20, fast_time = 5, fast_time_bonus = 15, normal_time = 10, normal_time_bonus = 10, slow_time = 15, slow_time_bonus = 5,
            success_condition = 30, combo_limit = 5,
        };
        p.tik_tak = new Tik_tak_parameters { question_time = 20, time_decrease = 3, success_combo = 2, min_time = 10, combo_limit = 5 };
        p.sikiysa_yakala = new Sikiysa_yakala_parameters { target_point = 70, time = 10, decrease_player_point = 10, max_point = 100, combo_limit = 5 };
        p.hedef_5 = new Hedef_5_parameters { quiz_time = 100, joker_at_start = 20, success_combo = 3, combo_limit = 5 };
        p.hedef_7 = new Hedef_7_parameters { joker_to_add = 10, joker_at_start = 0, success_combo = 3, combo_limit = 5 };
        p.dogru_yanlis = new Dogru_yanlis_parameters { quiz_time = 100, success_condition_correct = 3, combo_limit = 5 };
        p.tamam_mi_devam_mi = new Tamam_mi_devam_mi_parameters { success_condition_correct = 3, combo_limit = 5 };
        p.buyuk_carpisma = new Buyuk_carpisma_parameters { decrease_time = 30, decrease_point = 50, success_condition = 30, max_point = 500, combo_limit = 5 };
        p.kovalamaca = new Kovalamaca_parameters { decrease_time = 30, target_point = 20, max_point = 200, speed_increase = 0.1f, combo_limit = 5 };
    }

    /// <summary>Builds the kind of a quiz type for a map quiz of <paramref name="count"/> questions and starts it.</summary>
    internal T Start<T>(QuizType type, int count = 4, List<Question>? questions = null) where T : QuizBase
    {
        // Record and quiz share the id "0201" and are added to GameData before the factory runs.
        // Call Start once in a test, since a second call would add another pair with the same id.
        var record = new PlayerQuiz("0201", 1);
        GameData.playerQuizzes.Add(record);
        var quiz = new Quiz("0201", count, "", (int)type);
        GameData.quizzes.Add(quiz);
        // Accepts a derived type too, so tests that cover several kinds can ask for plain
        // QuizBase.
        var kind = Assert.IsAssignableFrom<T>(QuizManager.Build(type, quiz, record));
        host.RunFor(0.05f);
        // A caller passing its own questions must also pass their number as count, because the
        // quiz was created with that count above.
        kind.SetQuestion_StartQuiz(questions ?? MakeQuestions(count));
        return kind;
    }

    /// <summary>Runs until the current question's options can be clicked.</summary>
    internal void Options(float timeout = 15)
    {
        // Buttons start clickable before the first question has come in.
        host.RunFor(HeadlessQuizScreen.OptionsInDelay + 0.05f);
        Assert.True(host.RunUntil(() => screen.optionButtons.Any(b => b.activeSelf && b.interactable), timeout), "the options never came in");
    }

    /// <summary>Answers the current question right or wrong the way the kind takes answers.</summary>
    internal void Answer(QuizBase quiz, bool right)
    {
        switch (quiz)
        {
            case QuizClient.Game.QuizEngine.Challenges.Classic.Dogru_yanlis_challenge:
            {
                // The statement buttons are 2 and 3, and one of them carries the right answer's
                // code. If button 2 carries it, a right answer presses 2 and a wrong one 3; if it
                // does not, the two swap.
                var correct = quiz.currentQuestion!.answer;
                var button = right == (screen.optionIds[2] == correct) ? 2 : 3;
                screen.optionButtons[button].Press();
                break;
            }
            case QuizClient.Game.QuizEngine.Challenges.Classic.Tamam_mi_devam_mi_challenge:
            {
                // The first press opens the option and the second sends it, so a single press
                // would leave the question unanswered.
                var k = right ? screen.ButtonOf(Correct(quiz)) : screen.ButtonOf(Wrong(quiz));
                screen.optionButtons[k].Press();
                screen.optionButtons[k].Press();
                break;
            }
            default:
                screen.ClickOption(right ? Correct(quiz) : Wrong(quiz));
                // Some kinds wait for a tap on the question after a wrong answer; the listener
                // count tells whether this one does.
                if (!right && screen.questionGroup.onClick.ListenerCount > 0) screen.questionGroup.Press();
                break;
        }
        // One frame lets the kind act on the press before the caller reads any state.
        host.Step(host.FrameTime);
    }

    /// <summary>Plays "R"/"W" answers one after the other until the quiz's exit report is sent.</summary>
    internal void Play(QuizBase quiz, string answers, float firstWait = 0)
    {
        if (firstWait > 0) host.RunFor(firstWait);
        // Index of the last question answered, so that buttons still clickable from it are not
        // pressed again; -1 lets the first question through.
        var answered = -1;
        foreach (var a in answers)
        {
            Assert.True(host.RunUntil(() => quiz.quizEndStarted || quiz.isQuizFinished
                || (quiz.playerQuiz.pCurrentQuestion != answered && screen.optionButtons.Any(b => b.activeSelf && b.interactable)), 15),
                "the next question never came in");
            // The options finish coming in.
            host.RunFor(HeadlessQuizScreen.OptionsInDelay + 0.05f);
            // A quiz may end before the letters run out, for example at a wrong answer, and the
            // rest are then ignored.
            if (quiz.quizEndStarted || quiz.isQuizFinished) break;
            answered = quiz.playerQuiz.pCurrentQuestion;
            Answer(quiz, a == 'R');
        }
        Assert.True(host.RunUntil(() => network.Count("exitQuiz") > 0, 30), "the quiz never reported its end");
    }

    /// <summary>
    /// Reads the latest exit report. It throws if no field has that name, which fails the test at
    /// once.
    /// </summary>
    internal string Exit(string field) => network.Last("exitQuiz").First(f => f.name == field).value;

    /// <summary>
    /// Collects the nodes of type T below the scene's animArea, parents before their children. The
    /// animArea itself is not included.
    /// </summary>
    internal List<T> Props<T>() where T : QuizClient.Platform.Scene.Node
    {
        var found = new List<T>();
        void Walk(QuizClient.Platform.Scene.Node node)
        {
            foreach (var child in node.Children)
            {
                // A destroyed node is left out together with its whole subtree, so props that the
                // kind has removed are not counted.
                if (child.IsDestroyed) continue;
                if (child is T t) found.Add(t);
                Walk(child);
            }
        }
        Walk(scene.animArea);
        return found;
    }
}
