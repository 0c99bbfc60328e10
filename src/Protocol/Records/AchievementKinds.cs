namespace QuizClient.Protocol.Records;

/// <summary>Which badge kinds belong to a training: the client draws them per training and the service awards them per training.</summary>
public static class AchievementKinds
{
    public static bool IsTrainingSpecific(AchievementType type) => type is AchievementType.KarantinaBekcisi or AchievementType.CesurYurek
        or AchievementType.HizliGonzales or AchievementType.BilgilerinEfendisi or AchievementType.Finisher or AchievementType.GonullerinLideri
        or AchievementType.QuizSavar or AchievementType.TacsizKral or AchievementType.GeceBekcisi or AchievementType.DuelloKrali
        or AchievementType.KarantinaKrali;
}
