/*
 * Moves the interface between screens. Most methods here hide the registered screens through
 * CloseAll, initialize the target and then call SetRectPhrase, which works out the title from
 * whatever is showing, so it has to come last. Methods that enter a mode also set levelMapActive
 * and refresh the score and the drawer. Those that need data first hand a callback or a request to
 * Installed.Screen and return before the new screen is up. The loading overlay is not among the
 * screens CloseAll hides, so it can be opened before or after a switch.
 */
using QuizClient.Game.Core.Calls;
using QuizClient.Game.Modes.Wall.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Core.Interim;
using QuizClient.Game.Screens;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Scene;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Catalogue;

namespace QuizClient.Game.Core;

public partial class GUIManager
{
    public const float ExitPauseDelay = 0.5f;

    /// <summary>
    /// Shows 0 when there is no player, as after Logout has cleared it.
    /// </summary>
    private void Total() => header.SetScoreTotalText(GameData.player?.xp ?? 0);

    private void Nav() => mainNavRect.UpdateAnimatorNav();

    /// <summary>
    /// Falls back to 0 when no training is open, so requests built on it still go out, with 0 as
    /// the training.
    /// </summary>
    private int TrainingId => Utility.sessionTrainingInfo?.id ?? 0;

    public void OpenLoginRect()
    {
        CloseAll(null);
        guiRects.loginRect.Initialize();
    }

    public void OpenTrainingRect(UserTrainingsResponse? response, bool autoOpenLeftMenu)
    {
        // The training type screen is exempt and keeps its state. If both end up showing, the
        // list's title wins, because CurrentTitle tests trainingRect before trainingTypeRect.
        CloseAll(new List<Node> { guiRects.trainingTypeRect });
        levelMapActive = 0;
        guiRects.trainingRect.Initialize(response, autoOpenLeftMenu);
        Nav();
        SetRectPhrase();
    }

    public void OpenTrainingTypeRect(List<LoginTrainingTypeData>? trainingTypeDatas, bool isBack)
    {
        CloseAll(null);
        guiRects.trainingTypeRect.Initialize(trainingTypeDatas, isBack);
        SetRectPhrase();
    }

    public void OpenTrainingTypeRectUpdate(List<LoginTrainingTypeData>? trainingTypeDatas, SelectedTrainingType beforeSelectedTrainingType)
    {
        // Refreshes the screen in place: no CloseAll, so whatever else is showing stays.
        guiRects.trainingTypeRect.ReInitialize(trainingTypeDatas, beforeSelectedTrainingType);
        SetRectPhrase();
    }

    public void EnterLevelMap(bool isFirstInitialize)
    {
        CloseAll(null);
        levelMapActive = 1;
        var training = Utility.sessionTrainingInfo;
        // Party and duel-only trainings do not open the level map: the training list is requested
        // instead. By this point the screens are closed and levelMapActive is already 1, while the
        // score, drawer, overlay and title steps below are skipped.
        if (training != null && (training.isParty() || training.isJustDuel()))
        {
            Installed.Screen.GetUserTrainings(true);
            return;
        }
        Total();
        Nav();
        CloseLoading();
        if (isFirstInitialize) guiRects.levelMapRect.Initialize();
        else guiRects.levelMapRect.ReInitialize();
        SetRectPhrase();
    }

    public void ReturnLevelMap()
    {
        CloseAll(null);
        // Unlike EnterLevelMap, this leaves levelMapActive, the score and the drawer as they are
        // and skips the check for party and duel trainings, so the caller must already be in level
        // map mode.
        guiRects.levelMapRect.ReInitialize();
        SetRectPhrase();
    }

    public void EnterDuelRect(bool autoCloseLoading, int openTab)
    {
        CloseAll(null);
        levelMapActive = 2;
        Total();
        Nav();
        OpenLoading();
        Installed.Screen.InitializeAnimArea();
        // No colleague is named here: false and -1 stand where EnterDuelRectFromMessage passes
        // true and a user id.
        guiRects.duelRect.Initialize(autoCloseLoading, openTab, false, -1);
    }

    public void EnterDuelRectFromMessagePanel()
    {
        // Only the notification panel is closed, not the registered screens, which sets this apart
        // from the other two ways into the duel screen.
        CloseNotificationPanel();
        levelMapActive = 2;
        Total();
        Nav();
        OpenLoading();
        Installed.Screen.InitializeAnimArea();
        guiRects.duelRect.Initialize(false, 2, false, -1);
    }

    public void EnterDireduvud()
    {
        CloseAll(null);
        levelMapActive = 4;
        Total();
        Nav();
        OpenLoading();
        guiRects.partyRect.Initialize();
    }

    public void EnterHadi()
    {
        CloseAll(null);
        levelMapActive = 6;
        Total();
        Nav();
        CloseLoading();
        guiRects.hadiRect.Initialize();
        SetRectPhrase();
    }

    public void EnterTeamCompetition()
    {
        CloseAll(null);
        levelMapActive = 7;
        Total();
        CloseLoading();
        guiRects.teamCompetitionRect.Initialize();
        Nav();
        SetRectPhrase();
    }

    public void EnterQuizRect()
    {
        CloseAll(null);
        Installed.Screen.InitializeAnimArea();
        // The title is not touched here. EnterQuizStartRect sets it itself once StartMapQuiz has
        // run, since the header look depends on whether the quiz start panel is active.
        guiRects.quizRect.Initialize();
    }

    public void EnterEndGameRect(QuizEngine.Records.EndGameData endGameData, QuizEngine.Records.NewScore? newScore)
    {
        CloseAll(null);
        guiRects.endGameRect.Initialize(endGameData, newScore);
        SetRectPhrase();
    }

    public void EnterPartyEndGameRect(EndGameData? endGameData, NewScore? newScore)
    {
        CloseAll(null);
        guiRects.partyEndGameRect.Initialize(endGameData, newScore);
        SetRectPhrase();
    }

    public void EnterProfileRect(ProfileRectData? profileRectData)
    {
        CloseAll(null);
        guiRects.profileRect.Initialize(profileRectData);
        SetRectPhrase();
    }

    public void EnterInvitePopupRect()
    {
        CloseAll(null);
        guiRects.invitePopupRect.Initialize();
        SetRectPhrase();
    }

    public void EnterHelpRect()
    {
        CloseAll(null);
        guiRects.helpRect.Initialize();
        SetRectPhrase();
    }

    public void EnterWallRect(GetWallContentResponse? response)
    {
        CloseAll(null);
        guiRects.wallRect.Initialize(response);
        SetRectPhrase();
    }

    public void EnterSettingsRect()
    {
        CloseAll(null);
        guiRects.settingsRect.Initialize();
        SetRectPhrase();
    }

    public void EnterLeaderBoardRect(PlayerStatPack? playerStatPack)
    {
        // Hides the notification panel only; OpenLeaderboard is the entry that closes every
        // registered screen first.
        CloseNotificationPanel();
        guiRects.leaderBoardRect.Initialize(playerStatPack);
        SetRectPhrase();
    }

    public void OpenRateUsRect()
    {
        CloseAll(null);
        guiPopups.rateUsRect.Initialize();
    }

    public void EnterPause()
    {
        // Nothing is closed, so the paused screen stays active underneath. The title still
        // changes, because the pause row comes before the quiz and mode rows in CurrentTitle.
        guiRects.pauseRect.Initialize();
        SetRectPhrase();
    }

    public void ExitPause(AnimationController? animator)
    {
        animator?.SetTrigger("disabled");
        // The screen is hidden 0.5 s later, which leaves time for the "disabled" animation. A null
        // animator skips the animation but not the hiding.
        Invoke(ExitPauseInvoke, ExitPauseDelay);
    }

    public void ExitPauseInvoke()
    {
        // Hide first, then set the title; the other way round the pause row would still match and
        // its title would stay.
        guiRects.pauseRect.SetActive(false);
        SetRectPhrase();
    }

    /// <summary>
    /// Only the header changes. CurrentTitle picks the in-game row once inGameGO is active in the
    /// hierarchy, so call this after the game view is shown.
    /// </summary>
    public void EnterHadiInGame() => SetRectPhrase();

    // ---- operations with more logic --------------------------------------------------------------

    public void EnterQuizStartRect(string quizId)
    {
        // With a daily limit in force, a remaining time of exactly 0 already blocks the quiz. The
        // popup opens and the current screen stays.
        if (Installed.Screen.IsDailyPlayTimeActive() && GameData.playTime <= 0)
        {
            guiPopups.timeOutPopupRect.Initialize();
            return;
        }
        // A local function, so the same steps can run at once or later as a callback. The quiz id
        // is stored and the bars are reset before the screen is initialized and the quiz starts.
        void start()
        {
            guiRects.quizRect.quizId = quizId;
            guiRects.quizRect.ResetBarsAndPopups();
            CloseAll(null);
            EnterQuizRect();
            Installed.Quiz.StartMapQuiz();
            SetRectPhrase();
        }
        // Known parameters start the quiz immediately. Otherwise start is passed along with the
        // request, and nothing here closes the current screen until it is called.
        if (Installed.Screen.TrainingParameterExists(quizId)) start();
        else Installed.Screen.GetChallengeParameters(TrainingId, quizId, start);
    }

    public void EnterDailyQuiz()
    {
        CloseNotificationPanel();
        // A missing player counts as not solved, because null == true is false; the request for
        // the daily right then decides.
        if (GameData.player?.isDailyQuizSolved == true)
        {
            Installed.Screen.GetEndGameData(TrainingId, "daily");
            return;
        }
        Installed.Screen.CheckDailyRight(TrainingId, () =>
        {
            EnterQuizRect();
            OpenLoading();
            Installed.Screen.CreateGameKeyDaily(TrainingId);
        });
    }

    public void EnterQuarantineRect()
    {
        // No player is treated like a count of 0: a message appears and no screen is closed.
        if ((GameData.player?.quarantine ?? 0) <= 0)
        {
            guiPopups.popupRect.Show(Phrases.Dynamic(159), false);
            return;
        }
        CloseAll(null);
        OpenLoading();
        Installed.Screen.EnterQuarantineRect(TrainingId);
        SetRectPhrase();
    }

    public void EnterDireduvudQuiz()
    {
        // The overlay survives the CloseAll inside EnterQuizRect, since Initialize leaves
        // loadingRect out of rects.
        OpenLoading();
        EnterQuizRect();
        Installed.Screen.CreateGameKeyDireduvud(TrainingId);
    }
}
