namespace Farhold.States.Gameplay.Enemies;

/// <summary>A land squid that slides like the slime; a record's variant picks a recoloured picture, and a stun freezes it.</summary>
public class Squid : Slime
{
    protected override string GetImageName()
    {
        // The variant comes from map data: only a plain name may reach the asset key.
        return variant.Length > 0 && MapNames.IsValidId(variant) ? "Squid-" + variant : "Squid";
    }

    protected override bool FreezesWhenStunned => true;
}
