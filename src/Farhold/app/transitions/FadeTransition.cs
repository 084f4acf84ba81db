/*
 * Draws the fade as one stretched sprite whose opacity follows the animation's normalized time.
 * OnInit builds the sprite, and the callbacks keep the renderer enabled exactly when the base
 * class leaves the animation enabled.
 */
using System.Numerics;
using Engine;

namespace Farhold.Transitions.Fade;

/// <summary>A pure black fade drawn over the whole game picture.</summary>
public class Transition : Farhold.Transition
{
    public SpriteRenderer spriteRenderer = null!;

    public override void OnInit()
    {
        Texture texture = new(8, 8, "Fade") { filterMode = FilterMode.Point };
        // White lets the renderer's colour alone decide what is seen.
        texture.Fill(Color.White);
        texture.Apply();
        spriteRenderer = gameObject.AddComponent<SpriteRenderer>();
        spriteRenderer.sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f), 1f);
        spriteRenderer.sortingOrder = sortingOrder;
        spriteRenderer.drawMode = SpriteDrawMode.Sliced;
        spriteRenderer.size = new Vector2(384f, gameCamera.screenHeight);
    }

    public override void OnSetDirection()
    {
        // The base goes first because it may change the enabled flag copied below.
        base.OnSetDirection();
        spriteRenderer.enabled = timeAnimation.enabled;
    }

    public override void OnAnimationUpdate()
    {
        // Time 0 is clear and 1 is solid black; 0.25 gives a quarter-opaque cover.
        spriteRenderer.color = new Color(0f, 0f, 0f, timeAnimation.GetNormalizedTime());
    }

    public override void OnAnimationComplete()
    {
        base.OnAnimationComplete();
        // Stops drawing after a fade-in, while a finished fade-out stays on screen as black.
        spriteRenderer.enabled = timeAnimation.enabled;
    }
}
