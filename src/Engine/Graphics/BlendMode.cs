namespace Engine;

/// <summary>How a draw command meets what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Over the picture by the source's alpha.</summary>
    Alpha = 0,

    /// <summary>The picture's colour times the source's colour (a light map: white keeps, black darkens); alpha kept.</summary>
    Multiply = 1,
}
