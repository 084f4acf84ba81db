using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>Colours and parts that make one character: head sprites, clothes, build.</summary>
internal sealed record CharacterLook
{
    public required string Id { get; init; }

    /// <summary>Prefix of the head sprites in heads.txt ("hero" → "hero_down" …).</summary>
    public required string Head { get; init; }

    /// <summary>Recolouring of the head grids' legend.</summary>
    public IReadOnlyDictionary<char, string> HeadColours { get; init; } = new Dictionary<char, string>();

    /// <summary>Top: dark, mid, light.</summary>
    public required string[] Top { get; init; }

    /// <summary>Upper arm (sleeve): dark, light; skin when bare.</summary>
    public required string[] Sleeve { get; init; }

    /// <summary>Shorts or skirt: dark, mid, light.</summary>
    public required string[] Lower { get; init; }

    public string Belt { get; init; } = "earth1";
    public string Buckle { get; init; } = "gold0";
    public string[] Shoes { get; init; } = { "earth0", "earth1" };
    public string[] Skin { get; init; } = { "skin0", "skin1" };

    /// <summary>Wears a skirt or robe to the ankles instead of shorts and bare legs.</summary>
    public bool Dress { get; init; }

    /// <summary>The skirt ends above the ankles, so in profile the legs show stepping under the hem (dress wearers).</summary>
    public bool AnkleSkirt { get; init; }

    /// <summary>Colour of a trim along the skirt's hem (dress wearers), or null.</summary>
    public string? HemTrim { get; init; }

    /// <summary>Colour of the front panel of the top (collar, apron), or null.</summary>
    public string? Collar { get; init; }
}
