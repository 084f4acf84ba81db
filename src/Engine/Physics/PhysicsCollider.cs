namespace Engine;

/// <summary>A shape in the engine's three-dimensional physics world that rays can hit; pointers use it to find what they touch.</summary>
public abstract class PhysicsCollider : Component
{
    /// <summary>The collider belongs to an on-screen interface element rather than the world.</summary>
    public bool isInterface;

    internal override bool receivesUpdates => false;

    /// <summary>The nearest entry of the ray into this shape within maxDistance.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out RaycastHit hit);
}
