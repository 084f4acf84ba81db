using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>The enemy torch's fireball, flickering as it flies.</summary>
public class TorchProjectile : LoopingProjectile
{
    internal const string strImage = "TorchProjectile";
    internal static readonly Vector2 pivot = new(0.5f, 4f / 16f);

    /// <summary>Shines while the fireball flies: its object is inactive between throws.</summary>
    public LightSource? light;

    public TorchProjectile() : base(strImage, frames: 7, loopLength: 0.5f, pivot, SortingOrders.carriables, AudioSourceManager.strSfxEnemyTorch)
    {
    }

    public override void Init()
    {
        base.Init();
        light = Lights.Fireball(world, _sceneObject);
    }
}
