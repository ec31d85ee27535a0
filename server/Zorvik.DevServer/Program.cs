/*
 * Turns the command line into host options, a store path and run settings, starts the host with
 * them, prints the addresses it serves and waits. An unknown option or speech engine ends the run
 * with exit code 2 before the host starts, while a missing value or a malformed number throws.
 * Ctrl+C and SIGTERM complete the same task, so the program ends by returning, and the host is
 * disposed before the logger factory it writes to.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using Zorvik.DevServer;

// Runs the development server alone until Ctrl+C:
//   dotnet run --project server/Zorvik.DevServer [--port-base N] [--db PATH] [--country EN|KR]
//       [--service-status CODE] [--service-message TEXT] [--stt-service Google|Watson]
var arguments = new Queue<string>(args);
var options = new DevServerOptions();
string? databasePath = DevDefaults.DatabasePath();
var settings = new RunSettings();
while (arguments.Count > 0)
{
    var name = arguments.Dequeue();
    // Takes the next argument whatever it looks like: "--db --country" makes "--country" the path.
    string Value() => arguments.Count > 0 ? arguments.Dequeue() : throw new ArgumentException($"{name} needs a value");
    switch (name)
    {
        case "--port-base":
            // Replaces the whole options object. Nothing is lost, whatever the order of switches,
            // because the others write to databasePath and settings, merged in only at the start.
            options = DevServerOptions.FromPortBase(int.Parse(Value(), CultureInfo.InvariantCulture));
            break;
        case "--db":
            databasePath = Value();
            break;
        case "--country":
            settings.Country = Value();
            break;
        case "--service-status":
            settings.ServiceStatus = (ServiceStatus)int.Parse(Value(), CultureInfo.InvariantCulture);
            break;
        case "--service-message":
            settings.ServiceMessage = Value();
            break;
        case "--stt-service":
            var engine = Value();
            if (engine is not ("Google" or "Watson"))
            {
                Console.Error.WriteLine($"--stt-service takes Google or Watson, not {engine}");
                return 2;
            }
            settings.SpeechEngine = engine;
            break;
        default:
            Console.Error.WriteLine($"unknown option {name}");
            return 2;
    }
}

using var logging = LoggerFactory.Create(builder => builder
    .AddSimpleConsole(console => console.SingleLine = true)
    .SetMinimumLevel(LogLevel.Information));
await using var host = await DevServerHost.StartAsync(options with
{
    DatabasePath = databasePath,
    Settings = settings,
    LoggerFactory = logging,
});

Console.WriteLine($"Zorvik development server (store {databasePath})");
Console.WriteLine($"  main API:    {DevServerAddresses.Root(host.MainApi)}");
foreach (var failover in host.MainApiFailover)
    Console.WriteLine($"  main API:    {DevServerAddresses.Root(failover)} (fail-over)");
Console.WriteLine($"  second API:  {host.SecondApi}");
Console.WriteLine($"  content:     {DevServerAddresses.Root(host.Content)}");
Console.WriteLine($"  realtime:    {DevServerAddresses.Root(host.Realtime)}");
Console.WriteLine("Ctrl+C stops it.");

var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) =>
{
    // Without this the runtime would end the process at once and skip the disposals; TrySetResult
    // lets a second signal pass harmlessly.
    e.Cancel = true;
    stop.TrySetResult();
};
using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(
    System.Runtime.InteropServices.PosixSignal.SIGTERM, context =>
    {
        context.Cancel = true;
        stop.TrySetResult();
    });
await stop.Task;
return 0;
