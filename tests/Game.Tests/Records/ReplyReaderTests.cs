/*
 * Checks that Deserializer picks the record class for a reply from its messageType, once the types
 * listed by RecordJsonContext are registered. The registrations are shared static state: the
 * constructor fills them before each test and Dispose clears them afterwards.
 */
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Records;
using QuizClient.Game.Service;

namespace QuizClient.Game.Tests.Records;

public sealed class ReplyReaderTests : IDisposable
{
    public ReplyReaderTests()
    {
        foreach (var info in RecordJsonContext.RecordTypes()) Deserializer.Register(info);
    }

    public void Dispose() => Deserializer.Reset();

    [Fact]
    public void Only_record_classes_are_offered()
    {
        var names = RecordJsonContext.RecordTypes().Select(i => i.Type.Name).ToList();
        Assert.Contains("LoginResponse", names);
        Assert.Contains("ExitQuizData", names);
        Assert.Contains("Survive_parameters", names);
        Assert.DoesNotContain("String", names);
        // Replies are matched by class name, so two records with the same simple name could not be
        // told apart.
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void Replies_are_read_into_these_records_by_their_class_name()
    {
        // The prefix before the dot is ignored: "Messages.LoginResponse" finds LoginResponse just
        // as the bare name in the next reply finds its class.
        var login = Deserializer.DeserializeMessage("""{"messageType":"Messages.LoginResponse","turkey_time":3,"userInfo":{"id":7}}""");
        Assert.Equal(7, Assert.IsType<LoginResponse>(login).userInfo!.id);

        var exit = Deserializer.DeserializeMessage("""{"messageType":"ExitQuizData","increasedTimeBonus":15}""");
        Assert.Equal("ExitQuizData", Assert.IsType<ExitQuizData>(exit).messageType);
    }
}
