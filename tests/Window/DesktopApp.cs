using System.Diagnostics;

namespace NineFields.Tests.Window;

/// <summary>What a run of the real executable left behind.</summary>
public sealed record DesktopRun(int exitCode, string stdout, string stderr)
{
    public override string ToString() => $"exit {exitCode}\n--- stdout\n{stdout}\n--- stderr\n{stderr}";
}

/// <summary>
/// The desktop executable as built next to these tests (the same configuration), run as a player
/// would start it, on the fixture's own virtual display.
/// </summary>
public sealed class DesktopApp : IDisposable
{
    static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);
    readonly Lazy<Xvfb> xvfb = new(() => new Xvfb());
    public readonly string dll;

    public DesktopApp()
    {
        // tests/bin/<Configuration>/<framework>/ → desktop/bin/<Configuration>/<framework>/NineFields.dll
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "NineFields.slnx"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException("cannot find the repository root above " + here.FullName);
        dll = Path.Combine(root.FullName, "desktop", "bin", configuration, framework, "NineFields.dll");
        if (!File.Exists(dll)) throw new InvalidOperationException($"the desktop build is missing: {dll} (build the solution first)");
    }

    public DesktopRun Run(params string[] args) => Run(args, workingDirectory: null);

    public string display => xvfb.Value.display;

    /// <summary>Starts the game without waiting for it; the caller reads its output and waits.</summary>
    public Process Start(params string[] args) => StartIn(null, args);

    /// <summary>Starts the game in a working folder of the test's choosing, without waiting for it.</summary>
    public Process StartIn(string? workingDirectory, params string[] args) => Process.Start(StartInfo(args, workingDirectory))!;

    /// <param name="environment">variables to set for the game, over the fixture's; a null value removes one</param>
    ProcessStartInfo StartInfo(IEnumerable<string> args, string? workingDirectory, IReadOnlyList<string>? wrapper = null,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        // A wrapper (a tracer, a time limit) runs the game as its last arguments.
        var psi = new ProcessStartInfo(wrapper?[0] ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (wrapper != null)
        {
            foreach (var w in wrapper.Skip(1)) psi.ArgumentList.Add(w);
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (workingDirectory != null) psi.WorkingDirectory = workingDirectory;
        psi.Environment["DISPLAY"] = xvfb.Value.display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        return psi;
    }

    /// <summary>Runs the game under another program: <paramref name="wrapper"/> is its command line, the game's follows.</summary>
    public DesktopRun RunUnder(IReadOnlyList<string> wrapper, params string[] args) => Run(args, null, wrapper);

    public DesktopRun Run(IEnumerable<string> args, string? workingDirectory, IReadOnlyList<string>? wrapper = null,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var p = Process.Start(StartInfo(args, workingDirectory, wrapper, environment))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(RunLimit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {RunLimit.TotalSeconds} s");
        }
        return new DesktopRun(p.ExitCode, stdout.Result, stderr.Result);
    }

    public void Dispose()
    {
        if (xvfb.IsValueCreated) xvfb.Value.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DesktopApp>
{
    public const string Name = "Window";
}
