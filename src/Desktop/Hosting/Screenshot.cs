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

        byte[]? png = EncodeScreen();
        if (png is null)
        {
            Console.Error.WriteLine($"Could not write the screenshot to {path}: the frame could not be encoded.");
            return false;
        }

        // Written here rather than by the graphics library, whose file writer reports success even when the
        // device is full: a failed write is an error like any other.
        try
        {
            File.WriteAllBytes(path, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write the screenshot to {path}: {e.Message}");
            TryDelete(path);
            return false;
        }
    }

    // A part written before the device filled is no picture.
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"(The partly written {path} could not be removed: {e.Message})");
        }
    }

    /// <summary>The frame drawn so far as PNG bytes, or null.</summary>
    private static unsafe byte[]? EncodeScreen()
    {
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            byte* data = Raylib.ExportImageToMemory(image, type, &size);
            if (data is null || size <= 0)
            {
                return null;
            }

            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
