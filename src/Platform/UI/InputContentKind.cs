namespace QuizClient.Platform.UI;

public enum InputContentKind
{
    Standard,
    /// <summary>Shown as '*'; copying and cutting are refused.</summary>
    Password,
    /// <summary>Letters, digits and the symbols an address may hold; one '@'.</summary>
    EmailAddress,
    /// <summary>Digits with an optional leading '-'.</summary>
    IntegerNumber,
}
