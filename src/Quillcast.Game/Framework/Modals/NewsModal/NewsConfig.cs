using Modules.Configs;
using Quillcast.Engine.Rendering;

namespace Framework.Modals.NewsModal;

/// <summary>The release notes the news modal shows, authored as a configuration asset.</summary>
public class NewsConfig : ConfigAsset
{
    /// <summary>Whether the modal shows the updates in reverse order (newest first, when authored oldest first).</summary>
    public bool ReverseOrder { get; set; } = true;

    public List<Update> Updates { get; set; } = [];

    /// <summary>One release: an optional picture (shipped, fetched by address, or both), its date, title and text.</summary>
    public sealed class Update
    {
        /// <summary>The shipped picture; with <see cref="ThumbnailUrl"/> it stands in until (or unless) the fetched one arrives.</summary>
        public Sprite? Thumbnail { get; set; }

        /// <summary>An http or https address of a picture (PNG, JPEG or animated GIF) to show instead of <see cref="Thumbnail"/>.</summary>
        public string ThumbnailUrl { get; set; } = string.Empty;

        public string ReleaseDate { get; set; } = string.Empty;

        public string Title { get; set; } = string.Empty;

        public string Text { get; set; } = string.Empty;
    }
}
