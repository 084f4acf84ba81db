using Engine;

namespace Osprel;

/// <summary>Creates the scene object of a long-lived service: named after the class, kept across scene loads.</summary>
internal static class ServiceObject
{
    public static T Create<T>(string fullName) where T : Component, new()
    {
        SceneObject obj = new(fullName) { survivesSceneLoad = true };
        return obj.AddComponent<T>();
    }
}
