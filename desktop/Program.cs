namespace NineFields.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try { options = OptionParser.Parse(args); }
        catch (OptionError e)
        {
            Console.Error.WriteLine("NineFields: " + e.Message);
            return OptionError.ExitCode;
        }
        if (options.help)
        {
            Console.WriteLine(OptionParser.Help);
            return 0;
        }

        try { Directory.CreateDirectory(options.dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"NineFields: --data-dir: '{options.dataDir}' cannot be created ({e.Message})");
            return OptionError.ExitCode;
        }
        using var log = new LogFile(options.dataDir);
        try
        {
            using var host = new DesktopHost(options);
            return host.Run();
        }
        catch (Exception e)
        {
            NineFields.Engine.Debug.LogError("Nine Fields desktop stopped: " + e);
            Console.Error.WriteLine("NineFields: " + e.Message);
            return 1;
        }
    }
}
