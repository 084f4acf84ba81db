namespace Farhold.States.Gameplay.Json;

/// <summary>A push block standing at the centre of its tile, in a trigger group.</summary>
public sealed class Block : Entity
{
    public string group = "";
}
