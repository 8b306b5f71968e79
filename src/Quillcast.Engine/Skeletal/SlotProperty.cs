namespace Quillcast.Engine.Skeletal;

/// <summary>The animated parts of a slot; each is one blended property.</summary>
internal static class SlotProperty
{
    public const int Attachment = 0;
    public const int Color = 1;
}
