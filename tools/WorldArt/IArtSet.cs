using Quillcast.Tools.UiTheme;

namespace Quillcast.Tools.WorldArt;

/// <summary>One group of world pictures written into one content folder. Add a set to <see cref="Program.Sets"/>.</summary>
internal interface IArtSet
{
    /// <summary>The name that picks the set on the command line.</summary>
    string Name { get; }

    /// <summary>The folder under content/ the pictures go to.</summary>
    string Folder { get; }

    IEnumerable<(string Name, Canvas Canvas)> Pictures();
}
