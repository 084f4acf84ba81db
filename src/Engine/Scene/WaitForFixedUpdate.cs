namespace Engine;

/// <summary>Yielded by a routine to resume after the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
}
