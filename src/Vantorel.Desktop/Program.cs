using Vantorel.Desktop;
using Vantorel.Desktop.Startup;

var options = DesktopCommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
if (options is null)
{
    return exitCode;
}
using var host = new DesktopHost(options);
return host.Run(Console.Error);
