using System.Numerics;
using Modules.Configs;
using Quillcast.Engine.Core;

namespace Modules.Novel.Characters;

/// <summary>
/// A character of the story: its uid (also the name of its hearts variable, "hearts_" + uid), the names
/// scripts use for it, and its stage look: a body template carrying the <see cref="SpineCharacterController"/>
/// and a body skeleton, and a head skeleton template mounted on the body's head root.
/// </summary>
public class CharacterConfig : ConfigAsset
{
    /// <summary>The head skeleton, instantiated under the body's head root.</summary>
    public Template? HeadTemplate { get; set; }

    /// <summary>Local offset of the head on its mount point.</summary>
    public Vector2 HeadOffset { get; set; }

    /// <summary>Uniform local scale of the head.</summary>
    public float HeadSize { get; set; } = 1f;

    public string BaseHeadSkin { get; set; } = string.Empty;

    /// <summary>The body: its root carries the <see cref="SpineCharacterController"/>.</summary>
    public Template? BodyTemplate { get; set; }

    /// <summary>Factor applied to the controller's base size.</summary>
    public float BodySize { get; set; } = 1f;

    public string BaseBodySkin { get; set; } = string.Empty;

    /// <summary>
    /// A voice with a name plate and no figure (the room's answering machine): its skeletons are built like
    /// anyone's, so scripts may name it in any command, but nothing of it is drawn.
    /// </summary>
    public bool VoiceOnly { get; set; }

#pragma warning disable CA2227, CA1002 // Authored list, filled by the content loader.
    public List<CharacterAlternativeName> AlternativeNames { get; set; } = [];
#pragma warning restore CA2227, CA1002
}
