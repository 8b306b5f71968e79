using Quillcast.Engine.Audio;

namespace Quillcast.Engine.Content.Loading;

/// <summary>Sounds (".wav" PCM, ".ogg" Vorbis), decoded whole into a 16-bit <see cref="AudioClip"/>.</summary>
internal sealed class AudioClipLoader : IAssetLoader
{
    public IReadOnlyList<string> Suffixes { get; } = [".wav", ".ogg"];

    /// <summary>
    /// True for AudioClip itself and for its base types, such as object.
    /// </summary>
    public bool CanProduce(Type type) => type.IsAssignableFrom(typeof(AudioClip));

    public object? Load(AssetLoadContext context)
    {
        if (!context.TryReadBytes(out var bytes))
        {
            return null;
        }

        var name = AssetCatalog.AssetNameOf(context.Key);
        var clip = context.Key.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)
            ? OggVorbisReader.Read(bytes, name, out var error)
            : WavReader.Read(bytes, name, out error);
        if (clip == null)
        {
            context.Report(0, error);
        }

        return clip;
    }

    public object? Convert(object asset, Type type) => null;
}
