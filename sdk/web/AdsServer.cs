using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// The maker's ads server: static files at fixed paths below a base address. The default base is the
/// sample folder bundled with the game ("adserver" beside the executable), as a file address, so the
/// game works with no network; ads.json or --ads-server name another, http or https.
/// </summary>
public static class AdsServer
{
    public const string FolderName = "adserver";

    /// <summary>The bundled sample folder, beside the game's executable.</summary>
    public static string BundledFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>This run's base address, with no trailing slash.</summary>
    public static string BaseAddress => (AdServices.Current.settings.server ?? new Uri(BundledFolder).AbsoluteUri).TrimEnd('/');

    /// <summary>The address of a path on the server ("/nuvexstudioads/...").</summary>
    public static string At(string path) => BaseAddress + path;

    /// <summary>An address inside a document, resolved against where the document came from (so a folder of relative links works wherever it is served).</summary>
    public static string Resolve(string address, Uri? documentAddress)
    {
        address = address.Trim();
        if (documentAddress != null && Uri.TryCreate(documentAddress, address, out var resolved)) return resolved.AbsoluteUri;
        return address;
    }
}
