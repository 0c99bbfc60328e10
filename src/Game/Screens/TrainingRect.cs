using QuizClient.Game.Screens.Records;

namespace QuizClient.Game.Screens;

/// <summary>The training list: the screen's content is built where this screen is filled.</summary>
public class TrainingRect : TitledRect
{
    public TrainingRect() : base("TrainingRect", "Trainings") { }

    public void Initialize(UserTrainingsResponse? response, bool autoOpenLeftMenu) => Show();
}
