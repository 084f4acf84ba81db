/*
 * Gives simple looping shots their shared life cycle, with the differences handed in through the
 * constructor. Init builds the renderer, sheet and sound from those values, PostInit adds the shot
 * to the map and leaves it disabled, and each later enabling plays the sound and restarts the
 * loop. ProjectileSheets does the shared work of caching, drawing and releasing.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>
/// A shooter's shot that plays one looping animation as it flies: an 8 × 8 body worth a heart,
/// parented to the map, a launch sound each time it is thrown. Each kind names its picture,
/// frames, pivot, sorting order and sound.
/// </summary>
public abstract class LoopingProjectile : EnemyProjectile
{
    public Asset? asset;
    public SpriteRenderer? spriteRenderer;
    public Osprel.Spritesheet spritesheet = new();
    public Asset? sfxLaunch;

    /// <summary>
    /// Stored by the constructor because Init, which runs later, is where they are used.
    /// </summary>
    private readonly string image;
    private readonly int frames;
    private readonly float loopLength;
    private readonly Vector2 pivot;
    private readonly int sortingOrder;
    private readonly string sfxKey;

    /// <summary>
    /// Private protected limits this constructor to derived classes in the same assembly.
    /// </summary>
    private protected LoopingProjectile(string image, int frames, float loopLength, Vector2 pivot, int sortingOrder, string sfxKey)
    {
        this.image = image;
        this.frames = frames;
        this.loopLength = loopLength;
        this.pivot = pivot;
        this.sortingOrder = sortingOrder;
        this.sfxKey = sfxKey;
    }

    public override void Init()
    {
        base.Init();
        SetSceneParent(world?.map?.gameObject);
        // Without a scene object no renderer is made, and spriteRenderer stays null when it is
        // passed on for drawing.
        if (_sceneObject != null)
        {
            _sceneObject.name = image;
            spriteRenderer = _sceneObject.AddComponent<SpriteRenderer>();
            spriteRenderer.sortingOrder = sortingOrder;
        }
        body!.width = 8f;
        body.height = 8f;
        power = 4;
        asset = ProjectileSheets.Cache(image, spritesheet, frames, pivot);
        // This is the sheet's one animation, so OnEnable can start it by index 0.
        spritesheet.AddAnimation("loop", 0, 0, frames, loopLength, true);
        sfxLaunch = AudioSourceManager.LoadSfx(sfxKey);
        ProjectileSheets.JoinMap(this);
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
        // The asset and sound fields go by reference, which lets Release change the fields
        // themselves.
        ProjectileSheets.Release(this, ref asset, ref sfxLaunch);
    }
}
