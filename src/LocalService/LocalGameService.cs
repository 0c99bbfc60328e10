using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using QuizClient.Game.Service;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService;

/// <summary>The gateway and the game service of the sample company, on 127.0.0.1.</summary>
public sealed class LocalGameService : IAsyncDisposable
{
    public const string GatewayPath = "/Gateway/Gateway";
    public const string ServicePath = "/EncryptedGameService";

    private readonly WebApplication app;
    private readonly ServiceState state;
    private readonly ServiceCipher cipher;
    private readonly byte[] presharedKey;
    private readonly ConcurrentDictionary<string, FaultKind> faults;
    private readonly TimeSpan faultDelay;

    public Uri BaseAddress { get; private set; } = new("http://127.0.0.1/");
    public string GatewayUrl => new Uri(BaseAddress, GatewayPath).ToString();
    public string ServiceUrl => new Uri(BaseAddress, ServicePath).ToString();
    public IReadOnlyList<SampleLogin> SampleLogins { get; }
    public ServiceState State => state;

    private LocalGameService(WebApplication app, LocalServiceOptions options, SampleContent content)
    {
        this.app = app;
        presharedKey = LayerCipher.DeriveKey(options.PresharedKey, options.Salt);
        state = new ServiceState(content, options.Salt, new ServiceStore(options.DataDir), options.Clock, options.SessionLifetime, options.CodeLifetime, options.Mail);
        cipher = new ServiceCipher(presharedKey, state);
        faults = new ConcurrentDictionary<string, FaultKind>(options.Faults, StringComparer.Ordinal);
        faultDelay = options.FaultDelay;
        SampleLogins = SampleLogin.From(content);
    }

    public static async Task<LocalGameService> StartAsync(LocalServiceOptions options, CancellationToken token = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(options.PresharedKey);
        if (options.Salt is not { Length: LayerCipher.SaltLength })
            throw new ArgumentException($"The salt must be {LayerCipher.SaltLength} bytes.", nameof(options));
        if (options.DataDir != null) Directory.CreateDirectory(options.DataDir);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        var app = builder.Build();
        var content = SampleContent.Load();
        Map.MapSamples.Apply(content, options.Clock);
        var service = new LocalGameService(app, options, content);
        app.MapPost(GatewayPath, service.Gateway);
        app.MapPost(ServicePath, service.GameService);
        Push.PushStream.Map(app, service.state, service.presharedKey);
        Files.StaticFiles.Map(app);
        app.MapGet(ContentFiles.Route, ContentFiles.Serve);
        await app.StartAsync(token).ConfigureAwait(false);

        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        service.BaseAddress = new Uri(address.Replace("[::]", "127.0.0.1", StringComparison.Ordinal).TrimEnd('/') + "/");
        return service;
    }

    public Task StopAsync() => app.StopAsync();

    /// <summary>Completes when the host stops (Ctrl+C or SIGTERM in a console run).</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        state.Dispose();
    }

    /// <summary>Makes a command or gateway method misbehave until it is set back to <see cref="FaultKind.None"/>.</summary>
    public void SetFault(string command, FaultKind kind)
    {
        if (kind == FaultKind.None) faults.TryRemove(command, out _);
        else faults[command] = kind;
    }

    private async Task Gateway(HttpContext http)
    {
        var form = await ReadForm(http).ConfigureAwait(false);
        if (form == null) return;
        var (d, method) = form.Value;
        var peeled = cipher.Peel(d);
        if (peeled == null)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        var keys = new[] { presharedKey };
        if (await ApplyFault(http, method, keys, peeled.UserId).ConfigureAwait(false)) return;
        var reply = GatewayMethods.Answer(method, peeled.Text, state, ServiceUrl, BaseAddress);
        http.Response.ContentType = "application/json; charset=utf-8";
        await http.Response.WriteAsync(reply.ToJsonString()).ConfigureAwait(false);
    }

    private async Task GameService(HttpContext http)
    {
        var form = await ReadForm(http).ConfigureAwait(false);
        if (form == null) return;
        var peeled = cipher.Peel(form.Value.d);
        if (peeled == null)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        if (peeled.Unopened)
        {
            await WriteWrapped(http, Replies.Basic("session_invalid").ToJsonString(), peeled.Keys, peeled.UserId).ConfigureAwait(false);
            return;
        }
        var query = QueryText.Parse(peeled.Text);
        if (await ApplyFault(http, query.Command, peeled.Keys, peeled.UserId).ConfigureAwait(false)) return;
        var reply = Run(query, peeled);
        await WriteWrapped(http, reply.ToJsonString(), peeled.Keys, peeled.UserId).ConfigureAwait(false);
    }

    private JsonObject Run(QueryText query, LayeredText request)
    {
        if (!CommandTable.Exists(query.Command)) return Replies.Basic("unknown_command");
        var baseUrl = BaseAddress.ToString().TrimEnd('/');
        if (CommandTable.IsOpen(query.Command))
            return Guarded(CommandTable.Find(query.Command, false)!, new CommandContext { Query = query, State = state, Request = request, ServiceUrl = ServiceUrl, BaseUrl = baseUrl });

        // The user is the session's; a layer, a player id or a session key of anyone else ends here, and so does
        // a session that has not been used within its lifetime.
        var session = state.FindSession(query.Get("session_id"));
        if (session == null || request.Session?.SessionId != session.SessionId || request.UserId != session.UserId
            || (query.Get("player_id") != null && query.GetInt("player_id") != session.UserId))
            return Replies.Basic("session_invalid");
        var user = state.FindUser(session.UserId);
        if (user == null) return Replies.Basic("session_invalid");
        if (user.IsDisabled) return Replies.Basic("user_disabled");
        return Guarded(CommandTable.Find(query.Command, true)!, new CommandContext { Query = query, State = state, Request = request, ServiceUrl = ServiceUrl, BaseUrl = baseUrl, Session = session });
    }

    // A command that fails inside answers "fail", as the protocol's general error, instead of dropping the connection.
    private static JsonObject Guarded(CommandTable.Handler handler, CommandContext context)
    {
        try
        {
            return handler(context);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException or FormatException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine($"local service: {context.Query.Command} failed: {e.Message}");
            return Replies.Basic("fail");
        }
    }

    private static async Task<(string d, string m)?> ReadForm(HttpContext http)
    {
        if (!http.Request.HasFormContentType)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return null;
        }
        var form = await http.Request.ReadFormAsync().ConfigureAwait(false);
        return (form["d"].ToString(), form["m"].ToString());
    }

    private async Task<bool> ApplyFault(HttpContext http, string command, IReadOnlyList<byte[]> keys, int userId)
    {
        if (!faults.TryGetValue(command, out var kind) || kind == FaultKind.None) return false;
        switch (kind)
        {
            case FaultKind.Delay:
                await Task.Delay(faultDelay, http.RequestAborted).ContinueWith(_ => { }, TaskScheduler.Default).ConfigureAwait(false);
                return false;
            case FaultKind.Http500:
                http.Response.StatusCode = StatusCodes.Status500InternalServerError;
                return true;
            case FaultKind.DropConnection:
                http.Abort();
                return true;
            case FaultKind.EmptyBody:
                return true;
            case FaultKind.GarbageBody:
                await http.Response.WriteAsync("<html>not a reply</html>").ConfigureAwait(false);
                return true;
            case FaultKind.WrongLayer:
                var wrong = keys.Select(_ => RandomNumberGenerator.GetBytes(LayerCipher.KeyLength)).ToList();
                await WriteWrapped(http, Replies.Basic("success").ToJsonString(), wrong, userId).ConfigureAwait(false);
                return true;
            default:
                return false;
        }
    }

    private static Task WriteWrapped(HttpContext http, string reply, IReadOnlyList<byte[]> keys, int userId)
    {
        http.Response.ContentType = "application/json; charset=utf-8";
        return http.Response.WriteAsync(ServiceCipher.Wrap(reply, keys, userId));
    }
}
