/*
 * Builds the server and runs it until it stops, returning 0 then and 2 when a setting is refused.
 */
using Voxelcrawl.Server;

try
{
    var app = ServerApp.Build(args);
    app.Run();
    return 0;
}
catch (ServerSettingsException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
