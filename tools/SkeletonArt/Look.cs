namespace Quillcast.Tools.SkeletonArt;

/// <summary>
/// One character's own design: skin, hair, clothes, build and what they wear on the head. Each look is a body
/// skin and a head skin named after the character, so the stage, the people standing in places, the phone's
/// portraits and the main menu all show the same person.
/// </summary>
internal sealed record Look(
    string Name,
    Rgba Skin,
    string Hair,
    Rgba HairColor,
    string Top,
    Rgba TopColor,
    Rgba Accent,
    Rgba Trousers,
    Rgba Shoes,
    float Build,
    float Height,
    Rgba Backdrop)
{
    /// <summary>A cap of this colour, or none.</summary>
    public Rgba? Cap { get; init; }

    /// <summary>Headphones of this colour, or none.</summary>
    public Rgba? Headphones { get; init; }

    public bool Glasses { get; init; }

    /// <summary>"beard", "moustache" or null.</summary>
    public string? FacialHair { get; init; }

    public Rgba Brow => HairColor.Darker(0.35f);

    /// <summary>The cast: the story's people and the three stream hosts.</summary>
    public static readonly Look[] Cast =
    [
        // The protagonist: messy brown hair, a teal tee with a pocket, jeans, canvas shoes.
        new("nate", Rgba.Hex("f4c7a1"), "messy", Rgba.Hex("7a4a2c"), "tee", Rgba.Hex("3fb5a3"), Rgba.Hex("3fb5a3"), Rgba.Hex("4263a8"), Rgba.Hex("f3f1ea"), 1f, 1f, Rgba.Hex("7fb8f0")),

        // The diner's waitress: long blonde hair, a rose blouse under a white apron, a dark skirt-length uniform, red flats.
        new("anna", Rgba.Hex("f7d3b6"), "long", Rgba.Hex("f2c95c"), "apron", Rgba.Hex("e0708e"), Rgba.Hex("fbf8f2"), Rgba.Hex("3a3f5c"), Rgba.Hex("c2413b"), 0.9f, 0.96f, Rgba.Hex("f07a9a")),

        // The photographer with the coffee cart: red curls, an orange hoodie, charcoal trousers, red sneakers.
        new("mia", Rgba.Hex("e8b08a"), "curly", Rgba.Hex("d1552f"), "hoodie", Rgba.Hex("f08a3c"), Rgba.Hex("fbf8f2"), Rgba.Hex("3a3c4a"), Rgba.Hex("e0403a"), 0.92f, 0.93f, Rgba.Hex("9ad07a")),

        // The motel owner: older and broad, grey hair thinning on top, a moustache, glasses, a brown waistcoat over a cream shirt.
        new("victor", Rgba.Hex("e6ad86"), "receding", Rgba.Hex("b4b3b8"), "vest", Rgba.Hex("7a5230"), Rgba.Hex("f1ead8"), Rgba.Hex("5b5f6b"), Rgba.Hex("5a3a26"), 1.14f, 1.04f, Rgba.Hex("eba64a"))
        {
            Glasses = true,
            FacialHair = "moustache",
        },

        // The busker: dark hair under a mustard cap, a beard, a red flannel shirt open over a white tee, brown trousers, boots.
        new("jonah", Rgba.Hex("b9825c"), "messy", Rgba.Hex("2b211e"), "flannel", Rgba.Hex("b5443a"), Rgba.Hex("f3f1ea"), Rgba.Hex("6b5440"), Rgba.Hex("4a3426"), 1.02f, 1.02f, Rgba.Hex("e0c060"))
        {
            Cap = Rgba.Hex("d9a93a"),
            FacialHair = "beard",
        },

        // The cosy afternoon stream's host: a lilac bob, headphones, a lavender sweater.
        new("juniper", Rgba.Hex("f1c3a0"), "bob", Rgba.Hex("a58fd6"), "sweater", Rgba.Hex("8e7cc3"), Rgba.Hex("fbf8f2"), Rgba.Hex("3b3f58"), Rgba.Hex("f3f1ea"), 0.95f, 0.97f, Rgba.Hex("a58fd6"))
        {
            Headphones = Rgba.Hex("2f3140"),
        },

        // The garden stream's host: dark puffs, green overalls over a yellow tee, work boots.
        new("rowan", Rgba.Hex("8d5a3b"), "puffs", Rgba.Hex("1f1614"), "overalls", Rgba.Hex("5f9a4a"), Rgba.Hex("f2c14e"), Rgba.Hex("5f9a4a"), Rgba.Hex("6b4a2e"), 0.98f, 1f, Rgba.Hex("5f9a4a")),

        // The late stream's host: long black hair, glasses, a dark cardigan over a coral top.
        new("wren", Rgba.Hex("f7d7c4"), "long", Rgba.Hex("1e1b26"), "cardigan", Rgba.Hex("3d3a5c"), Rgba.Hex("e86a7a"), Rgba.Hex("2a2c3a"), Rgba.Hex("c9c6d6"), 0.9f, 0.95f, Rgba.Hex("3d3a5c"))
        {
            Glasses = true,
        },
    ];

    /// <summary>
    /// Second outfits, body skins only (each is worn with its character's own head): Anna out of her apron for
    /// the jukebox dances, a cream cardigan over her rose blouse, a teal skirt-length, the same red flats; Mia
    /// in her running things for the morning stretch, a lime tee, charcoal leggings, her red sneakers. The stream
    /// hosts' changes the chat asks for (a stream names the outfit, the host wears their own take on it):
    /// Juniper dressed up in a plum waistcoat over a cream shirt, and sporty in a mint tee; Rowan sporty in a
    /// coral tee and navy trousers; Wren sporty in a teal hoodie, and casual in a soft grey sweater.
    /// </summary>
    public static readonly Look[] Outfits =
    [
        new("anna_night", Rgba.Hex("f7d3b6"), "long", Rgba.Hex("f2c95c"), "cardigan", Rgba.Hex("f4e6c8"), Rgba.Hex("e0708e"), Rgba.Hex("2f7f86"), Rgba.Hex("c2413b"), 0.9f, 0.96f, Rgba.Hex("f07a9a")),
        new("mia_sporty", Rgba.Hex("e8b08a"), "curly", Rgba.Hex("d1552f"), "tee", Rgba.Hex("9ad07a"), Rgba.Hex("9ad07a"), Rgba.Hex("2f3140"), Rgba.Hex("e0403a"), 0.92f, 0.93f, Rgba.Hex("9ad07a")),
        new("juniper_formal", Rgba.Hex("f1c3a0"), "bob", Rgba.Hex("a58fd6"), "vest", Rgba.Hex("5b3f7a"), Rgba.Hex("f6f1e6"), Rgba.Hex("2f3140"), Rgba.Hex("2a2530"), 0.95f, 0.97f, Rgba.Hex("a58fd6")),
        new("juniper_sporty", Rgba.Hex("f1c3a0"), "bob", Rgba.Hex("a58fd6"), "tee", Rgba.Hex("8fd9c0"), Rgba.Hex("8fd9c0"), Rgba.Hex("3b3f58"), Rgba.Hex("f3f1ea"), 0.95f, 0.97f, Rgba.Hex("a58fd6")),
        new("rowan_sporty", Rgba.Hex("8d5a3b"), "puffs", Rgba.Hex("1f1614"), "tee", Rgba.Hex("f08a6e"), Rgba.Hex("f08a6e"), Rgba.Hex("2c3a66"), Rgba.Hex("f3f1ea"), 0.98f, 1f, Rgba.Hex("5f9a4a")),
        new("wren_sporty", Rgba.Hex("f7d7c4"), "long", Rgba.Hex("1e1b26"), "hoodie", Rgba.Hex("2f8f8a"), Rgba.Hex("e86a7a"), Rgba.Hex("2a2c3a"), Rgba.Hex("e86a7a"), 0.9f, 0.95f, Rgba.Hex("3d3a5c")),
        new("wren_casual", Rgba.Hex("f7d7c4"), "long", Rgba.Hex("1e1b26"), "sweater", Rgba.Hex("9a98a8"), Rgba.Hex("e86a7a"), Rgba.Hex("3b4a6b"), Rgba.Hex("c9c6d6"), 0.9f, 0.95f, Rgba.Hex("3d3a5c")),
    ];
}
