/*
 * Parses the command line, runs the app and returns its exit code, with 2 for arguments that
 * cannot be parsed and 1 for an escaped exception.
 */
using Voxelcrawl.Desktop;
using Voxelcrawl.Engine.Hosting;

CommandLineOptions options;
try
{
    options = CommandLineOptions.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLineOptions.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(CommandLineOptions.Usage);
    return 0;
}

try
{
    return new DesktopApp(options).Run();
}
catch (Exception e)
{
    Console.Error.WriteLine(e);
    return 1;
}
