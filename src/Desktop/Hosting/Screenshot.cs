using Raylib_cs;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>Writes what has been drawn this frame to a PNG (call before the frame ends, while it is still in the back buffer).</summary>
public static class Screenshot
{
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                Console.Error.WriteLine($"Could not write the screenshot to {path}: check that the folder is writable.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
