using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>The characters of the game, told apart by hair, clothes and build.</summary>
internal static class Looks
{
    /// <summary>Pell, the young islander: dark tousled hair, red headband, blue vest, bare arms, tan shorts.</summary>
    public static readonly CharacterLook Hero = new()
    {
        Id = "Hero",
        Head = "hero",
        Top = new[] { "water1", "water2", "water3" },
        Sleeve = new[] { "skin0", "skin1" },
        Lower = new[] { "earth2", "earth3", "earth4" },
        Collar = "stone4",
    };

    /// <summary>The princess: long copper hair with a gold circlet, white dress, purple sleeves and sash.</summary>
    public static readonly CharacterLook Princess = new()
    {
        Id = "Princess",
        Head = "princess",
        HeadColours = new Dictionary<char, string> { ['h'] = "fire1", ['H'] = "fire2", ['L'] = "fire3", ['B'] = "gold0", ['g'] = "gold1" },
        Top = new[] { "stone2", "stone3", "stone4" },
        Sleeve = new[] { "magic0", "magic1" },
        Lower = new[] { "stone2", "stone3", "stone4" },
        Belt = "magic0",
        Buckle = "gold0",
        Shoes = new[] { "magic0", "magic0" },
        Dress = true,
        AnkleSkirt = true,
        HemTrim = "magic1",
    };

    /// <summary>The old man: bald with a white beard, long brown robe with a green sash.</summary>
    public static readonly CharacterLook OldMan = new()
    {
        Id = "OldMan",
        Head = "oldman",
        HeadColours = new Dictionary<char, string> { ['h'] = "stone2", ['H'] = "stone3", ['L'] = "stone4" },
        Top = new[] { "earth1", "earth2", "earth3" },
        Sleeve = new[] { "earth1", "earth2" },
        Lower = new[] { "earth1", "earth2", "earth3" },
        Belt = "grass1",
        Buckle = "grass2",
        Shoes = new[] { "earth0", "earth0" },
        Dress = true,
    };

    /// <summary>A villager of the port: green knitted cap over ginger hair, red fisherman's jumper, grey trousers, boots.</summary>
    public static readonly CharacterLook Villager = new()
    {
        Id = "Villager",
        Head = "villager",
        HeadColours = new Dictionary<char, string> { ['h'] = "earth1", ['H'] = "earth2", ['L'] = "grass3", ['b'] = "grass1", ['B'] = "grass2" },
        Top = new[] { "fire0", "fire1", "fire2" },
        Sleeve = new[] { "fire0", "fire1" },
        Lower = new[] { "stone0", "stone1", "stone2" },
        Belt = "earth0",
        Buckle = "stone3",
        Shoes = new[] { "dark", "earth0" },
    };

    /// <summary>A fishwife: long dark-brown hair tied with a blue band, a blue dress to the ankles, a white apron sash.</summary>
    public static readonly CharacterLook Fishwife = new()
    {
        Id = "Fishwife",
        Head = "princess",
        HeadColours = new Dictionary<char, string> { ['h'] = "earth0", ['H'] = "earth1", ['L'] = "earth2", ['B'] = "water2", ['g'] = "water3" },
        Top = new[] { "water1", "water2", "water3" },
        Sleeve = new[] { "water1", "water2" },
        Lower = new[] { "water1", "water2", "water3" },
        Belt = "stone4",
        Buckle = "stone3",
        Shoes = new[] { "earth0", "earth0" },
        Dress = true,
        AnkleSkirt = true,
        HemTrim = "water0",
    };

    /// <summary>A farmer: fair hair under a straw band, green smock, brown breeches, bare brown boots.</summary>
    public static readonly CharacterLook Farmer = new()
    {
        Id = "Farmer",
        Head = "hero",
        HeadColours = new Dictionary<char, string> { ['h'] = "earth3", ['H'] = "earth4", ['L'] = "gold1", ['b'] = "earth2", ['B'] = "earth3" },
        Top = new[] { "grass1", "grass2", "grass3" },
        Sleeve = new[] { "grass1", "grass2" },
        Lower = new[] { "earth1", "earth2", "earth3" },
        Belt = "earth0",
        Buckle = "gold0",
        Shoes = new[] { "earth0", "earth1" },
    };

    /// <summary>A porter: black hair under a straw cap, teal shirt, brown trousers, dark boots.</summary>
    public static readonly CharacterLook Porter = new()
    {
        Id = "Porter",
        Head = "villager",
        HeadColours = new Dictionary<char, string> { ['h'] = "outline", ['H'] = "dark", ['L'] = "earth4", ['b'] = "earth2", ['B'] = "earth3" },
        Top = new[] { "teal1", "teal2", "teal3" },
        Sleeve = new[] { "teal1", "teal2" },
        Lower = new[] { "earth0", "earth1", "earth2" },
        Belt = "earth0",
        Buckle = "stone3",
        Shoes = new[] { "outline", "dark" },
    };
}
