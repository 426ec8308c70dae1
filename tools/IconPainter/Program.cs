using HashrateHustle.Desktop.Platform;

// The icon files the release packages carry, written beside the desktop project (or into the folder given).
string folder = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Desktop", "Icon");
folder = Path.GetFullPath(folder);
Directory.CreateDirectory(folder);
File.WriteAllBytes(Path.Combine(folder, "HashrateHustle.png"), IconFiles.IconPng(256));
File.WriteAllBytes(Path.Combine(folder, "HashrateHustle.ico"), IconFiles.Ico());
File.WriteAllBytes(Path.Combine(folder, "HashrateHustle.icns"), IconFiles.Icns());
Console.WriteLine($"Icon files written to {folder}");
