/*
 * Checks, for player index 0 and 1, that the animation tables of the character's 16x24, 32x32 and
 * 48x48 sheets agree with the pictures they index. The test builds a PlayerCharacter while a
 * playthrough is open and passes each sheet to CheckSheet, which steps through its animations
 * frame by frame and looks for a visible pixel in the cell shown. Bad frames are gathered in one
 * shared fault list, which must end up empty.
 */
using System.Collections.Generic;
using Engine;
using Farhold.States.Gameplay;
using Farhold.Tests.Playthrough;

namespace Farhold.Tests.Player;

public class PlayerSheetTableTests
{
    /// <summary>Every animation of the three sheets, for both characters, plays over drawn cells of its picture.</summary>
    [Theory]
    [InlineData(0, "Hero")]
    [InlineData(1, "Princess")]
    public void EveryNamedAnimationPlaysOverDrawnCells(int localPlayerIndex, string characterId)
    {
        using QuestPlaythrough play = new("Gullreach/Overworld/Beach");
        PlayerController controller = (PlayerController)Osprel.Gameplay.PlayerController.Instance(typeof(PlayerController), localPlayerIndex, 2, 4)!;
        PlayerCharacter character = new();
        character.SetPlayerController(controller);
        Assert.Equal(characterId, character.GetCharacterId());
        List<string> faults = new();
        CheckSheet(character.spritesheet16x24!, character.asset16x24!, faults);
        CheckSheet(character.spritesheet32x32!, character.asset32x32!, faults);
        CheckSheet(character.spritesheet48x48!, character.asset48x48!, faults);
        Assert.Empty(faults);
        Assert.NotNull(character.uiSmallSprite);
        Assert.NotNull(character.uiLargeSprite);
    }

    private static void CheckSheet(Osprel.Spritesheet sheet, Asset asset, List<string> faults)
    {
        Texture texture = asset.texture2D!;
        Assert.Equal((sheet.columns * sheet.frameWidth, sheet.rows * sheet.frameHeight), (texture.width, texture.height));
        Assert.NotEmpty(sheet.animations);
        Sprite[] sprites = asset.spriteArray!;
        HashSet<int> cells = new();
        for (int a = 0; a < sheet.animations.Count; a++)
        {
            SpritesheetAnimationCheck(sheet, a, sprites, texture, asset.key, faults, cells);
        }
        // The tables really move over the sheet: most of its cells are played by some animation.
        Assert.True(cells.Count * 2 > sheet.columns * sheet.rows * 0.5, asset.key + ": only " + cells.Count + " cells played");
    }

    private static void SpritesheetAnimationCheck(Osprel.Spritesheet sheet, int index, Sprite[] sprites, Texture texture, string key, List<string> faults, HashSet<int> cells)
    {
        Osprel.SpritesheetAnimation animation = sheet.animations[index];
        // The sheet itself holds the playing animation, so this must come before the time is set
        // and sheet.frame is read; otherwise the frames of the previous index would be checked.
        sheet.PlayAnimationByIndex(index);
        for (int f = 0; f < animation.frames; f++)
        {
            // Aims at the middle of each frame, away from the boundaries where rounding could pick
            // a neighbour: with 4 frames the positions are 0.125, 0.375, 0.625 and 0.875.
            sheet.SetCurrentAnimationTimeByPercent((f + 0.5f) / animation.frames);
            // A cell outside the sheet has no sprite, so it is recorded and skipped before the
            // lookup below can throw.
            if (sheet.frame < 0 || sheet.frame >= sprites.Length)
            {
                faults.Add($"{key} {animation.name} frame {f}: cell {sheet.frame} is outside the sheet");
                continue;
            }
            cells.Add(sheet.frame);
            if (!HasOpaquePixel(texture, sprites[sheet.frame].rect))
            {
                faults.Add($"{key} {animation.name} frame {f}: cell {sheet.frame} is empty");
            }
        }
    }

    private static bool HasOpaquePixel(Texture texture, RectInt rect)
    {
        // The far edges are exclusive, and a rect of zero width or height gives false, which is
        // reported as an empty cell.
        for (int y = rect.y; y < rect.y + rect.height; y++)
        {
            for (int x = rect.x; x < rect.x + rect.width; x++)
            {
                if (texture.GetPixel(x, y).a > 0.5f)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
