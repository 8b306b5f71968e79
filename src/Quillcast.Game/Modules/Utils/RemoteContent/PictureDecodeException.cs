namespace Modules.Utils.RemoteContent;

/// <summary>Bytes that are not a picture this game shows, or one over the size limits.</summary>
public sealed class PictureDecodeException : Exception
{
    public PictureDecodeException()
    {
    }

    public PictureDecodeException(string message)
        : base(message)
    {
    }

    public PictureDecodeException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
