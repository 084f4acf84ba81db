using System;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>
/// An entity that moves with a body, faces one of four directions, has health and may cast a
/// shadow; every character runs the same per-step skeleton.
/// </summary>
public class Character : Entity
{
    public static readonly int DirectionDown = 0;
    public static readonly int DirectionUp = 1;
    public static readonly int DirectionRight = 2;
    public static readonly int DirectionLeft = 3;
    public static readonly string strDirectionDown = "Down";
    public static readonly string strDirectionUp = "Up";
    public static readonly string strDirectionRight = "Right";
    public static readonly string strDirectionLeft = "Left";

    public Vector2 inputAxisMove;
    public bool bEnablePhysics = true;
    public Sprite? shadowSprite;
    public SpriteRenderer? shadowSpriteRenderer;
    public float shadowOffset;
    public Vector2 spriteRendererOffset;
    /// <summary>Below this, one axis of a walk does not count for the facing.</summary>
    internal const float inputDeadZone = 0.1f;
    public int direction = DirectionDown;
    public bool bDead;
    public int health;
    public bool bSideDirectionsOnly;
    public bool bCalculateTerrainLevel;
    public string strFlashAmount = Material.FlashAmountName;
    public string strFlashColor = Material.FlashColorName;

    /// <summary>Characters start as a 16 × 16 body centred on their position.</summary>
    public override void Init()
    {
        base.Init();
        body = new Game2D.Body(16f, 16f, world)
        {
            origin = new Vector2(0.5f, 0.5f),
            bCalculateVelocityDirectionModifier = true,
            bIgnoreTileCollisionsOutsideMap = false,
            bIgnoreNonBlockTileCollisions = true,
        };
    }

    public override void PostInit()
    {
        base.PostInit();
        if (shadowSprite != null && shadowSpriteRenderer == null)
        {
            CreateShadow();
        }
        if (body != null)
        {
            body.Calculate();
            CalculateTerrain();
        }
    }

    private void CreateShadow()
    {
        SceneObject shadow = new("Shadow");
        shadow.SetParent(_sceneObject?.parent, false);
        shadow.localRotation = 0f;
        shadow.localScale = Vector3.One;
        shadowSpriteRenderer = shadow.AddComponent<SpriteRenderer>();
        shadowSpriteRenderer.sprite = shadowSprite;
        shadowSpriteRenderer.sortingOrder = SortingOrders.shadows;
    }

    /// <summary>The step every character runs once per world update.</summary>
    public override void PhysicsUpdate()
    {
        EarlyUpdate();
        if (!bEnablePhysics)
        {
            return;
        }
        PrePhysicsUpdate();
        Physics();
        PostPhysicsUpdate();
    }

    /// <summary>Puts the shadow centred on the bottom edge of the body, coloured for water or land.</summary>
    public override void PostRenderUpdate()
    {
        base.PostRenderUpdate();
        SpriteRenderer? shadow = shadowSpriteRenderer;
        if (shadow == null || body == null)
        {
            return;
        }
        float textureHeight = shadow.sprite != null ? shadow.sprite.rect.height : 0f;
        float x = Osprel.Mathf.Round(body.position.X + spriteRendererOffset.X);
        float y = Osprel.Mathf.Round(body.position.Y + spriteRendererOffset.Y + textureHeight * 0.5f - body.height * 0.5f);
        shadow.gameObject.position = new Vector3(x, y, 0f);
        Game2D.Map? map = world?.map;
        if (map != null)
        {
            shadow.color = bInWater ? map.waterShadowColor : map.shadowColor;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        shadowSpriteRenderer?.gameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        shadowSpriteRenderer?.gameObject.SetActive(false);
    }

    /// <summary>First step of PhysicsUpdate, even with physics off.</summary>
    public virtual void EarlyUpdate()
    {
    }

    /// <summary>With physics on, before the body moves: the terrain under it.</summary>
    public virtual void PrePhysicsUpdate()
    {
        CalculateTerrain();
    }

    /// <summary>With physics on: the body's move and collisions.</summary>
    public virtual void Physics()
    {
        body?.Update();
    }

    /// <summary>With physics on, after the move.</summary>
    public virtual void PostPhysicsUpdate()
    {
    }

    /// <summary>Asks the dialog camera to frame this character.</summary>
    public virtual IDialogCameraData AddGenericDialogData(IDialogCameraData data)
    {
        data.cameraTargetTransform = _transform;
        data.cameraTargetOffset = new Vector2(0f, (body?.height ?? 0f) * 0.5f + shadowOffset);
        return data;
    }

    /// <summary>Straight input turns the character; a diagonal turns it only when it faces against one of the axes.</summary>
    internal void UpdateFacing(float x, float y)
    {
        if (MathF.Abs(y) < inputDeadZone)
        {
            if (x < 0f)
            {
                direction = DirectionLeft;
            }
            else if (x > 0f)
            {
                direction = DirectionRight;
            }
            return;
        }
        if (MathF.Abs(x) < inputDeadZone)
        {
            direction = y < 0f ? DirectionDown : DirectionUp;
            return;
        }
        if (x < 0f && direction == DirectionRight)
        {
            direction = DirectionLeft;
        }
        else if (x > 0f && direction == DirectionLeft)
        {
            direction = DirectionRight;
        }
        else if (y < 0f && direction == DirectionUp)
        {
            direction = DirectionDown;
        }
        else if (y > 0f && direction == DirectionDown)
        {
            direction = DirectionUp;
        }
    }

    public int GetDirection() => direction;

    public void SetDirection(int value) => direction = value;

    public bool GetDead() => bDead;

    public int GetHealth() => health;

    public bool IsHealthZero() => health <= 0;

    /// <summary>Water, ice and hole under the body centre; a blocking tile is none of them.</summary>
    public void CalculateTerrain()
    {
        Game2D.Map? map = world?.map;
        if (map == null || body == null)
        {
            return;
        }
        CalculateTerrainInternal(map, map.GetTile(body.indexCenterX, body.indexCenterY));
    }

    /// <summary>Terrain sensing against a given map (the player's scroll looks at the map it is leaving).</summary>
    public void CalculateTerrainInternal(Game2D.Map map, Game2D.Tile? tile)
    {
        bInWater = false;
        bOnIce = false;
        bOverHole = false;
        if (tile != null && !tile.bCollision && !tile.bShortCollision)
        {
            bInWater = tile.bWater;
            bOnIce = tile.bIce;
            bOverHole = tile.bHole;
        }
        if (bForceInWater)
        {
            bInWater = true;
        }
        if (!bOnIce && body != null)
        {
            bOnIce = IsOnIceBody(map, body);
        }
        if (tile != null && bCalculateTerrainLevel && body != null)
        {
            body.terrainLevel = tile.terrainLevel;
        }
    }

    private static bool IsOnIceBody(Game2D.Map map, Game2D.Body body)
    {
        for (int i = 0; i < map.iceBodies.Count; i++)
        {
            Game2D.Body ice = map.iceBodies[i];
            if (ice.bEnabled && !ice.bIgnoreCollisions && Osprel.Game2D.Body.IsOverlap(body, ice))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Raises the body's terrain level to the tile's under its centre; never lowers it.</summary>
    public void UpdateHigherTerrainLevel()
    {
        if (body == null)
        {
            return;
        }
        Game2D.Tile? tile = world?.map?.GetTile(body.indexCenterX, body.indexCenterY);
        int level = tile?.terrainLevel ?? 0;
        if (body.terrainLevel < level)
        {
            body.terrainLevel = level;
        }
    }

    /// <summary>A fresh copy of the sprite material with the flash properties at rest.</summary>
    public Material CreateFlashMaterial()
    {
        Material material = AssetResources.GetNewDefaultMaterial();
        material.SetFloat(strFlashAmount, 0f);
        material.SetColor(strFlashColor, Color.White);
        return material;
    }

    /// <summary>Blends a sprite towards the flash colour: 0 unchanged, 1 wholly that colour.</summary>
    public void SetFlash(Material? material, float amount, Color color)
    {
        if (material == null)
        {
            return;
        }
        material.SetFloat(strFlashAmount, amount);
        material.SetColor(strFlashColor, color);
    }

    public static int GetReverseDirection(int value)
    {
        if (value == DirectionRight)
        {
            return DirectionLeft;
        }
        if (value == DirectionLeft)
        {
            return DirectionRight;
        }
        return value == DirectionDown ? DirectionUp : DirectionDown;
    }

    public static Vector2 GetDirectionVector2(int value)
    {
        if (value == DirectionRight)
        {
            return new Vector2(1f, 0f);
        }
        if (value == DirectionLeft)
        {
            return new Vector2(-1f, 0f);
        }
        if (value == DirectionUp)
        {
            return new Vector2(0f, 1f);
        }
        return value == DirectionDown ? new Vector2(0f, -1f) : Vector2.Zero;
    }

    /// <summary>The facing of a vector by its angle clockwise from straight up; diagonals lean clockwise.</summary>
    public static int GetDirectionFromVector2(Vector2 value)
    {
        float angle = Osprel.Mathf.AngleVector2(Vector2.Zero, value);
        if (angle >= 45f && angle <= 135f)
        {
            return DirectionRight;
        }
        if (angle >= 135f && angle <= 225f)
        {
            return DirectionDown;
        }
        if (angle >= 225f && angle <= 315f)
        {
            return DirectionLeft;
        }
        return DirectionUp;
    }

    /// <summary>"Right", "Left" and "Up" by exact word; anything else faces down.</summary>
    public static int GetDirectionFromString(string value)
    {
        if (value == strDirectionRight)
        {
            return DirectionRight;
        }
        if (value == strDirectionLeft)
        {
            return DirectionLeft;
        }
        return value == strDirectionUp ? DirectionUp : DirectionDown;
    }

    public static string GetDirectionString(int value)
    {
        if (value == DirectionRight)
        {
            return strDirectionRight;
        }
        if (value == DirectionLeft)
        {
            return strDirectionLeft;
        }
        return value == DirectionUp ? strDirectionUp : strDirectionDown;
    }

    /// <summary>A tent over 0 … 1 that peaks at 1 in the middle.</summary>
    public static float GetNormalizedTimeFromMiddle(float value)
    {
        return 1f - MathF.Abs((value - 0.5f) * 2f);
    }
}
