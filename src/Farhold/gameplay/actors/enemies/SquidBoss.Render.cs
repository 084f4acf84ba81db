/*
 * Advances the boss's animations and draws its four layers. SpritesheetUpdate moves the death, the
 * breathing and the sheets on in time; RenderUpdate then picks one action and shows it on body,
 * fin, eyes and mouth. ChooseAction must run before the Show methods, because they read the
 * spritesheet, sprites, action and bExploded it sets.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

public partial class SquidBoss
{
    /// <summary>Dying first, then the body's table, and the fin, eyes and mouth while they show.</summary>
    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        UpdateDying();
        AdvanceLife(Osprel.Time.deltaTime);
        spritesheet?.Update();
        if (spriteRenderer2 != null && spriteRenderer2.enabled)
        {
            spritesheet2.Update();
        }
        if (spriteRenderer3 != null && spriteRenderer3.enabled)
        {
            spritesheet3.Update();
        }
        if (spriteRenderer4 != null && spriteRenderer4.enabled)
        {
            spritesheet4.Update();
        }
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        ChooseAction();
        RenderHurt(spriteRenderer);
        RenderHurt(spriteRenderer2);
        RenderHurt(spriteRenderer3);
        RenderHurt(spriteRenderer4);
        ShowBody();
        ShowFinAndEyes();
        ShowMouth();
        // Comes after the eyes are drawn because a blink replaces the sprite that ShowLayer has
        // just given them.
        ShowLife();
        Game2D.Body? b = body;
        if (b != null && _sceneObject != null)
        {
            // The root sits on the body's bottom edge: at Y 200 with height 80 and positionZ 0 it
            // is drawn at 160. The layers are its children and move with it.
            _sceneObject.position = new Vector3(Osprel.Mathf.Round(b.position.X), Osprel.Mathf.Round(positionZ + b.position.Y - b.height * 0.5f), 0f);
        }
    }

    // Swimming while alive, blinking through the blasts, then the final puff.
    private void ChooseAction()
    {
        if (health > 0 && !bDead)
        {
            Play(spritesheet1, asset1, ActionMove);
            return;
        }
        if (dieState < BossDeath.Puff)
        {
            Play(spritesheet1, asset1, ActionBlink);
            return;
        }
        // Set just as the puff begins; ShowLayer hides fin and eyes from this same drawing on.
        bExploded = true;
        Play(specialDieSpritesheet, specialDieAsset, 0);
    }

    private void Play(Osprel.Spritesheet sheet, Asset? frames, int next)
    {
        // Runs at each drawing, so without this test the animation would restart every time and
        // stay on its first frame. The sheet is compared too, since swimming and the puff both use
        // index 0.
        if (sheet == spritesheet && next == action)
        {
            return;
        }
        spritesheet = sheet;
        sprites = frames?.spriteArray;
        action = next;
        sheet.PlayAnimationByIndex(next);
    }

    private void ShowBody()
    {
        Osprel.Spritesheet? sheet = spritesheet;
        if (spriteRenderer == null || sheet == null)
        {
            return;
        }
        sheet.SetSpeed(speedScale);
        Sprite[]? frames = sprites;
        int frame = sheet.frame;
        spriteRenderer.sprite = frames != null && (uint)frame < (uint)frames.Length ? frames[frame] : null;
    }

    /// <summary>Fin and eyes play the body's action; while blinking they keep the body's time, so all flash together.</summary>
    private void ShowFinAndEyes()
    {
        ShowLayer(spriteRenderer2, spritesheet2, asset2);
        ShowLayer(spriteRenderer3, spritesheet3, asset3);
    }

    private void ShowLayer(SpriteRenderer? renderer, Osprel.Spritesheet sheet, Asset? frames)
    {
        if (renderer == null)
        {
            return;
        }
        if (bExploded)
        {
            renderer.enabled = false;
            return;
        }
        renderer.enabled = true;
        // The body's action serves as index here as well, which works because all three sheets add
        // their loop first and their blink second.
        if (!sheet.IsCurrentAnimationIndex(action) || !sheet.bIsPlaying)
        {
            sheet.PlayAnimationByIndex(action);
        }
        sheet.SetSpeed(speedScale);
        if (action == ActionBlink)
        {
            sheet.SetCurrentAnimationTimeByPercent(spritesheet1.GetNormalizedTime());
        }
        renderer.sprite = SquidBossSheets.FrameOf(frames, sheet);
    }

    // The mouth opens for a throw and stays until its spit has played.
    private void ShowMouth()
    {
        SpriteRenderer? mouth = spriteRenderer4;
        if (mouth == null)
        {
            return;
        }
        if (bDead || health <= 0)
        {
            mouth.enabled = false;
            return;
        }
        bool bTarget = projectileTargetPlayerCharacterIndex >= 0;
        // The spit starts only when the mouth was hidden, so a target held over many drawings
        // doesn't restart it.
        if (bTarget && !mouth.enabled)
        {
            spritesheet4.PlayAnimationByIndex(0);
        }
        // Once the target is cleared, the mouth stays until the half-second spit has run out.
        mouth.enabled = bTarget || spritesheet4.IsPlaying();
        spritesheet4.SetSpeed(speedScale);
        mouth.sprite = SquidBossSheets.FrameOf(asset4, spritesheet4);
    }
}
