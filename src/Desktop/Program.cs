/*
 * Parses the arguments and hands the run to GameRunner, whose result becomes the exit code. Null
 * options mean a usage error; help, then version, are answered here before a runner exists.
 */
namespace Squishbox.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine($"squishbox: {error}");
            return GameRunner.EXIT_USAGE;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return GameRunner.EXIT_OK;
        }
        if (options.Version)
        {
            Console.WriteLine(ProgramVersion.Line);
            return GameRunner.EXIT_OK;
        }
        return new GameRunner(options, Console.Out, Console.Error).Run();
    }
}
