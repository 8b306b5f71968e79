/*
 * Lays out SDL 2 event structures byte by byte and hands them to SDL's own queue. Each method
 * fills a zeroed buffer with the event type at offset 0, the window id at 8 and its own fields
 * after that, then calls Push. Fields left out, such as the timestamp, stay zero.
 */
using System.Buffers.Binary;
using System.Text;
using Quillcast.Engine.MonoGame.Platform;

namespace Quillcast.Desktop.Tests.Graphics;

/// <summary>Builds raw SDL events and queues them, as a user's mouse, keyboard or typing would.</summary>
internal static class SdlEvents
{
    /// <summary>
    /// The size of SDL's event union. SDL copies the whole union, so a shorter buffer would be read
    /// past its end.
    /// </summary>
    private const int EventSize = 56;
    private const uint KeyDown = 0x300;
    private const uint KeyUp = 0x301;
    private const uint TextInput = 0x303;
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;

    public static void PushMouseButton(uint window, bool down, byte button, int x = 0, int y = 0)
    {
        var e = new byte[EventSize];
        BinaryPrimitives.WriteUInt32LittleEndian(e, down ? MouseButtonDown : MouseButtonUp);
        BinaryPrimitives.WriteUInt32LittleEndian(e.AsSpan(8), window);
        // Button, pressed state and click count are single bytes in a row.
        e[16] = button;
        e[17] = down ? (byte)1 : (byte)0;
        e[18] = 1;
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), x);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(24), y);
        Push(e);
    }

    /// <summary>An absolute move to a window position, with the held buttons' mask (1 left).</summary>
    public static void PushMouseMotion(uint window, int x, int y, uint buttons)
    {
        // The relative movement after the position stays zero.
        var e = new byte[EventSize];
        BinaryPrimitives.WriteUInt32LittleEndian(e, MouseMotion);
        BinaryPrimitives.WriteUInt32LittleEndian(e.AsSpan(8), window);
        BinaryPrimitives.WriteUInt32LittleEndian(e.AsSpan(16), buttons);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), x);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(24), y);
        Push(e);
    }

    public static void PushKey(uint window, bool down, int keyCode, int scancode)
    {
        var e = new byte[EventSize];
        BinaryPrimitives.WriteUInt32LittleEndian(e, down ? KeyDown : KeyUp);
        BinaryPrimitives.WriteUInt32LittleEndian(e.AsSpan(8), window);
        e[12] = down ? (byte)1 : (byte)0;
        // The scancode comes before the key code here, the reverse of the parameter order.
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(16), scancode);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), keyCode);
        Push(e);
    }

    public static void PushText(uint window, string text)
    {
        var e = new byte[EventSize];
        BinaryPrimitives.WriteUInt32LittleEndian(e, TextInput);
        BinaryPrimitives.WriteUInt32LittleEndian(e.AsSpan(8), window);
        var bytes = Encoding.UTF8.GetBytes(text);
        // The text field has 32 bytes. Copying at most 31 keeps the closing zero; the limit counts
        // UTF-8 bytes, not characters.
        bytes.AsSpan(0, Math.Min(bytes.Length, 31)).CopyTo(e.AsSpan(12));
        Push(e);
    }

    private static unsafe void Push(byte[] e)
    {
        // Pinned only for the call, which is enough because SDL copies the event into its queue.
        fixed (byte* p = e)
        {
            // SDL returns 1 when the event was queued, 0 when it was filtered out and a negative
            // number on an error.
            Assert.Equal(1, SdlNative.PushEvent(p));
        }
    }
}
