using System.Globalization;
using QuizClient.Bench.LoadBench;

// Load runs against the local game service in its own process; each prints latency, throughput and memory.
//   dotnet run -c Release --project bench/LoadBench -- [--service PATH.dll] [--mode quiz|team|sessions]
//     quiz (default): [--clients 32] [--rounds 600]: players log in, check their session and start a quiz, over and over
//     team: [--players 48] [--matches 2]: many team matches at once, every tile taken and answered as fast as can be,
//           then SIGTERM with a new round under way
//     sessions: [--sessions 6406]: the cost of a request while one user holds that many live sessions
//     logins: [--logins 1000]: the service's memory after that many logins and after ten times as many
//     show: [--people 16]: a live show with 50 simulated viewers, then with 500 (the service in this process)

var mode = "quiz";
var numbers = new Dictionary<string, int>(StringComparer.Ordinal)
{
    ["--clients"] = 32, ["--rounds"] = 600, ["--players"] = 48, ["--matches"] = 2, ["--sessions"] = 6406, ["--people"] = 16, ["--logins"] = 1000,
};
string? serviceDll = null;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--service") serviceDll = Path.GetFullPath(args[i + 1]);
    else if (args[i] == "--mode" && args[i + 1] is "quiz" or "team" or "sessions" or "show" or "logins") mode = args[i + 1];
    else if (numbers.ContainsKey(args[i]) && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) numbers[args[i]] = n;
    else
    {
        Console.Error.WriteLine($"unknown argument {args[i]} {args[i + 1]}");
        return 2;
    }
}
serviceDll ??= Path.Combine(AppContext.BaseDirectory, "QuizClient.LocalService.dll");
if (!File.Exists(serviceDll))
{
    Console.Error.WriteLine($"no service at {serviceDll}");
    return 2;
}

return mode switch
{
    "team" => await TeamLoad.Run(serviceDll, numbers["--players"], numbers["--matches"]),
    "sessions" => await SessionCost.Run(serviceDll, numbers["--sessions"]),
    "show" => await ShowLoad.Run(numbers["--people"], 50, 500),
    "logins" => await LoginMemory.Run(serviceDll, numbers["--logins"]),
    _ => await QuizLoad.Run(serviceDll, numbers["--clients"], numbers["--rounds"]),
};
