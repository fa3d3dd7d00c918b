using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Data;

namespace NineFields.Game.Content.Tables;

/// <summary>Writes the pictures out as PNG files, to look at them outside the game.</summary>
public static class ArtGallery
{
    const string UnitSheetName = "units_sheet";
    public const string UnitSheetFile = UnitSheetName + ".png";

    /// <summary>All 27 units on a lawn-green sheet: a column per field, a row per variant.</summary>
    public static Texture2D UnitSheet(GameArt art, int cell = 250)
    {
        var sheet = new PixelCanvas(GameManager.TotalFields * cell + 10, GameManager.TotalUpgrades * cell + 10);
        sheet.Clear(new Color(0.49f, 0.73f, 0.31f));
        for (int f = 0; f < GameManager.TotalFields; f++)
            for (int v = 0; v < GameManager.TotalUpgrades; v++)
            {
                var t = art[Units.Picture(f, v)].texture;
                sheet.DrawCanvas(PixelCanvas.FromTexture(t), 10 + f * cell + (cell - 10 - t.width) / 2, 10 + v * cell + (cell - 10 - t.height) / 2);
            }
        return sheet.ToTexture(UnitSheetName);
    }

    /// <summary>Saves every picture as "name.png" and the unit sheet into <paramref name="folder"/>; returns the files.</summary>
    public static List<string> WriteAll(GameArt art, string folder)
    {
        Directory.CreateDirectory(folder);
        var names = art.Names.OrderBy(n => n, StringComparer.Ordinal).ToList();
        var files = names.Select(n => Path.Combine(folder, n + ".png")).ToList();
        Parallel.For(0, names.Count, i => PngWriter.Save(art.Get(names[i]).texture, files[i], System.IO.Compression.CompressionLevel.Fastest));
        string sheet = Path.Combine(folder, UnitSheetFile);
        PngWriter.Save(UnitSheet(art), sheet, System.IO.Compression.CompressionLevel.Fastest);
        files.Add(sheet);
        return files;
    }
}
