using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.Content.Binding;

/// <summary>One member set to one compiled value, remembering where it was written for error messages.</summary>
internal sealed class MemberAssignment(BindableMember member, ValueSource value, string file, int line, int offset = 0)
{
    public BindableMember Member { get; } = member;

    public ValueSource Value { get; } = value;

    public string File { get; } = file;

    public int Line { get; } = line;

    /// <summary>Added to object indexes of references (set when a nested template is inlined).</summary>
    public int Offset { get; } = offset;

    public MemberAssignment WithOffset(int extra) => new(Member, Value, File, Line, Offset + extra);

    public void Apply(object target, GameObject[]? objects, int offset)
    {
        try
        {
            Member.Setter(target, Value.Produce(objects, offset + Offset));
        }
#pragma warning disable CA1031 // A setter that throws leaves the member at its default; the rest still loads.
        catch (Exception e)
#pragma warning restore CA1031
        {
            ErrorLog.Write("[Content] " + File + ":" + Line.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": field '" + Member.Name + "': setting it failed: " + e.Message);
        }
    }
}
