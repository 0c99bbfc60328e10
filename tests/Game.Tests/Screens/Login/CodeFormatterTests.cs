/*
 * Pins how a login code gets its dash as text is put into a field: three characters, a dash, then
 * at most three more. Each assignment to the field stands for one edit, and the outcome depends on
 * what the field held before, so the formatter is attached first.
 */
using QuizClient.Game.Screens.Login;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Tests.Screens.Login;

public sealed class CodeFormatterTests
{
    /// <summary>Types the texts one after the other into a field with the formatter attached.</summary>
    private static string TypeInto(params string[] texts)
    {
        var field = new InputField();
        new LoginCodeFormatter().Attach(field);
        foreach (var text in texts) field.text = text;
        return field.text;
    }

    [Theory]
    [InlineData("ABC-", "A", "AB", "ABC")]
    [InlineData("ABC", "A", "AB", "ABC", "ABC")]
    [InlineData("ABC-D", "ABC", "ABCD")]
    [InlineData("ABC-", "ABC-", "ABC--")]
    [InlineData("ABC-D-", "ABC-D-")]
    [InlineData("ABC-DEF", "ABCDEFGH")]
    [InlineData("ABC-DEF", "ABC-DEFG")]
    public void TheFieldEndsInTheCodeForm(string expected, params string[] typed) => Assert.Equal(expected, TypeInto(typed));

    [Fact]
    public void DeletingTheDashDoesNotBringItBack()
    {
        var field = new InputField();
        new LoginCodeFormatter().Attach(field);
        field.text = "ABC";
        Assert.Equal("ABC-", field.text);
        // Going from ABC- to ABC is read as a deletion, so the dash stays away; the next character
        // makes ABCD, which becomes ABC-D.
        field.text = "ABC";
        Assert.Equal("ABC", field.text);
        field.text = "ABCD";
        Assert.Equal("ABC-D", field.text);
    }

    [Fact]
    public void ACodeFromThePreloginIsFormattedOnceAndStaysAsItCame()
    {
        var field = new InputField();
        var formatter = new LoginCodeFormatter();
        formatter.Fill(field, "ABCDEF");
        Assert.Equal("ABC-DEF", field.text);
        // beforeText has to match the filled text, because the next edit is judged against it.
        Assert.Equal("ABC-DEF", formatter.beforeText);
    }
}
