namespace Farhold.States.Gameplay.Game2D;

/// <summary>
/// A landed sword blow holds the world's entities still for a few frames of play, so the blow
/// reads; counted in stepped frames, so a headless run holds exactly as long as a window.
/// </summary>
public sealed class HitStop
{
    internal const int swordFrames = 3;
    internal const int deflectFrames = 2;

    private int frames;

    public int FramesLeft => frames;

    /// <summary>A new blow never shortens a hold already running.</summary>
    public void Begin(int count)
    {
        if (count > frames)
        {
            frames = count;
        }
    }

    /// <summary>True while this frame is held; uses up one frame of the hold.</summary>
    public bool Step()
    {
        if (frames <= 0)
        {
            return false;
        }
        frames--;
        return true;
    }

    public void Clear() => frames = 0;
}
