/*
 * Checks how the password conditions sent as JSON turn into the rule lines shown to the player:
 * PasswordChangeConditions.Read parses the text and RulesText makes one line per condition that is
 * set.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Tests.Core;

namespace QuizClient.Game.Tests.Screens.Login;

[Collection(HubCollection.Name)]
public sealed class PasswordRulesTests : HubTest
{
    /// <summary>
    /// The first row skips phrase 18 because its count is 0. Text that does not parse, or a count
    /// sent as a string, gives no lines instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"passwordMinCharacterCount\":8,\"passwordMinUpperCaseCount\":0,\"passwordMinNumberCount\":1}", "[initial 17]\n[initial 19]\n")]
    [InlineData("{\"passwordMinUpperCaseCount\":2}", "[initial 18]\n")]
    [InlineData("{}", "")]
    [InlineData("", "")]
    [InlineData("not json", "")]
    [InlineData("{\"passwordMinCharacterCount\":\"8\"}", "")]
    public void OneLinePerRuleInTheFixedOrder(string data, string expected) =>
        Assert.Equal(expected, PasswordPanelDefineNewPasswordGUI.RulesText(PasswordChangeConditions.Read(data)));

    [Fact]
    public void TheNumberTakesThePlaceOfTheMark()
    {
        var phrases = new StubPhrases { initial = { [17] = "At least xxx characters" } };
        Utility.languageManager = phrases;
        var text = PasswordPanelDefineNewPasswordGUI.RulesText(new PasswordChangeConditions { passwordMinCharacterCount = 8 });
        Assert.Equal("At least 8 characters\n", text);
    }
}
