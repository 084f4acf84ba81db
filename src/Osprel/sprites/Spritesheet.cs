using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Osprel;

/// <summary>Named frame animations over a picture cut into a grid of equal frames; tells which frame to show.</summary>
public sealed class Spritesheet
{
    public int width;
    public int height;
    public int columns;
    public int rows;
    public int frameWidth;
    public int frameHeight;
    public readonly List<SpritesheetAnimation> animations = new();
    public int animationIndex;
    public bool bIsPlaying;
    public int column;
    public int row;
    public int frame;
    public int frameInAnimation;
    public bool bExcludeEmptyFrames;
    public int lastSlicedIndex;

    public void Init(int width, int height, int columns, int rows)
    {
        this.width = width;
        this.height = height;
        this.columns = columns;
        this.rows = rows;
        frameWidth = columns > 0 ? width / columns : 0;
        frameHeight = rows > 0 ? height / rows : 0;
        Calculate(false);
    }

    /// <summary>Adds an animation and returns its index; it starts at grid cell (column, row) and may run on into later rows.</summary>
    public int AddAnimation(string name, int column, int row, int frames, float length, bool bLoop)
    {
        SpritesheetAnimation animation = new()
        {
            name = name,
            column = column,
            row = row,
            frames = frames,
            length = length,
            bLoop = bLoop,
        };
        if (bExcludeEmptyFrames)
        {
            animation.startFrame = lastSlicedIndex;
            lastSlicedIndex += frames;
        }
        else
        {
            animation.startFrame = column + row * columns;
        }
        animations.Add(animation);
        return animations.Count - 1;
    }

    /// <summary>Plays from the start; playing the current animation restarts it.</summary>
    public void PlayAnimationByIndex(int index)
    {
        if ((uint)index >= (uint)animations.Count)
        {
            return;
        }
        animationIndex = index;
        bIsPlaying = true;
        SpritesheetAnimation animation = animations[index];
        animation.time = 0f;
        Calculate(false);
        animation.bComplete = false;
    }

    /// <summary>Plays the first animation of that name; an unknown name changes nothing.</summary>
    public void PlayAnimationByName(string name)
    {
        for (int i = 0; i < animations.Count; i++)
        {
            if (animations[i].name == name)
            {
                PlayAnimationByIndex(i);
                return;
            }
        }
    }

    public void Stop()
    {
        if (animations.Count == 0)
        {
            return;
        }
        bIsPlaying = false;
        SpritesheetAnimation animation = Current;
        animation.time = 0f;
        Calculate(false);
        animation.bComplete = false;
    }

    /// <summary>Steps the current animation by the game clock's frame delta and recomputes the frame.</summary>
    public void Update()
    {
        Update(Time.deltaTime);
    }

    internal void Update(float deltaTime)
    {
        if (animations.Count == 0 || !bIsPlaying)
        {
            return;
        }
        Current.Update(deltaTime);
        Calculate(false);
    }

    /// <summary>False once a non-looping animation has reached its end, though it still counts as played.</summary>
    public bool IsPlaying()
    {
        if (!bIsPlaying || (uint)animationIndex >= (uint)animations.Count)
        {
            return false;
        }
        SpritesheetAnimation animation = Current;
        return animation.bLoop || !animation.bComplete;
    }

    public void SetSpeed(float value)
    {
        if ((uint)animationIndex < (uint)animations.Count)
        {
            Current.speed = value;
        }
    }

    public float GetNormalizedTime()
    {
        if ((uint)animationIndex >= (uint)animations.Count)
        {
            return 0f;
        }
        SpritesheetAnimation animation = Current;
        return animation.length > 0f ? animation.time / animation.length : 0f;
    }

    public void SetCurrentAnimationTimeByPercent(float value)
    {
        if ((uint)animationIndex >= (uint)animations.Count)
        {
            return;
        }
        SpritesheetAnimation animation = Current;
        animation.time = animation.length * value;
        Calculate(true);
    }

    public bool IsCurrentAnimationIndex(int index)
    {
        return animations.Count > 0 && index == animationIndex;
    }

    public bool IsCurrentAnimationName(string name)
    {
        return (uint)animationIndex < (uint)animations.Count && Current.name == name;
    }

    /// <summary>Cuts the picture into columns × rows sprites, row 0 at the top, index column + row × columns, 1 pixel per unit.</summary>
    public Sprite[] CreateSpriteArrayFromTexture(Texture texture, Vector2 pivot)
    {
        int count = columns > 0 && rows > 0 ? columns * rows : 0;
        Sprite[] sprites = new Sprite[count];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int index = c + r * columns;
                // The rectangle is kept with y from the top: the frame whose bottom edge is height - frameHeight × (r + 1).
                RectInt rect = new(c * frameWidth, r * frameHeight, frameWidth, frameHeight);
                sprites[index] = new Sprite(texture, rect, pivot, 1f, default, texture.name + "_" + index);
            }
        }
        return sprites;
    }

    /// <summary>A fresh sheet with the same picture size, grid and animations, each at time 0 and speed 1, nothing playing.</summary>
    public static Spritesheet Clone(Spritesheet target)
    {
        Spritesheet copy = new() { bExcludeEmptyFrames = target.bExcludeEmptyFrames };
        copy.Init(target.width, target.height, target.columns, target.rows);
        for (int i = 0; i < target.animations.Count; i++)
        {
            SpritesheetAnimation a = target.animations[i];
            copy.AddAnimation(a.name, a.column, a.row, a.frames, a.length, a.bLoop);
        }
        return copy;
    }

    /// <summary>Recomputes the current cell and frame from the current animation's time.</summary>
    public void Calculate(bool bResetComplete)
    {
        if ((uint)animationIndex >= (uint)animations.Count)
        {
            return;
        }
        SpritesheetAnimation a = Current;
        if (bResetComplete)
        {
            bool bAtEnd = a.speed < -SpritesheetAnimation.StillLength
                ? a.time < SpritesheetAnimation.StillLength
                : a.time > a.length - SpritesheetAnimation.StillLength;
            a.bComplete = !a.bLoop && bAtEnd;
        }
        column = a.column;
        row = a.row;
        int k = 0;
        if (a.time > 0f)
        {
            k = FrameAt(a);
            column += k;
            if (columns > 0 && column >= columns)
            {
                // An animation may run on into the following rows.
                row += column / columns;
                column %= columns;
            }
        }
        frame = bExcludeEmptyFrames ? k + a.startFrame : column + row * columns;
        frameInAnimation = k;
    }

    private SpritesheetAnimation Current => animations[animationIndex];

    private static int FrameAt(SpritesheetAnimation a)
    {
        float position = a.time / a.length * a.frames;
        int last = a.frames - 1;
        if (last <= 0 || !(position >= 0f))
        {
            return 0;
        }
        return position >= last ? last : (int)position;
    }
}
