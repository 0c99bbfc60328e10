namespace QuizClient.LocalService.Tests;

/// <summary>A session lives while it is used and answers only inside its own layers.</summary>
public sealed class SessionLayerTests : ServiceTest
{
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 5, 4, 9, 0, 0, TimeSpan.Zero));

    protected override LocalServiceOptions Options() =>
        new() { Port = 0, DataDir = DataDir, PresharedKey = Passphrase, Salt = Salt, Clock = clock, SessionLifetime = TimeSpan.FromHours(1) };

    private static async Task LogInByCode(RawClient client) =>
        client.TakeSession(await client.Send("m=loginCode&code=SMP-482&name=Zeynep", withSession: false));

    private long SessionRows => Service.State.Store.Scalar<long>("SELECT COUNT(*) FROM sessions");

    [Fact]
    public async Task A_session_idle_for_longer_than_its_lifetime_is_over_and_its_row_goes_with_the_next_login()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        clock.Advance(TimeSpan.FromMinutes(50));
        Assert.Equal("UserTrainingsResponse", Code(await Client.Command("getUserTrainings")));
        clock.Advance(TimeSpan.FromMinutes(50));
        Assert.Equal("UserTrainingsResponse", Code(await Client.Command("getUserTrainings")));

        clock.Advance(TimeSpan.FromMinutes(61));
        Assert.Equal("session_invalid", Code(await Client.Command("getUserTrainings")));
        Assert.Equal(1, SessionRows);

        using var other = NewClient();
        await LogInByCode(other);
        Assert.Equal(1, SessionRows);
    }

    [Fact]
    public async Task The_start_up_check_answers_only_for_the_session_whose_layers_it_comes_in()
    {
        using var zeynep = NewClient();
        await LogInByCode(zeynep);
        await Client.Login("ada@sample.test", "sample-ada-1");
        var check = $"m=isSessionValid&session_id={zeynep.SessionId}&player_id={zeynep.UserId}";

        // Inside Ada's session layer, or sent as Ada, Zeynep's session id gets nothing, least of all his session key.
        var inAdasLayer = await Client.Send(check);
        Assert.Equal("session_invalid", Code(inAdasLayer));
        Assert.Null(inAdasLayer["loginResponse"]);
        Assert.Equal("session_invalid", Code(await Client.Send(check, withSession: false, asUser: Client.UserId)));

        // At start-up the client has only the preshared key, and inside his own layer he may ask again.
        Assert.Equal("IsSessionValidResponse", Code(await Client.Send(check, withSession: false)));
        Assert.Equal("IsSessionValidResponse", Code(await zeynep.Send(check)));
    }
}
