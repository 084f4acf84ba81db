using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>
/// The living body: it breathes (the whole squid swells wider and lower, then taller and narrower,
/// about its waterline), blinks now and then, and when struck it squashes flat and springs back
/// while it flashes a hot red that reads on its violet, where white would only pale it.
/// </summary>
public partial class SquidBoss
{
    internal const float breathPeriod = 2f;
    internal const float breathWidth = 0.025f;
    internal const float breathHeight = 0.035f;
    internal const float recoilLength = 0.3f;
    internal const float recoilWidth = 0.08f;
    internal const float recoilHeight = 0.1f;
    internal const float blinkLength = 0.18f;
    internal const float blinkGapMin = 1.5f;
    internal const float blinkGapMax = 4.5f;
    internal const int eyesHalfShutFrame = 22;
    internal const int eyesShutFrame = 23;
    internal static readonly Color hurtFlashColor = new(1f, 0.22f, 0.2f);

    /// <summary>How far into its breath the body is, in seconds.</summary>
    public float breathTime;

    /// <summary>How much of its breath shows: 1 in the game; 0 holds every layer at its own size.</summary>
    public float breathDepth = 1f;

    /// <summary>Seconds left of the squash after a blow.</summary>
    public float recoilTime;

    /// <summary>Seconds to the next blink, then (negative) how far into it the eyes are.</summary>
    public float blinkTime = blinkGapMax;

    private void StartLife()
    {
        breathTime = 0f;
        recoilTime = 0f;
        blinkTime = EngineRandom.Range(blinkGapMin, blinkGapMax);
    }

    private void AdvanceLife(float dt)
    {
        breathTime = (breathTime + dt) % breathPeriod;
        recoilTime = recoilTime > dt ? recoilTime - dt : 0f;
        blinkTime -= dt;
        if (blinkTime < -blinkLength)
        {
            blinkTime = EngineRandom.Range(blinkGapMin, blinkGapMax);
        }
    }

    /// <summary>The squid's size this drawing: its breath, and over it the squash of a blow; still once it dies.</summary>
    public Vector2 GetBodyScale()
    {
        if (bDead || health <= 0)
        {
            return Vector2.One;
        }
        float swell = System.MathF.Sin(breathTime / breathPeriod * System.MathF.PI * 2f) * breathDepth;
        float x = 1f + swell * breathWidth;
        float y = 1f - swell * breathHeight;
        if (recoilTime > 0f)
        {
            // Flattened at the blow, it springs back past its size once before it settles.
            float u = 1f - recoilTime / recoilLength;
            float spring = System.MathF.Cos(u * System.MathF.PI * 1.5f) * (1f - u);
            x += spring * recoilWidth;
            y -= spring * recoilHeight;
        }
        return new Vector2(x, y);
    }

    /// <summary>Whether the eyes are shut this drawing, and how far: 0 open, 1 half, 2 shut.</summary>
    public int GetEyesLid()
    {
        if (blinkTime >= 0f || bDead || health <= 0)
        {
            return 0;
        }
        float into = -blinkTime / blinkLength;
        return into < 0.25f || into > 0.75f ? 1 : 2;
    }

    private void ShowLife()
    {
        SceneObject? root = _sceneObject;
        if (root != null)
        {
            Vector2 scale = GetBodyScale();
            root.localScale = new Vector3(scale.X, scale.Y, 1f);
        }
        int lid = GetEyesLid();
        Sprite[]? eyes = asset3?.spriteArray;
        if (lid > 0 && spriteRenderer3 != null && eyes != null)
        {
            int frame = lid == 1 ? eyesHalfShutFrame : eyesShutFrame;
            if (frame < eyes.Length)
            {
                spriteRenderer3.sprite = eyes[frame];
            }
        }
    }

    /// <summary>The blow's flash, in red rather than white, on every layer.</summary>
    public override void RenderHurt(SpriteRenderer? _spriteRenderer)
    {
        base.RenderHurt(_spriteRenderer);
        _spriteRenderer?.material?.SetColor(strFlashColor, bHurt ? hurtFlashColor : Color.White);
    }
}
