namespace Farhold.States.Gameplay.Carriables;

/// <summary>
/// A carriable the map stands on a tile, made of data alone: the suffix of its picture in the tile
/// sheet's folder, its shatter sound and the damage of a throw. The picture goes with the map.
/// </summary>
public abstract class TileCarriable : Carriable
{
    public Asset? asset;

    private readonly string strSuffix;
    private readonly string strSfxShatter;
    private readonly int throwPower;

    private protected TileCarriable(string strSuffix, string strSfxShatter, int throwPower)
    {
        this.strSuffix = strSuffix;
        this.strSfxShatter = strSfxShatter;
        this.throwPower = throwPower;
    }

    public override void Init()
    {
        base.Init();
        InitKind(strSfxShatter);
    }

    public override void PostInit()
    {
        base.PostInit();
        asset = PostInitKind(strSuffix, throwPower);
        if (world?.map != null)
        {
            world.map.OnUnload += OnUnload;
        }
    }

    public override void OnUnload()
    {
        base.OnUnload();
        ReleaseAsset(ref asset);
    }
}
