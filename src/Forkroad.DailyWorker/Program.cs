/*
 * Settles pending daily entries, once or repeatedly until Ctrl+C, and exits with 2 when the
 * command line is refused.
 */
using Forkroad.DailyWorker;

if (!WorkerOptions.TryParse(args, out var options, out var problem))
{
    Console.Error.WriteLine(problem);
    Console.Error.WriteLine(WorkerOptions.Usage);
    return 2;
}
using var store = options.OpenStore();
await store.InitializeAsync();
var worker = new DailyWorker(store, RecordingVerifier.Create(), TimeProvider.System, Console.Out);
if (options.Once)
{
    Console.Out.WriteLine($"{await worker.RunOnceAsync()} entries settled.");
    return 0;
}
using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    // Keeps Ctrl+C from ending the process at once, so the loop can return and the store be
    // disposed.
    e.Cancel = true;
    stop.Cancel();
};
await worker.RunAsync(options.Every, stop.Token);
return 0;
