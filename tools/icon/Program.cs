using NineFields.IconWriter;

// Writes the release's icon files into the folder given (the desktop publish passes its own).
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: NineFields.IconWriter FOLDER");
    return 2;
}
foreach (string path in ReleaseIcons.Write(args[0])) Console.WriteLine("wrote " + path);
return 0;
