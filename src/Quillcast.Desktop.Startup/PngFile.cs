using Quillcast.Engine.Platform;
using StbImageWriteSharp;

namespace Quillcast.Desktop;

/// <summary>Writes RGB frames as PNG files.</summary>
internal static class PngFile
{
    /// <summary>Writes the image; false (with the reason logged) when the file cannot be written.</summary>
    public static bool TryWrite(string path, RgbImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        string? temporary = null;
        try
        {
            if (NamesFolder(path))
            {
                Engine.Diagnostics.ErrorLog.Write("[Desktop] Couldn't write screenshot " + path + ": that is a folder, not a file name");
                return false;
            }

            var fullPath = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // Write beside the target and move into place, so a failed write never leaves half a picture.
            temporary = fullPath + ".tmp";
            using (var stream = File.Create(temporary))
            {
                new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, ColorComponents.RedGreenBlue, stream);
            }

            File.Move(temporary, fullPath, overwrite: true);
            temporary = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Diagnostics.ErrorLog.Write("[Desktop] Couldn't write screenshot " + path + ": " + e.Message);
            return false;
        }
        finally
        {
            if (temporary != null)
            {
                TryDelete(temporary);
            }
        }
    }

    /// <summary>Whether the path is an existing folder or ends with a folder separator (names no file).</summary>
    public static bool NamesFolder(string path) =>
        !string.IsNullOrEmpty(path) && (Directory.Exists(path) || path.EndsWith(Path.DirectorySeparatorChar) || path.EndsWith(Path.AltDirectorySeparatorChar));

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Diagnostics.ErrorLog.Write("[Desktop] Couldn't remove the unfinished screenshot " + file + ": " + e.Message);
        }
    }
}
