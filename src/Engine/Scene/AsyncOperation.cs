namespace Engine;

/// <summary>Work that finishes in a later frame; a routine can yield it to wait.</summary>
public class AsyncOperation
{
    public bool isDone { get; internal set; }

    internal void Complete()
    {
        isDone = true;
    }
}
