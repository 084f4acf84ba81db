namespace Farhold.States.Gameplay.Carriables;

/// <summary>A sign on its tile: read from below while it stands there, lifted from the other sides, thrown like a jar.</summary>
public class Sign : TileCarriable
{
    internal const string strSuffix = "/sign";

    public Sign() : base(strSuffix, AudioSourceManager.strSfxObjectShatterSign, 2)
    {
    }
}
