namespace Farhold;

/// <summary>What became of a new binding: taken, taken by swapping with another action, or refused.</summary>
public enum BindResult
{
    Bound,
    Swapped,
    Reserved,
    InUse,
}
