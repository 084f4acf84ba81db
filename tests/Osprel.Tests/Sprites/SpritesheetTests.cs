/*
 * Checks Spritesheet, which maps the time of the current animation to a frame on a grid of equal
 * cells. Init sets the grid, AddAnimation appends a run of frames, and playing one makes it
 * current so that speed, time and updates have something to act on. Most tests build a sheet, move
 * time by explicit steps or by percent, and read the frame, the time and the completion flag.
 * Others cover cloning, cutting a texture into sprites, allocation and the link to the game clock.
 */
using System;
using System.Numerics;
using Engine;
using Osprel;
using TestSupport;

namespace Osprel.Tests.Sprites;

public class SpritesheetTests
{
    /// <summary>
    /// The speed is set after playing, because it acts on the current animation and there is none
    /// before that.
    /// </summary>
    private static Spritesheet NewSheet(int frames, float length, bool bLoop, float speed = 1f)
    {
        Spritesheet sheet = new();
        sheet.Init(64, 16, 4, 1);
        sheet.AddAnimation("a", 0, 0, frames, length, bLoop);
        sheet.PlayAnimationByIndex(0);
        sheet.SetSpeed(speed);
        return sheet;
    }

    /// <summary>
    /// The frame is the time divided by length / frames, rounded down and capped at the last one.
    /// For 4 frames in 0.5 s a frame lasts 0.125 s, so 0.375 s is frame 3 and so is 0.5 s. A loop
    /// wraps only past its end: four steps stay at 0.5 s, the fifth gives 0.125 s. Without a loop
    /// the time stops at the end, or at 0 when running backwards, and the animation completes. Zero
    /// speed or zero length never completes.
    /// </summary>
    [Theory]
    [InlineData(6, 0.75f, true, 1f, 1, 0.1f, 0.1f, 0, false, true)]
    [InlineData(6, 0.75f, true, 1f, 8, 0.1f, 0.05f, 0, false, true)]
    [InlineData(6, 0.75f, true, 1f, 2, 0.1f, 0.2f, 1, false, true)]
    [InlineData(4, 0.5f, true, 1f, 1, 0.125f, 0.125f, 1, false, true)]
    [InlineData(4, 0.5f, true, 1f, 4, 0.125f, 0.5f, 3, false, true)]
    [InlineData(4, 0.5f, true, 1f, 5, 0.125f, 0.125f, 1, false, true)]
    [InlineData(4, 0.5f, false, 1f, 3, 0.125f, 0.375f, 3, false, true)]
    [InlineData(4, 0.5f, false, 1f, 4, 0.125f, 0.5f, 3, true, false)]
    [InlineData(4, 0.5f, false, 1f, 9, 0.125f, 0.5f, 3, true, false)]
    [InlineData(4, 0.5f, false, -1f, 1, 0.125f, 0f, 0, true, false)]
    [InlineData(4, 0.5f, true, -1f, 1, 0.125f, 0.375f, 3, false, true)]
    [InlineData(4, 0.5f, true, 2f, 1, 0.125f, 0.25f, 2, false, true)]
    [InlineData(4, 0.5f, true, 0f, 3, 0.125f, 0f, 0, false, true)]
    [InlineData(4, 0f, false, 1f, 3, 0.125f, 0f, 0, false, true)]
    [InlineData(4, 0.5f, true, 1000f, 1, 0.04f, 0.5f, 3, false, true)]
    [InlineData(4, 0.5f, true, -1000f, 1, 0.04f, 0f, 0, false, true)]
    public void TimeAndFrameAfterUpdates(int frames, float length, bool bLoop, float speed, int steps, float dt, float time, int frameInAnimation, bool complete, bool playing)
    {
        Spritesheet sheet = NewSheet(frames, length, bLoop, speed);
        for (int i = 0; i < steps; i++)
        {
            sheet.Update(dt);
        }
        SpritesheetAnimation a = sheet.animations[0];
        Assert.Equal(time, a.time, 4);
        Assert.Equal(frameInAnimation, sheet.frameInAnimation);
        // The animation starts in the first cell, so the frame on the sheet and the frame in the
        // animation coincide.
        Assert.Equal(frameInAnimation, sheet.frame);
        Assert.Equal(complete, a.bComplete);
        Assert.Equal(playing, sheet.IsPlaying());
    }

    [Fact]
    public void ALoopingSixFrameSheetHoldsFrameZeroForItsFirstEighth()
    {
        Spritesheet sheet = NewSheet(6, 0.75f, true);
        // A frame lasts 0.75 / 6 = 0.125 s. Twelve steps reach 0.12 s and still show frame 0; the
        // thirteenth crosses over.
        for (int i = 0; i < 12; i++)
        {
            sheet.Update(0.01f);
            Assert.Equal(0, sheet.frame);
        }
        sheet.Update(0.01f);
        Assert.Equal(1, sheet.frame);
    }

    /// <summary>
    /// The sheet has 6 columns and the run starts at column 4. At 0.9 the frame in the animation is
    /// 0.9 * 3 = 2.7, cut to 2, so the cell is 4 + 2 = 6, which is column 0 of row 1. At 1 the
    /// result of 3 is capped to 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 4, 0, 4, 0)]
    [InlineData(0.5f, 5, 0, 5, 1)]
    [InlineData(0.9f, 0, 1, 6, 2)]
    [InlineData(1f, 0, 1, 6, 2)]
    public void AnimationsRunOnIntoTheNextRow(float percent, int column, int row, int frame, int k)
    {
        Spritesheet sheet = new();
        sheet.Init(96, 32, 6, 2);
        sheet.AddAnimation("walk", 4, 0, 3, 0.3f, true);
        sheet.PlayAnimationByName("walk");
        sheet.SetCurrentAnimationTimeByPercent(percent);
        Assert.Equal((column, row, frame, k), (sheet.column, sheet.row, sheet.frame, sheet.frameInAnimation));
    }

    /// <summary>
    /// An end counts as complete only in the direction of play: 1 when running forwards, 0 when
    /// running backwards. A loop is never complete.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f, true)]
    [InlineData(false, 1f, 0.5f, false)]
    [InlineData(true, 1f, 1f, false)]
    [InlineData(false, -1f, 0f, true)]
    [InlineData(false, -1f, 1f, false)]
    public void SettingTheTimeByPercentRechecksCompletion(bool bLoop, float speed, float percent, bool complete)
    {
        Spritesheet sheet = NewSheet(4, 0.5f, bLoop, speed);
        sheet.SetCurrentAnimationTimeByPercent(percent);
        Assert.Equal(complete, sheet.animations[0].bComplete);
        Assert.Equal(percent, sheet.GetNormalizedTime(), 5);
    }

    [Fact]
    public void PlayingSwitchesRestartsAndIgnoresUnknowns()
    {
        Spritesheet sheet = new();
        sheet.Init(64, 64, 4, 4);
        sheet.AddAnimation("idle_down", 0, 0, 2, 0.5f, true);
        // AddAnimation returns the index of the new animation. This one starts in row 1 of a sheet
        // with 4 columns, hence frame 4.
        Assert.Equal(1, sheet.AddAnimation("idle_up", 0, 1, 2, 0.5f, true));
        sheet.PlayAnimationByName("idle_up");
        Assert.True(sheet.IsCurrentAnimationName("idle_up"));
        Assert.True(sheet.IsCurrentAnimationIndex(1));
        Assert.Equal(4, sheet.frame);
        sheet.Update(0.3f);
        Assert.Equal(5, sheet.frame);

        // An unknown name or an index out of range leaves the current animation running and
        // untouched.
        sheet.PlayAnimationByName("swim_up");
        sheet.PlayAnimationByIndex(7);
        sheet.PlayAnimationByIndex(-1);
        Assert.True(sheet.IsCurrentAnimationName("idle_up"));
        Assert.Equal(5, sheet.frame);

        // Playing the current animation again restarts it from time 0. Code that asks for an
        // animation every frame has to check the name first.
        sheet.PlayAnimationByName("idle_up");
        Assert.Equal(0f, sheet.animations[1].time);
        Assert.Equal(4, sheet.frame);

        sheet.Stop();
        Assert.False(sheet.IsPlaying());
        sheet.Update(0.3f);
        Assert.Equal(4, sheet.frame);
    }

    [Fact]
    public void ASheetWithoutAnimationsAnswersNothing()
    {
        Spritesheet sheet = new();
        sheet.Init(32, 32, 2, 2);
        // With no animation to select, each call from here on must do nothing instead of failing
        // on a missing current animation.
        sheet.PlayAnimationByIndex(0);
        sheet.PlayAnimationByName("");
        sheet.SetSpeed(3f);
        sheet.SetCurrentAnimationTimeByPercent(0.5f);
        sheet.Update(1f);
        sheet.Stop();
        Assert.False(sheet.IsPlaying());
        Assert.False(sheet.IsCurrentAnimationIndex(0));
        Assert.False(sheet.IsCurrentAnimationName(""));
        Assert.Equal(0f, sheet.GetNormalizedTime());
        Assert.Equal(0, sheet.frame);
    }

    [Fact]
    public void PackedFramesCountFromTheirStartFrame()
    {
        // With this flag the frames are numbered without gaps: "a" takes 0 to 2 and "b" starts at
        // 3, although its cell in row 1 would be number 4. At 0.75 of 2 frames "b" shows its frame
        // 1, which is 3 + 1 = 4. The flag is set first because start frames are fixed when an
        // animation is added.
        Spritesheet sheet = new() { bExcludeEmptyFrames = true };
        sheet.Init(64, 64, 4, 4);
        sheet.AddAnimation("a", 0, 0, 3, 0.3f, true);
        sheet.AddAnimation("b", 0, 1, 2, 0.2f, true);
        Assert.Equal(3, sheet.animations[1].startFrame);
        Assert.Equal(5, sheet.lastSlicedIndex);
        sheet.PlayAnimationByName("b");
        sheet.SetCurrentAnimationTimeByPercent(0.75f);
        Assert.Equal(4, sheet.frame);
        Assert.Equal(1, sheet.frameInAnimation);
    }

    [Fact]
    public void ACloneStartsFreshAndRunsApart()
    {
        Spritesheet source = new();
        source.Init(64, 32, 4, 2);
        source.AddAnimation("idle", 0, 0, 2, 0.5f, true);
        source.AddAnimation("hit", 2, 1, 2, 0.25f, false);
        source.PlayAnimationByName("hit");
        source.SetSpeed(-2f);
        source.Update(0.1f);

        // The copy takes over the grid and the animation definitions but not the playback: it is
        // not playing and its speed is 1 although the source runs at -2. The start frame of "hit"
        // is column 2 plus row 1 times 4 columns, so 6.
        Spritesheet copy = Spritesheet.Clone(source);
        Assert.Equal((64, 32, 4, 2, 16, 16), (copy.width, copy.height, copy.columns, copy.rows, copy.frameWidth, copy.frameHeight));
        Assert.False(copy.bIsPlaying);
        Assert.Equal(2, copy.animations.Count);
        SpritesheetAnimation hit = copy.animations[1];
        Assert.Equal(("hit", 2, 1, 2, 0.25f, false), (hit.name, hit.column, hit.row, hit.frames, hit.length, hit.bLoop));
        Assert.Equal((0f, 1f, 6), (hit.time, hit.speed, hit.startFrame));
        Assert.NotSame(source.animations[1], hit);

        // Playing the copy must not touch the source, which requires separate animation objects
        // and not just a separate list.
        copy.PlayAnimationByName("idle");
        copy.Update(0.3f);
        Assert.True(source.IsCurrentAnimationName("hit"));
        Assert.Equal(0f, source.animations[0].time);
    }

    [Fact]
    public void FramesAreCutRowByRowFromTheTop()
    {
        Texture texture = new(48, 32, "sheet");
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 48; x++)
            {
                // Red holds the column and green the row, so a pixel tells which cell it belongs
                // to.
                texture.SetPixel(x, y, Color.FromBytes((byte)(x / 16), (byte)(y / 16), 0));
            }
        }
        Spritesheet sheet = new();
        sheet.Init(48, 32, 3, 2);
        Vector2 pivot = new(0.5f, 0f);
        Sprite[] sprites = sheet.CreateSpriteArrayFromTexture(texture, pivot);
        Assert.Equal(6, sprites.Length);
        for (int r = 0; r < 2; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                Sprite s = sprites[c + r * 3];
                Assert.Equal((16, 16), (s.rect.width, s.rect.height));
                Assert.Equal((1f, pivot), (s.pixelsPerUnit, s.pivot));
                Assert.Same(texture, s.texture);
                Color corner = texture.GetPixel(s.rect.x, s.rect.y);
                Color far = texture.GetPixel(s.rect.x + 15, s.rect.y + 15);
                Assert.Equal(Color.FromBytes((byte)c, (byte)r, 0), corner);
                // Opposite corners of the sprite have the same colour only if its rectangle stays
                // within one cell.
                Assert.Equal(corner, far);
            }
        }
    }

    [Fact]
    public void UpdatingAllocatesNothing()
    {
        Spritesheet sheet = new();
        sheet.Init(128, 128, 8, 8);
        string[] names = { "idle_down", "idle_up", "walk_down", "walk_up" };
        for (int i = 0; i < names.Length; i++)
        {
            // Six frames from column 5 of 8 run on into the next row, so that case is measured
            // too. Every second animation loops.
            sheet.AddAnimation(names[i], 5, i, 6, 0.6f, i % 2 == 0);
        }
        sheet.PlayAnimationByName("walk_up");
        AllocationWindows.AssertSteady("sprite sheet updates", i => Step(sheet, names, i), 1000, 4, 25_000);
    }

    private static void Step(Spritesheet sheet, string[] names, int i)
    {
        // The animation changes every 97 steps and the direction every 250, so the two fall out of
        // step and switches, wraps and completions mix. The name check keeps a running animation
        // from being restarted at each step.
        string wanted = names[(i / 97) % names.Length];
        if (!sheet.IsCurrentAnimationName(wanted))
        {
            sheet.PlayAnimationByName(wanted);
        }
        sheet.SetSpeed(i % 500 < 250 ? 1f : -1f);
        sheet.Update(1f / 60f);
        sheet.Update();
        _ = sheet.IsPlaying();
        _ = sheet.GetNormalizedTime();
    }

    [Fact]
    public void UpdateReadsTheGameClock()
    {
        Statics.Reset();
        Statics.Reset();
        Statics.Reset();
        Statics.Reset();
        Host host = new(new HeadlessBackend { rasterize = false });
        EngineTime.maximumDeltaTime = 0.04f;
        PostScriptExecution.Instance();
        PreScriptExecution.Instance();
        Time.Instance();
        Spritesheet sheet = NewSheet(4, 0.5f, true);
        host.Frame(0.1f);
        sheet.Update();
        Assert.Equal(0.04f, sheet.animations[0].time, 5);
        // Three frames of 1/32 s add 0.09375 s to the capped 0.04 s. The total of 0.13375 s is
        // past the 0.125 s that frame 0 lasts.
        for (int i = 0; i < 3; i++)
        {
            host.Frame(1f / 32f);
            sheet.Update();
        }
        Assert.Equal(1, sheet.frame);
    }
}
