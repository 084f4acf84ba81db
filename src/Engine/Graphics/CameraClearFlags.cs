namespace Engine;

/// <summary>What a camera does to its target before drawing.</summary>
public enum CameraClearFlags
{
    SolidColor = 0,
    Nothing = 1,
}
