using System.Numerics;

namespace QuizClient.Game.Demo.Tour;

/// <summary>One guided popup's look: its text, arrow and character.</summary>
public sealed record DemoPopupData(DemoPopupType demoPopupType, DemoPopupCharacterType demoPopupCharacterType,
    DemoPopupCharacterAnimType demoPopupCharacterAnimType, string text, Vector3 arrowPosition, Vector3 arrowRotation);
