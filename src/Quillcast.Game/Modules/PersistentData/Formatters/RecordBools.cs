using System.Runtime.CompilerServices;

namespace Modules.PersistentData.Formatters;

/// <summary>
/// Booleans are read as raw bytes, so a file can hold values other than 0 and 1. Records call these after
/// decoding so that every non-zero byte becomes a plain true and comparisons behave.
/// </summary>
public static class RecordBools
{
    public static bool Normalize(bool value) => Unsafe.As<bool, byte>(ref value) != 0;

    public static void Normalize(bool[]? values)
    {
        if (values == null)
        {
            return;
        }

        for (var i = 0; i < values.Length; i++)
        {
            values[i] = Unsafe.As<bool, byte>(ref values[i]) != 0;
        }
    }
}
