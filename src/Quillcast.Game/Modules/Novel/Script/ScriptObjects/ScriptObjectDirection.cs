namespace Modules.Novel.Script.ScriptObjects;

/// <summary>Which way a stage object faces.</summary>
#pragma warning disable CA1008 // Members and values are fixed by the script format; there is no "none" direction.
public enum ScriptObjectDirection
#pragma warning restore CA1008
{
    Left = 0,
    Right = 1,
}
