namespace Engine;

/// <summary>Yielded by a routine to resume after this much unscaled time.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float seconds;

    public WaitForSecondsRealtime(float seconds)
    {
        this.seconds = seconds;
    }
}
