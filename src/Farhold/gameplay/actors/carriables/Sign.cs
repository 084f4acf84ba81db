namespace Farhold.States.Gameplay.Carriables;

/// <summary>A sign on its tile: read from below while it stands there, lifted from the other sides, thrown like a jar.</summary>
public class Sign : Carriable
{
    internal const string strSuffix = "/sign";

    public Asset? asset;

    public override void Init()
    {
        base.Init();
        InitKind(AudioSourceManager.strSfxObjectShatterSign);
    }

    public override void PostInit()
    {
        base.PostInit();
        asset = PostInitKind(strSuffix, 2);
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
