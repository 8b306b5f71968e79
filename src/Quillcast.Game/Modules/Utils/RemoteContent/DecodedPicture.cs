using Quillcast.Engine.Rendering;

namespace Modules.Utils.RemoteContent;

/// <summary>What a worker made of loaded bytes: a still, a GIF, or why it is neither.</summary>
internal sealed record DecodedPicture(Texture2D? Still, DecodedGif? Gif, string? Problem)
{
    public static DecodedPicture From(byte[] bytes, TextureFormat stillFormat, string name)
    {
        try
        {
            return PictureDecoder.IsGif(bytes)
                ? new DecodedPicture(null, PictureDecoder.DecodeGif(bytes, name), null)
                : new DecodedPicture(PictureDecoder.DecodeStill(bytes, stillFormat, name), null, null);
        }
        catch (PictureDecodeException e)
        {
            return new DecodedPicture(null, null, e.Message);
        }
    }
}
