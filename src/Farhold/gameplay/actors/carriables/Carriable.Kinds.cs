namespace Farhold.States.Gameplay;

public partial class Carriable
{
    internal const int kindTextureWidth = 192;
    internal const int kindTextureHeight = 32;

    /// <summary>What the four map kinds share in Init: the 192 × 32 strip and the shatter sound.</summary>
    protected void InitKind(string strSfxShatter)
    {
        textureSize = new Engine.Vector2Int(kindTextureWidth, kindTextureHeight);
        sfxShatter = AudioSourceManager.LoadSfx(strSfxShatter);
    }

    /// <summary>
    /// What the four map kinds share in PostInit: the tile sheet's picture of the kind, released with
    /// the map; they hit nothing when merely dropped; their damage.
    /// </summary>
    protected Asset? PostInitKind(string suffix, int value)
    {
        Asset asset = CacheFrames(Directories.tilesheets + (world?.map?.tilesheet ?? "") + suffix, objectSpritesheet, objectPivot);
        objectSprites = asset.spriteArray;
        if (body != null)
        {
            body.bOverlapPlayerWeaponContactBodies = false;
        }
        power = value;
        return asset;
    }
}
