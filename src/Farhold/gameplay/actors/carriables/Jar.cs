namespace Farhold.States.Gameplay.Carriables;

/// <summary>A jar standing on its tile; shatters where it lands and deals 2 damage when thrown.</summary>
public class Jar : Carriable
{
    internal const string strSuffix = "/jar";

    public Asset? asset;

    public override void Init()
    {
        base.Init();
        InitKind(AudioSourceManager.strSfxObjectShatterJar);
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
