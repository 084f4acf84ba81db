namespace Farhold.States.Gameplay.Json;

/// <summary>A treasure chest: its content, and the trigger that makes it appear (empty: there from the start).</summary>
public sealed class TreasureChest
{
    public int x;
    public int y;
    public string trigger = "";
    public string group = "";
    public string item = "";
    public int value;
}
