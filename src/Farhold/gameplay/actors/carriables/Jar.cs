namespace Farhold.States.Gameplay.Carriables;

/// <summary>A jar standing on its tile; shatters where it lands and deals 2 damage when thrown.</summary>
public class Jar : TileCarriable
{
    internal const string strSuffix = "/jar";

    public Jar() : base(strSuffix, AudioSourceManager.strSfxObjectShatterJar, 2)
    {
    }
}
