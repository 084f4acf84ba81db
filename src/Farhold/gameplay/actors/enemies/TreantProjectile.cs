/*
 * Supplies the seed that a Treant fires again and again: Init builds the sprite, body size,
 * looping animation and launch sound, PostInit leaves it disabled, and each enabling starts the
 * sound and animation. Aim and speed come from the treant, which sets the position before Enable
 * and the velocity after it.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>The treant's seed: one at a time, a small spinning shot.</summary>
public class TreantProjectile : EnemyProjectile
{
    internal const string strImage = "TreantProjectile";
    internal static readonly Vector2 pivot = new(0.5f, 0f);

    public Asset? asset;
    public SpriteRenderer? spriteRenderer;
    public Osprel.Spritesheet spritesheet = new();
    public Asset? sfxLaunch;

    /// <summary>
    /// Needs the world set beforehand, since the scene parent is the map's object.
    /// </summary>
    public override void Init()
    {
        base.Init();
        SetSceneParent(world?.map?.gameObject);
        if (_sceneObject != null)
        {
            _sceneObject.name = strImage;
            spriteRenderer = _sceneObject.AddComponent<SpriteRenderer>();
            spriteRenderer.sortingOrder = SortingOrders.projectiles;
        }
        body!.width = 8f;
        body.height = 8f;
        power = 4;
        asset = ProjectileSheets.Cache(strImage, spritesheet, 4, pivot);
        spritesheet.AddAnimation("loop", 0, 0, 4, 0.25f, true);
        sfxLaunch = GameplayAudio.loadSfx(AudioSourceManager.strSfxEnemySpit);
        ProjectileSheets.JoinMap(this);
    }

    public override void PostInit()
    {
        base.PostInit();
        ProjectileSheets.AddToMap(this);
        // Starts switched off: the treant reads bEnabled as a seed in flight and does not begin a
        // spit while it is true.
        Disable();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AudioSourceManager.Play(sfxLaunch, false);
        // Index 0 is the "loop" animation added in Init.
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
