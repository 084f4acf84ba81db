using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>The enemy torch's fireball, flickering as it flies.</summary>
public class TorchProjectile : EnemyProjectile
{
    internal const string strImage = "TorchProjectile";
    internal static readonly Vector2 pivot = new(0.5f, 4f / 16f);

    public Asset? asset;
    public SpriteRenderer? spriteRenderer;
    public Osprel.Spritesheet spritesheet = new();
    public Asset? sfxLaunch;

    /// <summary>Shines while the fireball flies: its object is inactive between throws.</summary>
    public LightSource? light;

    public override void Init()
    {
        base.Init();
        SetSceneParent(world?.map?.gameObject);
        if (_sceneObject != null)
        {
            _sceneObject.name = strImage;
            spriteRenderer = _sceneObject.AddComponent<SpriteRenderer>();
            spriteRenderer.sortingOrder = SortingOrders.carriables;
        }
        body!.width = 8f;
        body.height = 8f;
        power = 4;
        asset = ProjectileSheets.Cache(strImage, spritesheet, 7, pivot);
        spritesheet.AddAnimation("loop", 0, 0, 7, 0.5f, true);
        sfxLaunch = GameplayAudio.loadSfx(AudioSourceManager.strSfxEnemyTorch);
        ProjectileSheets.JoinMap(this);
        light = Lights.Fireball(world, _sceneObject);
    }

    public override void PostInit()
    {
        base.PostInit();
        ProjectileSheets.AddToMap(this);
        Disable();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AudioSourceManager.Play(sfxLaunch, false);
        spritesheet.PlayAnimationByIndex(0);
    }

    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        spritesheet.Update();
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        ProjectileSheets.Show(this, spriteRenderer, asset, spritesheet);
    }

    public override void OnUnload()
    {
        base.OnUnload();
        ProjectileSheets.Release(this, ref asset, ref sfxLaunch);
    }
}
