/*
 * Checks the elapsed_time field of the answer commands in five game modes under Turkish number
 * formatting. Each case switches the culture, makes one Connector call and then looks for the
 * field in the single message collected in Sent.
 */
using System.Globalization;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.Service;

namespace QuizClient.Game.Tests.Service.QuizWire;

/// <summary>Every mode's answer time goes in the device's number format: a Turkish device writes a comma.</summary>
public sealed class ElapsedTimeFormatTests : QuizWireTest
{
    /// <summary>
    /// The wall entry has no closing "&amp;", so it also matches when the time is the last field.
    /// Party uses 3.25 and expects both decimals, so rounding to one place would fail there.
    /// </summary>
    public static TheoryData<string, string> Modes => new()
    {
        { "quiz", "&elapsed_time=3,2&" },
        { "duel", "&elapsed_time=3,2&" },
        { "quarantine", "&elapsed_time=3,2&" },
        { "wall", "&elapsed_time=3,2" },
        { "party", "&elapsed_time=3,25&" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_turkish_device_sends_the_answer_time_with_its_comma(string mode, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            var c = Connector.GetSingleton();
            switch (mode)
            {
                case "quiz": c.AnswerQuestion(Ignore, 6, 601, 1, "0101", 1, 1, "true", 0, 0, 0, 0, 10, 3.2f, 1, false); break;
                case "duel": c.AnswerQuestionDuel(Ignore, 1, "d1", new DuelGamePlayerMoveInfo(601, 1, 3.2f), 601, 1, 1, "true", 10, 3.2f); break;
                case "quarantine": c.AnswerQuestionQuarantine(Ignore, 1, 601, 1, true, 10, 3.2f); break;
                case "wall": c.AnswerQuestionWall(Ignore, 1, 601, 1, 3.2f); break;
                // Party falls under default, so a mode name added without its own case would also
                // send this command.
                default: c.AnswerQuestionDireduvud(Ignore, 4, 601, 1, "direduvud", 1, 1, "true", 0, 0, 0, 0, 10, 3.25f, 1); break;
            }
        }
        finally
        {
            // The culture is put back before the assertion and also when a call throws, so it does
            // not leak into other tests.
            CultureInfo.CurrentCulture = saved;
        }
        Assert.Contains(expected, Assert.Single(Sent));
    }
}
