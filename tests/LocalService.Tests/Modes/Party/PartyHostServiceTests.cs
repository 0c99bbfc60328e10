/*
 * Compares the party entrance before and after a repeated open, once while players are joining and
 * once in game. State reduces an entrance reply to status, pin and player count, and since these
 * form a value tuple, one Assert.Equal compares all three.
 */
using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Tests.Modes.Party;

/// <summary>The host panel's "open a party" shows whenever he has a party: a second open changes nothing.</summary>
public sealed class PartyHostServiceTests : ServiceTest
{
    private const string Party = "&training_id=4";

    /// <summary>
    /// Without an admin part the pin reads as an empty string, so the tuple can still be compared.
    /// </summary>
    private static (string status, string pin, int players) State(JsonObject entrance) =>
        (entrance["status"]!.GetValue<string>(), entrance["admin"]?["pinCode"]?.GetValue<string>() ?? "", entrance["players"]!["players"]!.AsArray().Count);

    [Fact]
    public async Task A_second_open_while_a_party_is_open_or_in_game_leaves_it_as_it_is()
    {
        await Client.Login("party-host@sample.test", "sample-party-7");
        using var ada = NewClient();
        await ada.Login("ada@sample.test", "sample-ada-1");
        Assert.Equal("ok", Code(await Client.Command("openDireduvudStatus", Party)));
        // Ada joins first, so a second open that emptied the party would show in the player count.
        await ada.Command("insertDireduvudPlayerLog", Party);
        var open = State(await Client.Command("getDireduvudEntrance", Party));
        Assert.Equal("OPEN", open.status);

        Assert.Equal("ok", Code(await Client.Command("openDireduvudStatus", Party)));
        Assert.Equal(open, State(await Client.Command("getDireduvudEntrance", Party)));

        await Client.Command("ingameDireduvudStatus", Party);
        var running = State(await Client.Command("getDireduvudEntrance", Party));
        Assert.Equal("ok", Code(await Client.Command("openDireduvudStatus", Party)));
        Assert.Equal(running, State(await Client.Command("getDireduvudEntrance", Party)));
        Assert.Equal("INGAME", running.status);
        // The pin also survives the step from open to in game.
        Assert.Equal(open.pin, running.pin);
    }
}
