using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Game.Screens.Notifications.Records;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Timing;

namespace QuizClient.Game.Dev;

public sealed partial class SmokeWalk
{
    /// <summary>
    /// Opens the bell's panel and sees it stay open. A notifications reply the game asked for itself may land just
    /// after, and each one rebuilds the panel closed: the bell is pressed again then, as a player would.
    /// </summary>
    private IEnumerable<object?> OpenNotifications(Screens.Notifications.NotificationRect panel)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            if (!panel.isOpen) panel.notificationBtn.Press();
            yield return Until(() => panel.isOpen, "the notification panel");
            if (Failure != null) yield break;
            yield return Seconds(0.4f);
            if (panel.isOpen) yield break;
        }
        Failure = "the notification panel to stay open";
    }

    /// <summary>
    /// From the map: the bell's panel, then the daily quiz's notification played from its OK (while the day's daily quiz is
    /// still to be played), its end screen, back to the map.
    /// </summary>
    private IEnumerable<object?> NotificationsRoad(GUIManager gui, LevelMapRect map)
    {
        CloseOpenPopups(gui);
        var panel = gui.guiRects.notificationRect;
        var trainingId = Utility.sessionTrainingInfo?.id ?? 0;
        var before = GameData.notifications;
        Service.NetworkMethods.GetSingleton().GetNotificationsInGame(trainingId);
        yield return Until(() => !ReferenceEquals(GameData.notifications, before) && panel.activeSelf, "the training's notifications");
        if (Failure != null) yield break;
        if (panel.Rows.Count == 0)
        {
            Passed("no notifications");
            foreach (var step in DailyQuizDone(gui, map)) yield return step;
            yield break;
        }
        foreach (var step in OpenNotifications(panel)) yield return step;
        if (Failure != null) yield break;
        Passed("notifications");
        yield return ShotAndSettle("notifications");
        foreach (var step in OpenNotifications(panel)) yield return step;
        if (Failure != null) yield break;

        // Once the day's daily quiz is played (a second walk on the same day) its notification is gone.
        if (panel.Rows.FirstOrDefault(r => r.record is DailyQuizNotification) is not { } daily)
        {
            panel.SetOpenAnimator(false);
            foreach (var step in DailyQuizDone(gui, map)) yield return step;
            yield break;
        }
        daily.okBtn.Press();
        yield return Until(() => Utility.quizBase is Daily_challenge { isQuizStarted: true }, "the daily quiz from its notification", 20);
        if (Failure != null) yield break;
        Passed("daily quiz from its notification");
        var quizRect = gui.guiRects.quizRect;
        var shot = false;
        var deadline = Time.unscaledTime + 90;
        while (Utility.quizBase is Daily_challenge { isQuizFinished: false } quiz)
        {
            if (Time.unscaledTime > deadline)
            {
                Failure = "the daily quiz to end";
                yield break;
            }
            var question = quiz.currentQuestion;
            var button = question == null ? null : quizRect.questionBtns.FirstOrDefault(b => b.activeInHierarchy && b.IsInteractable() && b.id == question.answer);
            if (button == null)
            {
                yield return Wait.NextFrame;
                continue;
            }
            if (!shot)
            {
                shot = true;
                yield return ShotAndSettle("daily-quiz");
            }
            button.Press();
            yield return Until(() => Utility.quizBase is not Daily_challenge { isQuizFinished: false } running || running.currentQuestion != question, "the daily quiz's next question", 15);
            if (Failure != null) yield break;
        }
        var end = gui.guiRects.endGameRect;
        yield return Until(() => end.activeSelf && end.m_endGameData != null, "the daily quiz's end screen", 20);
        if (Failure != null) yield break;
        yield return Seconds(1);
        Passed("daily quiz end");
        // The first answered question in full, from the end screen's answer list, once the rewards are tapped away.
        CloseOpenPopups(gui);
        if (end.resultDetail.rows.FirstOrDefault() is { } row && row.questionDetailBtn.activeInHierarchy)
        {
            row.questionDetailBtn.Press();
            yield return Until(() => end.questionPopup.activeInHierarchy, "the answered question");
            if (Failure != null) yield break;
            yield return Seconds(0.4f);
            Passed("answered question");
            yield return ShotAndSettle("answered-question");
            end.questionPopup.exitBtn.Press();
        }
        CloseOpenPopups(gui);
        end.returnLevelMapBtn.Press();
        yield return Until(() => map.activeSelf && !gui.guiRects.loadingRect.activeSelf, "the level map after the daily quiz");
        if (Failure != null) yield break;
        yield return Seconds(1);
        Passed("back on the map after the daily quiz");
    }

    /// <summary>The day's daily quiz played before: the drawer's entry opens its result instead of a new play; back to the map.</summary>
    private IEnumerable<object?> DailyQuizDone(GUIManager gui, LevelMapRect map)
    {
        if (!returning) yield break;
        CloseOpenPopups(gui);
        gui.mainNavRect.EnableMenu(true);
        yield return Until(() => gui.mainNavRect.isOpen, "the drawer for the daily quiz");
        if (Failure != null) yield break;
        if (!gui.mainNavRect.dailyQuizBtn.activeInHierarchy)
        {
            gui.mainNavRect.EnableMenu(false);
            Passed("no daily quiz in this training");
            yield break;
        }
        gui.mainNavRect.dailyQuizBtn.Press();
        var end = gui.guiRects.endGameRect;
        yield return Until(() => end.activeSelf && end.m_endGameData?.endGameInfo?.quizId == "daily" && !gui.guiRects.loadingRect.activeSelf,
            "the result of the daily quiz played today", 20);
        if (Failure != null) yield break;
        yield return Seconds(1);
        Passed("daily quiz done");
        yield return ShotAndSettle("daily-done");
        CloseOpenPopups(gui);
        end.returnLevelMapBtn.Press();
        yield return Until(() => map.activeSelf && !gui.guiRects.loadingRect.activeSelf, "the level map after the daily quiz's result");
        if (Failure != null) yield break;
        yield return Seconds(1);
        Passed("back on the map after the daily quiz's result");
    }

    /// <summary>On the catalogue: the company's messages with their pictures and the news behind them, when the list opened them.</summary>
    private IEnumerable<object?> MessagesShots(GUIManager gui)
    {
        var messages = gui.guiPopups.serverMessagesPopupRect;
        if (messages.activeSelf)
        {
            var until = Time.unscaledTime + 5;
            while (Time.unscaledTime < until && !messages.Rows.All(r => r.titleImg!.activeSelf || r.bodyImg!.activeSelf)) yield return Wait.NextFrame;
            yield return Seconds(0.4f);
            Passed("company messages");
            yield return ShotAndSettle("messages");
            messages.closeBtn.Press();
        }
        if (!gui.guiPopups.newsPopupRect.activeSelf) yield break;
        yield return Seconds(0.4f);
        Passed("news");
        yield return ShotAndSettle("news");
    }
}
