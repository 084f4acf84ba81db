/*
 * Draws a carriable and notices when its end animation is over. RenderUpdate moves the scene
 * object to the body, then ChooseSheet maps the state flags to a sheet and animation, and Draw
 * puts the current frame on the renderer. SpritesheetUpdate steps that same sheet and sets
 * bComplete. With bCustomSprites set, RenderUpdate just places the object and its shadow.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

public partial class Carriable
{
    internal const int ActionIdle = 0;
    internal const int ActionCarry = 1;
    internal const int ActionShatter = 2;

    /// <summary>At the end of a fall, splash or shatter on the ground the object is complete; then the sheet steps.</summary>
    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        Osprel.Spritesheet? sheet = spritesheet;
        if (bDead && !bEnableShadow && sheet != null && !sheet.IsPlaying())
        {
            // Both effect sheets have one animation, at index 0, the same number as ActionIdle. On
            // the object sheet just the shatter counts, so a stopped idle or carry frame does not
            // complete a dead object.
            bool bEffect = (sheet == fallSpritesheet || sheet == splashSpritesheet) && action == ActionIdle;
            if (bEffect || (sheet == objectSpritesheet && action == ActionShatter))
            {
                bComplete = true;
            }
        }
        sheet?.Update();
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        Game2D.Body? b = body;
        if (b != null && _sceneObject != null)
        {
            float x = Osprel.Mathf.Round(b.position.X);
            // Bottom edge of the body plus height above ground: Y 40, height 10 and positionZ 6
            // give 41.
            float y = Osprel.Mathf.Round(b.position.Y - b.height * 0.5f + positionZ);
            _sceneObject.position = new Vector3(x, y, 0f);
        }
        shadowSpriteRenderer?.gameObject.SetActive(bEnableShadow && !bOverHole);
        if (!bCustomSprites)
        {
            ChooseSheet();
            Draw();
        }
    }

    // Alive: idle on the ground, carry frame in the air. Dead: into a hole, into water, or the shatter once begun.
    private void ChooseSheet()
    {
        if (!bDead)
        {
            PlayIfChanged(objectSpritesheet, objectSprites, bGrounded ? ActionIdle : ActionCarry);
            return;
        }
        // A hole wins over water, and a begun shatter is not swapped for either; without loaded
        // frames the object shatters instead.
        if (bOverHole && !bEnableShadow && action != ActionShatter && fallAsset?.spriteArray != null)
        {
            PlayIfChanged(fallSpritesheet, fallAsset.spriteArray, ActionIdle);
        }
        else if (bInWater && !bEnableShadow && action != ActionShatter && splashAsset?.spriteArray != null)
        {
            PlayIfChanged(splashSpritesheet, splashAsset.spriteArray, ActionIdle);
        }
        else
        {
            PlayIfChanged(objectSpritesheet, objectSprites, ActionShatter);
        }
    }

    /// <summary>
    /// Runs on each render, so it must not restart a running animation, which would hold it on its
    /// first frame. The frames are assigned before the early return, so a replaced array still
    /// shows.
    /// </summary>
    private void PlayIfChanged(Osprel.Spritesheet sheet, Sprite[]? frames, int index)
    {
        sprites = frames;
        if (sheet == spritesheet && index == action && sheet.IsCurrentAnimationIndex(index))
        {
            return;
        }
        spritesheet = sheet;
        action = index;
        sheet.PlayAnimationByIndex(index);
    }

    private void Draw()
    {
        if (spriteRenderer == null || spritesheet == null)
        {
            return;
        }
        Sprite[]? frames = sprites;
        int frame = spritesheet.frame;
        spriteRenderer.sprite = frames != null && frame >= 0 && frame < frames.Length ? frames[frame] : null;
    }
}
