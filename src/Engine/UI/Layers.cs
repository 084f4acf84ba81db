namespace Engine;

/// <summary>The engine's named layers; a layer is a bit in a camera's culling mask.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;

    /// <summary>The layer of a name, or -1 for an unknown one.</summary>
    public static int NameToLayer(string? name)
    {
        return name switch
        {
            "Default" => Default,
            "UI" => UI,
            _ => -1,
        };
    }

    /// <summary>Puts an object and everything below it on one layer.</summary>
    public static void SetLayerRecursively(SceneObject obj, int layer)
    {
        obj.layer = layer;
        for (int i = 0; i < obj.childCount; i++)
        {
            SetLayerRecursively(obj.GetChild(i), layer);
        }
    }
}
