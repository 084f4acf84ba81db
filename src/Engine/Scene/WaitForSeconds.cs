namespace Engine;

/// <summary>Yielded by a routine to resume after this much scaled time.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;

    public WaitForSeconds(float seconds)
    {
        this.seconds = seconds;
    }
}
