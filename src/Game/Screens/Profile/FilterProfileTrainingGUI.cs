/*
 * Offers one toggle per training kind and reloads the owning trainings list when a kind is
 * switched on. Initialize labels and binds the toggles, then opens the requested kind; toggleClick
 * stores the choice and passes it to the list. Toggle positions double as enum values, so the
 * kinds must number from 0 without gaps and the phrase table must cover each of them.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Profile;

/// <summary>The kind filter of the profile's trainings: quiz, party and live show (the "none" kind is never offered).</summary>
public class FilterProfileTrainingGUI : HorizontalLayoutGroup
{
    /// <summary>The title of each kind's toggle, as the catalogue names the modes.</summary>
    private static readonly int[] phrases = { 334, 335, 332, 0 };

    public readonly Toggle[] toggles;
    public TrainingType selectedTrainingType;
    private readonly ProfileRectTrainingsGUI trainings;

    public FilterProfileTrainingGUI(ProfileRectTrainingsGUI trainings) : base(nameof(FilterProfileTrainingGUI))
    {
        this.trainings = trainings;
        spacing = Theme.Spacing;
        childAlignment = TextAlignment.MiddleCenter;
        var group = new ToggleGroup();
        // Enum.GetValues returns the kinds in ascending value order, which is what lets a kind's
        // number serve as its index here.
        toggles = Enum.GetValues<TrainingType>().Select(t => TabToggles.Create(this, "Toggle" + (int)t, group, 280)).ToArray();
        foreach (var toggle in toggles) toggle.sizeDelta = new Vector2(280, 84);
    }

    public void Initialize(TrainingType type)
    {
        SetActive(true);
        toggles[(int)TrainingType.none].SetActive(false);
        for (var i = 0; i < toggles.Length; i++)
        {
            // A copy per pass: the handlers run after the loop, and capturing i itself would give
            // them all its final value.
            var index = i;
            if (phrases[i] > 0) TabToggles.SetText(toggles[i], Phrases.Dynamic(phrases[i]));
            TabToggles.Bind(toggles[i], enable => toggleClick(enable, index));
        }
        TabToggles.Open(toggles[(int)type], enable => toggleClick(enable, (int)type));
    }

    public void toggleClick(bool enable, int index)
    {
        // Changing kind also reports the toggle that goes off; ignoring it keeps the list from
        // reloading for the kind being left.
        if (!enable) return;
        selectedTrainingType = (TrainingType)index;
        trainings.ReInitialize(selectedTrainingType);
    }
}
