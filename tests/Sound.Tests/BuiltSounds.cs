namespace Farhold.Tools.Sound.Tests;

/// <summary>One fresh build of every clip, shared by the tests that need it.</summary>
public sealed class BuiltSounds
{
    public BuiltSounds()
    {
        Clips = SoundBuilder.BuildAll(RepoPaths.Audio);
    }

    public BuiltClip[] Clips { get; }
}
