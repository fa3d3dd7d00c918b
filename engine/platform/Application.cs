using System.Diagnostics;

namespace NineFields.Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer }

public static class RuntimePlatformInfo
{
    public static RuntimePlatform Current =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;
}

/// <summary>The application's services: data folder, identity, quit and links.</summary>
public static class Application
{
    static World W => World.Current;

    /// <summary>The folder for save files and the key-value store, with no trailing separator.</summary>
    public static string persistentDataPath => W.options.dataPath;
    /// <summary>The disk the data folder is on, as the saves reach it.</summary>
    public static IFileSystem fileSystem => W.options.fileSystem;
    public static string identifier => W.options.identifier;
    public static string productName => W.options.productName;
    public static RuntimePlatform platform => W.options.platform;
    public static bool isEditor => false;
    public static bool isPlaying => World.HasCurrent;
    public static bool isDevelopmentBuild => W.options.isDevelopmentBuild;

    /// <summary>Ends the game after this frame through the normal quit path.</summary>
    public static void Quit() => W.RequestQuit();

    static readonly WorldLocal<Action<Uri>?> linkNotOpenedLocal = new();

    /// <summary>
    /// Raised with a link that could not be opened (the desktop has no program to open links with), so
    /// the game can tell the player, who would otherwise see nothing happen.
    /// </summary>
    public static event Action<Uri>? linkNotOpened
    {
        add => linkNotOpenedLocal.Value += value;
        remove => linkNotOpenedLocal.Value -= value;
    }

    /// <summary>
    /// Opens an http or https link in the user's browser; anything else is refused and logged. False when
    /// it was refused or could not be opened. An opener that starts and then fails (it found no browser)
    /// is told to the game at the next frame, as one that could not start is told at once.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning("Refused to open a link that is not http or https: " + url);
            return false;
        }
        var world = W;
        try
        {
            world.options.linkOpener.Open(uri, () => world.Post(() => NotOpened(uri, "the opener ended in an error")));
            return true;
        }
        catch (Exception e)
        {
            NotOpened(uri, e.Message);
            return false;
        }
    }

    static void NotOpened(Uri uri, string why)
    {
        Debug.LogWarning("Could not open link " + uri + ": " + why);
        linkNotOpenedLocal.Value?.Invoke(uri);
    }
}

/// <summary>Opens a checked link with the desktop's browser.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Starts opening the link; throws when that cannot even start. <paramref name="couldNotOpenLater"/> is
    /// called, from any thread, when the opening fails after it started.
    /// </summary>
    void Open(Uri link, Action couldNotOpenLater);
}

/// <summary>
/// Starts the platform's opener (or the program given) directly, with the link as one argument and no
/// shell in between, and watches it end: an opener with no browser to hand the link to ends in an error.
/// </summary>
public sealed class SystemLinkOpener(string? program = null) : ILinkOpener
{
    readonly string program = program ?? (OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    public void Open(Uri link, Action couldNotOpenLater)
    {
        // Not redirected: the opener and the browser it starts keep the game's own output streams.
        var psi = new ProcessStartInfo(program) { UseShellExecute = false };
        psi.ArgumentList.Add(link.AbsoluteUri);
        var opener = new Process { StartInfo = psi, EnableRaisingEvents = true };
        // Watched before it starts, so an opener that ends at once is not missed. Windows' explorer ends in 1
        // even when it opened the link, so only the other platforms' exit codes are read.
        opener.Exited += (_, _) =>
        {
            bool failed = !OperatingSystem.IsWindows() && opener.ExitCode != 0;
            opener.Dispose();
            if (failed) couldNotOpenLater();
        };
        try
        {
            opener.Start();
        }
        catch
        {
            opener.Dispose();
            throw;
        }
    }
}

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>The logical screen in reference pixels (the window letterboxes it).</summary>
public static class Screen
{
    public static int width => (int)World.Current.options.screenSize.X;
    public static int height => (int)World.Current.options.screenSize.Y;
    /// <summary>The desktop keeps the display awake while the game window is shown; the value is kept for the game to read.</summary>
    static readonly WorldLocal<int> sleepTimeoutLocal = new(() => SleepTimeout.SystemSetting);
    public static int sleepTimeout { get => sleepTimeoutLocal.Value; set => sleepTimeoutLocal.Value = value; }
}
