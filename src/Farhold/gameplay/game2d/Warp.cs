namespace Farhold.States.Gameplay;

/// <summary>A map exit at runtime: its body on the map edge or in a doorway, where it leads and who entered it.</summary>
public class Warp
{
    public Game2D.Body body = null!;
    public string id = "";
    public int directionX;
    public int directionY;
    public string targetMap = "";
    public string targetWarp = "";

    /// <summary>The door this warp belongs to, if any.</summary>
    public Door? door;
    public PlayerCharacter? playerCharacter;
    public bool bAllowScrollTransition = true;
    public bool bAllowWarp = true;
    public bool bInWater;

    /// <summary>The map data asks for a scroll in so many words, which a warp into another map root needs.</summary>
    internal bool bScrollTransitionAsked;
}
