using System.Globalization;
using Modules.PersistentData.FileLoader;
using Modules.Utils.Logging;

namespace Modules.Automation;

/// <summary>The build number kept as decimal text in the content folder, one file per platform.</summary>
public static class IncrementalVersionController
{
    public const string FileSuffix = "_version.txt";
    public const int DefaultVersion = 1;

    /// <param name="platform">The running platform's name, for example Android.</param>
    /// <param name="contentLoader">An uncompressed loader on the content folder.</param>
    public static int GetVersion(string platform, IDirectoryFileLoader contentLoader)
    {
        ArgumentNullException.ThrowIfNull(contentLoader);
        var fileName = platform + FileSuffix;
        if (!contentLoader.HasFile(fileName, string.Empty)
            && !StringDataFileLoader.Save(DefaultVersion.ToString(CultureInfo.InvariantCulture), contentLoader, fileName, string.Empty))
        {
            // The content folder is read-only on some platforms: there is no file to read, so the build
            // number is the default, and writing it again would fail the same way.
            return DefaultVersion;
        }

        var text = StringDataFileLoader.Load(contentLoader, fileName, string.Empty);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var version))
        {
            return version;
        }

        Logger.LogError(LogCategory.None, string.Format(CultureInfo.InvariantCulture, "Couldn't parse version text: {0} of platform {1} in file: {2}", text, platform, fileName));
        StringDataFileLoader.Save(DefaultVersion.ToString(CultureInfo.InvariantCulture), contentLoader, fileName, string.Empty);
        return DefaultVersion;
    }

    /// <summary>The build information label: device, company, product, version string and build number.</summary>
    public static string FullBuildDataText(string deviceId, string companyName, string productName, string version, int buildNumber) =>
        string.Format(CultureInfo.InvariantCulture, "{0} - {1} - {2} - v. {3} - {4}", deviceId, companyName, productName, version, buildNumber);

    /// <summary>The plain version label.</summary>
    public static string VersionText(string version) => string.Format(CultureInfo.InvariantCulture, "v.{0}", version);
}
