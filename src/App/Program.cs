/*
 * Parses the command line, then exits with 2 on rejected options, 0 after printing help, or the
 * code the app's run returns.
 */
namespace LivePages;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"LivePages: {error}");
            Console.Error.WriteLine("Try --help for the list of options.");
            return 2;
        }
        // Tested before the run, so asking for help never starts the app.
        if (options.Help)
        {
            Console.Out.WriteLine(AppOptions.Usage);
            return 0;
        }
        return AppHost.Run(options);
    }
}
