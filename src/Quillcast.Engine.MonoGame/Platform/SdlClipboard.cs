using Quillcast.Engine.Platform;

namespace Quillcast.Engine.MonoGame.Platform;

/// <summary>
/// The system clipboard through SDL. When SDL cannot be reached or refuses, the text is kept in memory so
/// copy and paste still work inside the game.
/// </summary>
public sealed class SdlClipboard : IClipboard
{
    private string _fallback = string.Empty;
    private bool _nativeFailed;

    public string GetText()
    {
        if (_nativeFailed)
        {
            return _fallback;
        }

        try
        {
            var text = SdlNative.TakeString(SdlNative.GetClipboardText());
            return text.Length > 0 ? text : _fallback;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Fail(e);
            return _fallback;
        }
    }

    public void SetText(string text)
    {
        _fallback = text ?? string.Empty;
        if (_nativeFailed)
        {
            return;
        }

        try
        {
            // When SDL refuses (no clipboard on the off-screen driver), the in-memory text answers the next read.
            _ = SdlNative.SetClipboardText(_fallback);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        _nativeFailed = true;
        Diagnostics.ErrorLog.Write("[Engine] The system clipboard is unavailable, using an in-game one: " + e.Message);
    }
}
