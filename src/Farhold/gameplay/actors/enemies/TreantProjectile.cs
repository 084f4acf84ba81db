using System.Numerics;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>The treant's seed: one at a time, a small spinning shot.</summary>
public class TreantProjectile : LoopingProjectile
{
    internal const string strImage = "TreantProjectile";
    internal static readonly Vector2 pivot = new(0.5f, 0f);

    public TreantProjectile() : base(strImage, frames: 4, loopLength: 0.25f, pivot, SortingOrders.projectiles, AudioSourceManager.strSfxEnemySpit)
    {
    }
}
