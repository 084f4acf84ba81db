namespace Engine;

/// <summary>What happens to lines that do not fit the label's height.</summary>
public enum TextOverflowMode
{
    /// <summary>Every line is drawn, past the rectangle if need be.</summary>
    Overflow = 0,

    /// <summary>Lines whose box does not fit inside the rectangle are dropped.</summary>
    Truncate = 1,
}
