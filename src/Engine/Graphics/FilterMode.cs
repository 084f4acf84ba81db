namespace Engine;

/// <summary>How a picture is sampled when drawn at another size.</summary>
public enum FilterMode
{
    Point = 0,
    Bilinear = 1,
}
