using NineFields.AdServerArt;
using NineFields.Engine;

// Writes every picture of the sample feeds into adserver/nuvexstudioads/pictures (or the folder given).
string folder = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "adserver", "nuvexstudioads", "pictures");
Directory.CreateDirectory(folder);
foreach (var game in PromoArt.Games)
{
    Save(game.Draw(512), Path.Combine(folder, game.slug + "-512.png"));
    Save(game.Draw(192), Path.Combine(folder, game.slug + "-icon.png"));
}
return 0;

static void Save(Texture2D picture, string path)
{
    PngWriter.Save(picture, path);
    Console.WriteLine("wrote " + path);
}

static string FindRepository()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "NineFields.slnx"))) return d.FullName;
    throw new InvalidOperationException("run it inside the repository, or name the output folder");
}
