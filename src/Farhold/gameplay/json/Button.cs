namespace Farhold.States.Gameplay.Json;

/// <summary>A floor button and the trigger group it belongs to.</summary>
public sealed class Button
{
    public int x;
    public int y;
    public string group = "";
}
