/*
 * Hosts the gateway and the encrypted game service on one loopback web server. StartAsync opens
 * the state while it builds the host, maps the routes and then learns the bound address;
 * DisposeAsync stops the host before it disposes the state. A POST to either goes through
 * RefuseBadInput, ReadForm and the cipher's Peel. The gateway then answers in plain JSON from
 * GatewayMethods, while the game service passes the command through Run and Guarded and wraps the
 * reply in the keys that opened the request. ApplyFault can spoil either answer on purpose,
 * following a table that SetFault may change at run time.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using QuizClient.Protocol;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService;

/// <summary>The gateway and the game service of the sample company, on 127.0.0.1.</summary>
public sealed class LocalGameService : IAsyncDisposable
{
    public const string GatewayPath = "/Gateway/Gateway";
    public const string ServicePath = "/EncryptedGameService";

    /// <summary>The largest oversize body that is still read to its end so that its sender gets the refusal.</summary>
    private const long DrainLimit = 16 * 1024 * 1024;

    /// <summary>How long a stop waits for the requests in flight.</summary>
    public static readonly TimeSpan StopWait = TimeSpan.FromSeconds(2);

    private readonly WebApplication app;
    private readonly ServiceState state;
    private readonly ServiceCipher cipher;
    private readonly byte[] presharedKey;
    /// <summary>
    /// Concurrent because SetFault may change it while requests read it. Gateway methods and game
    /// commands share this one table, and names are matched by exact case.
    /// </summary>
    private readonly ConcurrentDictionary<string, FaultKind> faults;
    private readonly TimeSpan faultDelay;
    private readonly long maxRequestBytes;
    private Task videosMade = Task.CompletedTask;

    /// <summary>
    /// Holds no port until StartAsync has read the bound address. The URLs below are built anew at
    /// each read, so they follow the change.
    /// </summary>
    public Uri BaseAddress { get; private set; } = new("http://127.0.0.1/");
    public string GatewayUrl => new Uri(BaseAddress, GatewayPath).ToString();
    public string ServiceUrl => new Uri(BaseAddress, ServicePath).ToString();
    public IReadOnlyList<SampleLogin> SampleLogins { get; }
    public ServiceState State => state;
    public Demo.DemoService DemoVisitors { get; }
    public string DemoServiceUrl => new Uri(BaseAddress, QuizClient.LocalService.Demo.DemoService.Path).ToString();
    /// <summary>The launch data that opens the web demo for the sample visitor.</summary>
    public string DemoLaunch => QuizClient.LocalService.Demo.DemoService.LaunchLink(DemoVisitors.SampleToken());

    /// <summary>
    /// Reached only through StartAsync, which has checked the key and salt by then. The new object
    /// takes over the host and the state, and disposes both in DisposeAsync.
    /// </summary>
    private LocalGameService(WebApplication app, LocalServiceOptions options, ServiceState state, byte[] presharedKey)
    {
        this.app = app;
        this.presharedKey = presharedKey;
        this.state = state;
        cipher = new ServiceCipher(presharedKey, state);
        faults = new ConcurrentDictionary<string, FaultKind>(options.Faults, StringComparer.Ordinal);
        faultDelay = options.FaultDelay;
        maxRequestBytes = options.MaxRequestBytes;
        SampleLogins = [.. SampleLogin.From(state.Content), Modes.LiveShow.LiveShowSamples.HostLogin];
        DemoVisitors = new Demo.DemoService(state, cipher);
    }

    /// <summary>The database with the sample content's state in it; the content is read while the database opens.</summary>
    private static ServiceState OpenState(LocalServiceOptions options)
    {
        var opening = Task.Run(() => new ServiceStore(options.DataDir));
        SampleContent content;
        try
        {
            content = SampleContent.Load();
            Map.MapSamples.Apply(content, options.Clock);
            Modes.LiveShow.LiveShowSamples.Apply(content);
        }
        catch
        {
            // The database may still be opening when the content fails, so its disposal is chained
            // to the task instead of waited for. If the opening failed too, there is no store to
            // dispose and the continuation does not run.
            opening.ContinueWith(t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            throw;
        }
        // GetResult waits for the database and rethrows its own exception rather than an
        // AggregateException. The blocking holds up only the pool thread on which StartAsync runs
        // this method.
        var state = new ServiceState(content, options.Salt, opening.GetAwaiter().GetResult(), options.Clock, options.SessionLifetime, options.CodeLifetime, options.Mail,
            [Modes.LiveShow.LiveShowSamples.Host]);
        try
        {
            state.SimulatedPlayerCount = options.SimulatedPlayers;
            Modes.LiveShow.LiveShowSamples.Seed(state, options.LiveShowViewers, options.LiveShowAnchor);
            return state;
        }
        catch
        {
            // The caller never receives a state whose seeding failed, so it has to be disposed
            // here.
            state.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Completes once the server is listening and BaseAddress is set. An empty key or a salt of the
    /// wrong length throws before any folder, database or host is made. The caller owns the
    /// returned service and must dispose it.
    /// </summary>
    public static async Task<LocalGameService> StartAsync(LocalServiceOptions options, CancellationToken token = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(options.PresharedKey);
        if (options.Salt is not { Length: LayerCipher.SaltLength })
            throw new ArgumentException($"The salt must be {LayerCipher.SaltLength} bytes.", nameof(options));
        if (options.DataDir != null) Directory.CreateDirectory(options.DataDir);
        // Not awaited here: the task is handed to the service, so that DisposeAsync can wait for
        // videos still being made.
        var videos = Files.SampleVideos.Prepare(options.DataDir);

        // The database and the sample state (password hashes on a first start) are made while the web host is built.
        var opening = Task.Run(() => OpenState(options), CancellationToken.None);
        WebApplication app;
        try
        {
            var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
            builder.Logging.ClearProviders();
            // A stop waits this long for the requests in flight, so that the process ends within the few seconds a
            // SIGTERM allows.
            builder.Services.Configure<HostOptions>(h => h.ShutdownTimeout = StopWait);
            builder.WebHost.UseKestrel(k =>
            {
                k.Listen(IPAddress.Loopback, options.Port);
                k.Limits.MaxRequestBodySize = options.MaxRequestBytes;
            });
            builder.Services.Configure<FormOptions>(f =>
            {
                // The field "d" carries a whole message, so one value may be as long as the body
                // limit. Min keeps the cast to int from overflowing when that limit is above
                // 2,147,483,647.
                f.ValueLengthLimit = (int)Math.Min(int.MaxValue, options.MaxRequestBytes);
                f.ValueCountLimit = 16;
            });
            app = builder.Build();
        }
        catch
        {
            _ = opening.ContinueWith(t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            throw;
        }
        LocalGameService service;
        try
        {
            service = new LocalGameService(app, options, await opening.ConfigureAwait(false), LayerCipher.DeriveKey(options.PresharedKey, options.Salt))
            {
                videosMade = videos,
            };
        }
        catch
        {
            // A failed opening surfaces at the await above, when the host is already built and no
            // service owns it yet.
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        // This wraps the endpoints mapped below, so what their handlers throw reaches
        // RefuseBadInput.
        app.Use(RefuseBadInput);
        app.MapPost(GatewayPath, service.Gateway);
        app.MapPost(ServicePath, service.GameService);
        Push.PushStream.Map(app, service.state, service.presharedKey);
        Files.StaticFiles.Map(app);
        Modes.Notifications.MessagePictures.Map(app);
        // The address is passed as a function because it is not known until the server has
        // started; a plain value would keep the address without a port.
        service.DemoVisitors.Map(app, () => service.BaseAddress.ToString().TrimEnd('/'), service.ReadForm);
        app.MapGet(ContentFiles.Route, ContentFiles.Serve);
        await app.StartAsync(token).ConfigureAwait(false);

        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        service.BaseAddress = new Uri(address.Replace("[::]", "127.0.0.1", StringComparison.Ordinal).TrimEnd('/') + "/");
        return service;
    }

    public Task StopAsync() => app.StopAsync();

    /// <summary>Signalled when a stop begins (Ctrl+C or SIGTERM in a console run).</summary>
    public CancellationToken Stopping => app.Lifetime.ApplicationStopping;

    /// <summary>Completes when the host stops (Ctrl+C or SIGTERM in a console run).</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    /// <summary>
    /// The order matters: stopping the host first gives requests in flight up to StopWait to
    /// finish, and they still need the state that is disposed after it.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        state.Dispose();
        // A video still being made writes into the data folder: whoever removes the folder next must find it done.
        await Task.WhenAny(videosMade, Task.Delay(VideosWaitOnStop)).ConfigureAwait(false);
    }

    /// <summary>
    /// The longest a dispose waits for the videos; WhenAny then returns, whether or not they are
    /// done.
    /// </summary>
    private static readonly TimeSpan VideosWaitOnStop = TimeSpan.FromSeconds(30);

    /// <summary>Makes a command or gateway method misbehave until it is set back to <see cref="FaultKind.None"/>.</summary>
    public void SetFault(string command, FaultKind kind)
    {
        if (kind == FaultKind.None) faults.TryRemove(command, out _);
        else faults[command] = kind;
    }

    /// <summary>
    /// Reads the encrypted payload from "d" and the method's name from "m", which travels outside
    /// the encryption. The reply goes out unwrapped.
    /// </summary>
    private async Task Gateway(HttpContext http)
    {
        var form = await ReadForm(http).ConfigureAwait(false);
        if (form == null) return;
        var (d, method) = form.Value;
        var peeled = cipher.Peel(d);
        if (peeled == null)
        {
            await Refuse(http, StatusCodes.Status400BadRequest, "The request is not a message of this deployment.").ConfigureAwait(false);
            return;
        }
        // The reply itself uses no key; the list only tells the WrongLayer fault to make a single
        // layer.
        var keys = new[] { presharedKey };
        if (await ApplyFault(http, method, keys, peeled.UserId).ConfigureAwait(false)) return;
        var reply = GatewayMethods.Answer(method, peeled.Text, state, ServiceUrl, DemoServiceUrl, BaseAddress);
        http.Response.ContentType = "application/json; charset=utf-8";
        await http.Response.WriteAsync(reply.ToJsonString()).ConfigureAwait(false);
    }

    /// <summary>
    /// The reply is wrapped in the keys that opened the request, so the sender can open it with the
    /// keys it already used. A null from ReadForm means that the refusal has been written.
    /// </summary>
    private async Task GameService(HttpContext http)
    {
        var form = await ReadForm(http).ConfigureAwait(false);
        if (form == null) return;
        var peeled = cipher.Peel(form.Value.d);
        if (peeled == null)
        {
            await Refuse(http, StatusCodes.Status400BadRequest, "The request is not a message of this deployment.").ConfigureAwait(false);
            return;
        }
        // The text is then still a closed inner layer and cannot be parsed as a query, so this
        // comes before QueryText.Parse. The layers that did open carry the refusal back.
        if (peeled.Unopened)
        {
            await WriteWrapped(http, Replies.Basic("session_invalid").ToJsonString(), peeled.Keys, peeled.UserId).ConfigureAwait(false);
            return;
        }
        var query = QueryText.Parse(peeled.Text);
        // This comes before Run, so a fault strikes even if the command is unknown or its session
        // invalid. After a Delay the command still runs as usual.
        if (await ApplyFault(http, query.Command, peeled.Keys, peeled.UserId).ConfigureAwait(false)) return;
        var reply = Run(query, peeled);
        await WriteWrapped(http, reply.ToJsonString(), peeled.Keys, peeled.UserId).ConfigureAwait(false);
    }

    /// <summary>
    /// Refuses in a fixed order: unknown command, bad field, session, user. Open commands leave
    /// before the session check, so their context has no Session. The "!" after each Find relies on
    /// the Exists and IsOpen checks made before it.
    /// </summary>
    private JsonObject Run(QueryText query, LayeredText request)
    {
        if (!CommandTable.Exists(query.Command)) return Replies.Basic("unknown_command");
        if (FieldRules.Check(query) is { } refusal) return Replies.Basic(refusal);
        var baseUrl = BaseAddress.ToString().TrimEnd('/');
        if (CommandTable.IsOpen(query.Command))
            return Guarded(CommandTable.Find(query.Command, false)!, new CommandContext { Query = query, State = state, Request = request, ServiceUrl = ServiceUrl, BaseUrl = baseUrl });

        // The user is the session's; a layer, a player id or a session key of anyone else ends here, and so does
        // a session that has not been used within its lifetime.
        var session = state.FindSession(query.Get("session_id"));
        // The session named in the query, the session whose key opened the request and the
        // request's user id must all agree. A request opened without a session has null there and
        // is refused as well. A player_id is optional but must match if sent: with a session of
        // user 7, player_id=8 is refused.
        if (session == null || request.Session?.SessionId != session.SessionId || request.UserId != session.UserId
            || (query.Get("player_id") != null && query.GetInt("player_id") != session.UserId))
            return Replies.Basic("session_invalid");
        var user = state.FindUser(session.UserId);
        if (user == null) return Replies.Basic("session_invalid");
        // Looked up at each command, so a session that began before the user was disabled is
        // refused too.
        if (user.IsDisabled) return Replies.Basic("user_disabled");
        return Guarded(CommandTable.Find(query.Command, true)!, new CommandContext { Query = query, State = state, Request = request, ServiceUrl = ServiceUrl, BaseUrl = baseUrl, Session = session });
    }

    // One transaction per command: what it writes is kept whole or not at all. A command that fails inside answers
    // "fail", as the protocol's general error, instead of dropping the connection.
    private JsonObject Guarded(CommandTable.Handler handler, CommandContext context)
    {
        try
        {
            // The exception has to leave Atomically before it is caught. If it were caught inside
            // the handler's call, the transaction would see a command that ended normally. An
            // OutOfMemoryException is not caught here and goes on to RefuseBadInput.
            return state.Store.Atomically(() => handler(context));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"local service: {LogValue.Escape(context.Query.Command)} failed: {e.GetType().Name}: {LogValue.Escape(e.Message)}");
            return Replies.Basic("fail");
        }
    }

    /// <summary>
    /// Gives the fields "d" and "m", or null once it has written a refusal, so a caller must then
    /// return without writing. A missing field comes back as "", not null. The demo service's
    /// routes are given this method too.
    /// </summary>
    private async Task<(string d, string m)?> ReadForm(HttpContext http)
    {
        if (!http.Request.HasFormContentType)
        {
            await Refuse(http, StatusCodes.Status400BadRequest, "The request must be a form with the field \"d\".").ConfigureAwait(false);
            return null;
        }
        // A chunked body has no ContentLength, and null > limit is false, so it goes on to
        // ReadFormAsync; there the server's own limit stops it and the 413 is caught below.
        if (http.Request.ContentLength > maxRequestBytes)
        {
            // A client still sending would see a broken connection instead of the refusal, so a body of a few
            // megabytes is read to its end and dropped; a larger one closes the connection.
            if (http.Request.ContentLength <= DrainLimit && http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size)
            {
                // The server's limit has to be raised or the drain itself would be cut off, and it
                // can change only before reading starts, hence the IsReadOnly test. With a limit
                // of 1 MiB, a 5 MiB body is drained and a 20 MiB one is not.
                size.MaxRequestBodySize = DrainLimit;
                await http.Request.Body.CopyToAsync(Stream.Null, http.RequestAborted).ConfigureAwait(false);
            }
            await RefuseTooLarge(http).ConfigureAwait(false);
            return null;
        }
        try
        {
            var form = await http.Request.ReadFormAsync(http.RequestAborted).ConfigureAwait(false);
            return (form["d"].ToString(), form["m"].ToString());
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            await RefuseTooLarge(http).ConfigureAwait(false);
        }
        catch (InvalidDataException)
        {
            // The form reader throws this when a limit set in FormOptions is passed, for example
            // by a seventeenth field.
            await RefuseTooLarge(http).ConfigureAwait(false);
        }
        catch (Exception e) when (e is BadHttpRequestException or IOException)
        {
            await Refuse(http, StatusCodes.Status400BadRequest, "The request could not be read.").ConfigureAwait(false);
        }
        return null;
    }

    private Task RefuseTooLarge(HttpContext http) =>
        Refuse(http, StatusCodes.Status413PayloadTooLarge, $"The request is larger than the {maxRequestBytes} bytes the service accepts.");

    private static Task Refuse(HttpContext http, int status, string message)
    {
        // Once the response has started its status and headers are fixed, and setting them would
        // throw.
        if (http.Response.HasStarted) return Task.CompletedTask;
        http.Response.StatusCode = status;
        http.Response.ContentType = "text/plain; charset=utf-8";
        return http.Response.WriteAsync(message);
    }

    // Whatever a request holds, it is answered with a status and a text, never with an empty 500.
    private static async Task RefuseBadInput(HttpContext http, RequestDelegate next)
    {
        try
        {
            // Two kinds of exception pass through the filter below: a cancellation, which
            // RequestAborted raises when the client has gone, and one thrown after the response
            // has started, when no other status can be sent.
            await next(http).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException && !http.Response.HasStarted)
        {
            Console.Error.WriteLine($"local service: {LogValue.Escape(http.Request.Path)} refused: {e.GetType().Name}");
            await Refuse(http, StatusCodes.Status400BadRequest, "The request could not be read.").ConfigureAwait(false);
        }
    }

    /// <summary>
    /// True means the request is finished and the caller must write nothing more; false means it
    /// goes on as usual.
    /// </summary>
    private async Task<bool> ApplyFault(HttpContext http, string command, IReadOnlyList<byte[]> keys, int userId)
    {
        if (!faults.TryGetValue(command, out var kind) || kind == FaultKind.None) return false;
        switch (kind)
        {
            case FaultKind.Delay:
                // The empty continuation swallows the cancellation raised when the client leaves
                // during the delay, so the await does not throw.
                await Task.Delay(faultDelay, http.RequestAborted).ContinueWith(_ => { }, TaskScheduler.Default).ConfigureAwait(false);
                return false;
            case FaultKind.Http500:
                http.Response.StatusCode = StatusCodes.Status500InternalServerError;
                return true;
            case FaultKind.DropConnection:
                http.Abort();
                return true;
            case FaultKind.EmptyBody:
                // With nothing written, the client gets status 200 and no body.
                return true;
            case FaultKind.GarbageBody:
                await http.Response.WriteAsync("<html>not a reply</html>").ConfigureAwait(false);
                return true;
            case FaultKind.WrongLayer:
                // One random key stands in for each real one, so the reply has the expected number
                // of layers but the sender's keys do not open it.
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
