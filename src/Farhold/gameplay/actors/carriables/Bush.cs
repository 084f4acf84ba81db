namespace Farhold.States.Gameplay.Carriables;

/// <summary>A bush: drawn by the tile map until lifted or cut, and a sword stroke or a blast cuts it.</summary>
public class Bush : TileCarriable
{
    internal const string strSuffix = "/bush";

    public Bush() : base(strSuffix, AudioSourceManager.strSfxObjectShatterBush, 1)
    {
    }

    public override void Init()
    {
        base.Init();
        Game2D.Map? map = world?.map;
        Engine.Sprite[]? tileSprites = map?.tilemapSprites;
        int id = tile?.objectId ?? -1;
        if (tileSprites != null && id >= 0 && id < tileSprites.Length)
        {
            objectTileSprite = tileSprites[id];
        }
    }

    public override void PostInit()
    {
        base.PostInit();
        Game2D.Map? map = world?.map;
        if (map == null || body == null)
        {
            return;
        }
        map.playerWeaponContactBodies.Add(body);
        body.OnPlayerCharacterWeaponOverlap = OnPlayerCharacterWeaponOverlap;
    }
}
