namespace Farhold.States.Gameplay.Carriables;

/// <summary>A rock standing on its tile; shatters where it lands and deals 2 damage when thrown.</summary>
public class Rock : TileCarriable
{
    internal const string strSuffix = "/rock";

    public Rock() : base(strSuffix, AudioSourceManager.strSfxObjectShatterRock, 2)
    {
    }
}
