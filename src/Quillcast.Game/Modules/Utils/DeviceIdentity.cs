using System.Security.Cryptography;
using System.Text;

namespace Modules.Utils;

/// <summary>
/// A stable identifier of this device for this game. It is derived from the operating system's machine id
/// (Linux "/etc/machine-id", Windows "MachineGuid") through a keyed hash, so the raw machine id never leaves
/// the machine and other programs can't link theirs to ours; where no machine id can be read, the machine and
/// user names stand in.
/// </summary>
internal static class DeviceIdentity
{
    private static readonly string[] MachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    private static string? _current;

    public static string Current => _current ??= Derive(ReadMachineId() ?? Environment.MachineName + "/" + Environment.UserName);

    /// <summary>32 lower-case hex digits keyed by <paramref name="machineId"/> (surrounding white space ignored).</summary>
    public static string Derive(string machineId)
    {
        ArgumentNullException.ThrowIfNull(machineId);
        var hash = HMACSHA256.HashData(Encoding.UTF8.GetBytes(machineId.Trim()), "Quillcast device id"u8);
        return Convert.ToHexStringLower(hash.AsSpan(0, 16));
    }

    private static string? ReadMachineId()
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                using var key = Microsoft.Win32.Registry.LocalMachine.OpenSubKey(@"SOFTWARE\Microsoft\Cryptography");
                return NonEmpty(key?.GetValue("MachineGuid") as string);
            }

            foreach (var file in MachineIdFiles)
            {
                if (File.Exists(file) && NonEmpty(File.ReadAllText(file)) is { } id)
                {
                    return id;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            // Unreadable: the names below stand in.
        }

        return null;
    }

    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text.Trim();
}
