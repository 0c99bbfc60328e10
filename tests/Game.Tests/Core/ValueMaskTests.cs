/*
 * Checks ValueMask, which stores numbers and flags as text between a fixed three-character head
 * and tail. An int is written as value * M + A in long arithmetic; floats and bools go through
 * their own overloads. The ordinary readers fall back to zero or false on unusable text, whereas
 * TryGetEncryptionInt also reports whether the text is one that masking could have written. Masked
 * text must not depend on the current culture.
 */
using System.Globalization;
using QuizClient.Game.Core;

namespace QuizClient.Game.Tests.Core;

public class ValueMaskTests
{
    /// <summary>
    /// Cuts off the three-character head and tail. It expects at least six characters and would
    /// throw on fewer.
    /// </summary>
    private static string Middle(string masked) => masked[3..^3];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-5)]
    [InlineData(123456)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntsRoundTripWithoutWrapping(int value)
    {
        var masked = ValueMask.setEncryption(value);
        Assert.Equal(value, ValueMask.getEncryptionInt(masked));
        // Masking is repeatable: the same value always gives the same text, which lets other tests
        // compare masked texts directly.
        Assert.Equal(masked, ValueMask.setEncryption(value));
        Assert.StartsWith(ValueMask.P, masked);
        Assert.EndsWith(ValueMask.S, masked);
        // The cast comes before the multiplication, since the product for values near the int
        // limits does not fit in an int.
        Assert.Equal((long)value * ValueMask.M + ValueMask.A, long.Parse(Middle(masked), CultureInfo.InvariantCulture));
        Assert.True(ValueMask.TryGetEncryptionInt(masked, out var strict));
        Assert.Equal(value, strict);
    }

    [Fact]
    public void MinusFiveIsAMinusFiveM()
    {
        Assert.Equal((ValueMask.A - 5 * ValueMask.M).ToString(CultureInfo.InvariantCulture), Middle(ValueMask.setEncryption(-5)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(-3.75f)]
    [InlineData(59.98f)]
    [InlineData(1e-7f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    public void FloatsRoundTrip(float value)
    {
        var read = ValueMask.getEncryptionFloat(ValueMask.setEncryption(value));
        Assert.False(float.IsInfinity(read));
        // The tolerance grows with the value, because float has a fixed number of significant
        // digits; the constant part covers values near zero.
        Assert.Equal(value, read, Math.Abs(value) * 1e-6f + 1e-6f);
    }

    [Fact]
    public void TextsDoNotDependOnTheUsersCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            // Turkish and French both write decimals with a comma. Masking under one and reading
            // under the other shows that neither step uses the current culture.
            var masked = ValueMask.setEncryption(1.5f);
            Assert.DoesNotContain(",", masked);
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            Assert.Equal(1.5f, ValueMask.getEncryptionFloat(masked));
            Assert.Equal(-7, ValueMask.getEncryptionInt(ValueMask.setEncryption(-7)));
        }
        finally
        {
            // The culture belongs to the running thread, so it is restored even when an assertion
            // fails.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Bools()
    {
        Assert.True(ValueMask.getEncryptionBool(ValueMask.setEncryption(true)));
        Assert.False(ValueMask.getEncryptionBool(ValueMask.setEncryption(false)));
        Assert.Equal("True", Middle(ValueMask.setEncryption(true)));
        // Reading a bool ignores case and does not check the head and tail; a middle part other
        // than "true" gives false.
        Assert.True(ValueMask.getEncryptionBool("000tRuE000"));
        Assert.False(ValueMask.getEncryptionBool(null));
        Assert.False(ValueMask.getEncryptionBool("000yes000"));
    }

    /// <summary>
    /// The failures differ: no text, too little text, letters, a number too long for a long, and
    /// the largest long, which parses but still must not produce a wrapped int.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("123456")]
    [InlineData("428abc915")]
    [InlineData("428" + "99999999999999999999999" + "915")]
    [InlineData("428" + "9223372036854775807" + "915")]
    public void TextsThatDoNotReadAsAnIntGiveZero(string? masked) => Assert.Equal(0, ValueMask.getEncryptionInt(masked));

    [Theory]
    [InlineData(null)]
    [InlineData("123456")]
    [InlineData("428abc915")]
    public void TextsThatDoNotReadAsAFloatGiveZero(string? masked) => Assert.Equal(0f, ValueMask.getEncryptionFloat(masked));

    /// <summary>
    /// The rows differ from one another in one place at a time: the middle number, the head, the
    /// tail, or a plus sign that number formatting does not write. The strict reader has to notice
    /// each of these, so damaged text is not taken for a real value.
    /// </summary>
    [Theory]
    [InlineData("428" + "3572" + "915")]
    [InlineData("111" + "3571" + "915")]
    [InlineData("428" + "3571" + "916")]
    [InlineData("428" + "+3571" + "915")]
    public void TheStrictReverseRefusesWhatMaskingNeverWrites(string masked)
    {
        Assert.False(ValueMask.TryGetEncryptionInt(masked, out _));
    }
}
