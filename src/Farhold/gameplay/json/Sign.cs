namespace Farhold.States.Gameplay.Json;

/// <summary>A sign carriable; its id names its text in the language data (empty: no text).</summary>
public sealed class Sign : Entity
{
    public string id = "";
}
