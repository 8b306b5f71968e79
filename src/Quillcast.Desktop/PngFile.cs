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
        try
        {
            var fullPath = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // Write beside the target and move into place, so a failed write never leaves half a picture.
            var temporary = fullPath + ".tmp";
            using (var stream = File.Create(temporary))
            {
                new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, ColorComponents.RedGreenBlue, stream);
            }

            File.Move(temporary, fullPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Diagnostics.ErrorLog.Write("[Desktop] Couldn't write screenshot " + path + ": " + e.Message);
            return false;
        }
    }
}
