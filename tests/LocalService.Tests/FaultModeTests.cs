/*
 * Makes the service misbehave on one command at a time and checks what the player is told. Each
 * fault must end in exactly one message, leave the request queue free and let the next command
 * through. Gateway lookups report to their own callback instead, which must run once.
 */
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;

namespace QuizClient.LocalService.Tests;

public sealed class FaultModeTests : LoopbackFixture
{
    [Theory]
    [InlineData(FaultKind.Http500, "popup 501")]
    [InlineData(FaultKind.DropConnection, "popup 189")]
    [InlineData(FaultKind.EmptyBody, "popup 189")]
    [InlineData(FaultKind.GarbageBody, "popup 500")]
    [InlineData(FaultKind.WrongLayer, "popup 500")]
    [InlineData(FaultKind.Delay, "popup 189")]
    public void Each_fault_ends_with_its_message_and_the_queue_goes_on(FaultKind fault, string message)
    {
        // Shorter than the 3 s fault delay set in LoopbackFixture, so the Delay case ends by
        // timeout.
        EncryptedRequestManager.requestTimeout = TimeSpan.FromMilliseconds(300);
        service.SetFault("logout", fault);
        var broken = Command("m=logout");
        Assert.Null(broken.data);
        Assert.Null(NetworkEvents.GetObject(broken.data, broken.error));
        Assert.Equal([message], messages);
        Assert.False(manager.busy);

        // The next command goes through as soon as the service behaves.
        service.SetFault("logout", FaultKind.None);
        // Back to the fixture's five seconds, so that a slow but sound reply is not taken for a
        // fault.
        EncryptedRequestManager.requestTimeout = TimeSpan.FromSeconds(5);
        var reply = Command("m=logout");
        // Nobody has logged in, so session_invalid is the proper answer and proves that a whole
        // reply came through.
        Assert.Equal("session_invalid", Assert.IsType<BasicResponse>(Deserializer.DeserializeMessage(reply.data)).code);
    }

    [Fact]
    public void Gateway_faults_reach_the_lookup_callback_once()
    {
        service.SetFault("find", FaultKind.Http500);
        var calls = new List<string?>();
        GatewayHandler.doesUserExist(service.SampleLogins[0].Email, (_, _, err, _) => calls.Add(err));
        Assert.True(host.RunUntilReal(() => calls.Count > 0, TimeSpan.FromSeconds(10)));
        // Ten more frames give a second callback the chance to show itself before the count is
        // checked.
        host.RunFrames(10);
        Assert.Equal(["HTTP 500"], calls);
    }
}
