using Raylib_cs;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>Writes what has been drawn this frame to a PNG (call before the frame ends, while it is still in the back buffer).</summary>
public static class Screenshot
{
    /// <summary>Writes the PNG; false, with a line on standard error, when it could not be written.</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        try
        {
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write the screenshot to {path}: {e.Message}");
            return false;
        }

        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                Console.Error.WriteLine($"Could not write the screenshot to {path}: check that the folder is writable.");
                return false;
            }

            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
