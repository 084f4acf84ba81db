using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

public partial class EnemyCharacter
{
    public SpriteRenderer? spriteRenderer;
    public int action = -1;
    public Sprite[]? sprites;
    public Osprel.Spritesheet? spritesheet;

    internal static readonly string[] directionSuffixes = { "_down", "_up", "_right", "_left" };

    /// <summary>The sprite on the scene object, among the characters, with a flash material of its own.</summary>
    protected void CreateSpriteRenderer()
    {
        spriteRenderer = _sceneObject!.AddComponent<SpriteRenderer>();
        spriteRenderer.sortingOrder = SortingOrders.characters;
        spriteRenderer.material = CreateFlashMaterial();
    }

    /// <summary>Caches an enemy picture and cuts it on its grid with a pivot; the table is built by the caller.</summary>
    protected static Asset CacheSheet(string name, Osprel.Spritesheet sheet, int columns, int rows, float pivotYPixels, bool bPivotFraction)
    {
        return CacheSheet(name, sheet, columns, rows, bPivotFraction ? pivotYPixels : -1f, bPivotFraction ? -1f : pivotYPixels, -1f);
    }

    /// <summary>An attack sheet whose frame middle sits where the walking frame's does: pivot y = h1 / h2 × 0.5.</summary>
    protected static Asset CacheSheetWithMiddleOf(string name, Osprel.Spritesheet sheet, int columns, int rows, float walkingFrameHeight)
    {
        return CacheSheet(name, sheet, columns, rows, -1f, -1f, walkingFrameHeight);
    }

    private static Asset CacheSheet(string name, Osprel.Spritesheet sheet, int columns, int rows, float pivotFraction, float pivotPixels, float walkingFrameHeight)
    {
        string key = Directories.enemies + name;
        Asset asset = AssetResources.CacheAsset(key);
        asset.texture2D ??= AssetResources.LoadTexture2D(key);
        Texture? texture = asset.texture2D;
        sheet.Init(texture?.width ?? 0, texture?.height ?? 0, columns, rows);
        if (asset.spriteArray == null && texture != null)
        {
            float h = sheet.frameHeight > 0 ? sheet.frameHeight : 1f;
            float py = pivotFraction >= 0f ? pivotFraction : pivotPixels >= 0f ? pivotPixels / h : walkingFrameHeight / h * 0.5f;
            asset.spriteArray = sheet.CreateSpriteArrayFromTexture(texture, new Vector2(0.5f, py));
        }
        return asset;
    }

    protected static void Uncache(ref Asset? asset)
    {
        if (asset != null)
        {
            AssetResources.UncacheAsset(asset.key);
            asset = null;
        }
    }

    /// <summary>Registers the four facings of an action on consecutive rows, Down, Up, Right, Left.</summary>
    protected static void AddFourWay(Osprel.Spritesheet sheet, string name, int column, int firstRow, int frames, float length, bool bLoop)
    {
        for (int d = 0; d < 4; d++)
        {
            sheet.AddAnimation(name + directionSuffixes[d], column, firstRow + d, frames, length, bLoop);
        }
    }

    /// <summary>A new table, action or index starts that animation from its beginning.</summary>
    protected void PlayIfChanged(Osprel.Spritesheet? sheet, Sprite[]? frames, int nextAction, int index)
    {
        if (sheet == null)
        {
            return;
        }
        if (sheet == spritesheet && nextAction == action && sheet.IsCurrentAnimationIndex(index) && sheet.bIsPlaying)
        {
            return;
        }
        spritesheet = sheet;
        sprites = frames;
        action = nextAction;
        sheet.PlayAnimationByIndex(index);
    }

    /// <summary>The puff once dead; it reports the end of dying when it has played.</summary>
    protected bool ShowDeath()
    {
        if (!bDead)
        {
            return false;
        }
        PlayIfChanged(dieSpritesheet, dieAsset?.spriteArray, 0, 0);
        return true;
    }

    /// <summary>The death table advances until the puff has played, then dying ends; false while alive.</summary>
    protected bool UpdateDeathSheet()
    {
        if (!bDead)
        {
            return false;
        }
        if (spritesheet != dieSpritesheet)
        {
            spritesheet?.Update();
            return true;
        }
        if (spritesheet != null && !spritesheet.IsPlaying())
        {
            if (bEnabled)
            {
                OnDieEnd();
            }
            return true;
        }
        spritesheet?.Update();
        return true;
    }

    /// <summary>The current frame on the body's bottom edge (raised or shifted as asked), the flash and the shadow.</summary>
    protected void ShowFrame(float raise, float shiftX, bool bShadow)
    {
        SpriteRenderer? renderer = spriteRenderer;
        Game2D.Body? b = body;
        if (renderer == null || b == null || _sceneObject == null)
        {
            return;
        }
        Sprite[]? frames = sprites;
        int frame = spritesheet?.frame ?? 0;
        renderer.sprite = frames != null && (uint)frame < (uint)frames.Length ? frames[frame] : null;
        float x = Osprel.Mathf.Round(b.position.X + shiftX + spriteRendererOffset.X);
        float y = Osprel.Mathf.Round(b.position.Y - b.height * 0.5f + raise + spriteRendererOffset.Y);
        _sceneObject.position = new Vector3(x, y, 0f);
        RenderHurt(renderer);
        if (shadowSpriteRenderer != null)
        {
            shadowSpriteRenderer.enabled = bShadow && !bDead;
        }
    }

    /// <summary>The shared rule: attack (after the wind-up, on the attack table), walking or standing; none when dead or hurt.</summary>
    protected int ChooseFamilyAction(int hurt, int idle, int walk, float windUp, out bool bAttackSheet)
    {
        bAttackSheet = false;
        if (bHurt || bStunned)
        {
            return hurt;
        }
        if (bAttacking)
        {
            if (attackTime >= windUp)
            {
                bAttackSheet = true;
                return 0;
            }
            return idle;
        }
        return bInputAxisMove ? walk : idle;
    }
}
