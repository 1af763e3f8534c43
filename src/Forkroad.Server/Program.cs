/*
 * Runs the server; only settings errors, recognised by their message prefix, exit with 2.
 */
using Forkroad.Server;

try
{
    var app = CloudServer.Create(args);
    app.Run();
    return 0;
}
catch (InvalidOperationException e) when (e.Message.StartsWith("The cloud server's settings", StringComparison.Ordinal))
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
