/*
 * Builds a titled screen with a place for a logo at the top centre of its content area, and shows
 * the screen through Initialize or ReInitialize.
 */
using QuizClient.Game.Screens.Records;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens;

/// <summary>The training type selection: the screen's content is built where this screen is filled.</summary>
public class TrainingTypeRect : TitledRect
{
    public readonly Image companyImage;
    public readonly UIElement companyImageContainer;

    public TrainingTypeRect() : base("TrainingTypeRect", "Choose a catalogue")
    {
        companyImageContainer = content.AddChild(new UIElement("CompanyLogo"));
        companyImageContainer.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(300, 85), new Vector2(0.5f, 0));
        // Keeps the picture's proportions inside the 300 by 85 box and leaves pointer input to
        // other elements.
        companyImage = companyImageContainer.AddChild(new Image("Image") { preserveAspect = true, raycastTarget = false });
        companyImage.Stretch();
        // Hidden until there is a logo to show; code that gives it a picture must also activate
        // it.
        companyImage.SetActive(false);
    }

    public void Initialize(List<LoginTrainingTypeData>? trainingTypeDatas, bool isBack) => Show();

    public void ReInitialize(List<LoginTrainingTypeData>? trainingTypeDatas, SelectedTrainingType beforeSelectedTrainingType) => Show();
}
