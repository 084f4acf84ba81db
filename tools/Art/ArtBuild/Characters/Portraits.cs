namespace Farhold.Tools.Art;

/// <summary>The inventory menu's portraits: a head marker and a large standing figure.</summary>
internal static class Portraits
{
    public const int SmallSize = 16;
    public const int LargeWidth = 32;
    public const int LargeHeight = 48;

    /// <summary>The head, facing down, outlined, centred in 16 × 16 (the slot marker).</summary>
    public static RgbaImage Small(Puppet puppet)
    {
        RgbaImage head = puppet.DrawHeadOnly(SmallSize, SmallSize);
        return head;
    }

    /// <summary>The idle figure doubled (the menu's "Player" picture).</summary>
    public static RgbaImage Large(Puppet puppet) => puppet.Draw(PlayerPoses.Idle, Facing.Down).Scale(2);
}
