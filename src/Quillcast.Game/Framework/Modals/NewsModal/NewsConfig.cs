using Modules.Configs;
using Quillcast.Engine.Rendering;

namespace Framework.Modals.NewsModal;

/// <summary>The release notes the news modal shows, authored as a configuration asset.</summary>
public class NewsConfig : ConfigAsset
{
    /// <summary>Whether the modal shows the updates in reverse order (newest first, when authored oldest first).</summary>
    public bool ReverseOrder { get; set; } = true;

    public List<Update> Updates { get; set; } = [];

    /// <summary>One release: an optional picture, its date, title and text.</summary>
    public sealed class Update
    {
        public Sprite? Thumbnail { get; set; }

        public string ReleaseDate { get; set; } = string.Empty;

        public string Title { get; set; } = string.Empty;

        public string Text { get; set; } = string.Empty;
    }
}
