namespace Farhold.States.Gameplay;

/// <summary>Draw orders of everything drawn in play; higher values are drawn on top.</summary>
public static class SortingOrders
{
    public const int mapTiles = 0;
    public const int belowDoor = 1;
    public const int doorOpening = 2;
    public const int doorDoor = 3;
    public const int doorFrame = 4;
    public const int belowShadows = 5;
    public const int belowShadows2 = 6;
    public const int shadows = 7;
    public const int aboveShadows = 8;
    public const int characters = 10;
    public const int projectiles = 12;
    public const int carriables = 13;
    public const int mapOverlayTiles = 14;
    public const int mapOverlay = 15;
    public const int treasureChestItem = 16;

    /// <summary>Motes, leaves and spray: over the canopies, under the darkness (a torch shows the dust).</summary>
    public const int ambient = 17;
    public const int darkness = 90;

    /// <summary>Fireflies shine through the dark.</summary>
    public const int glowingAmbient = 91;
    public const int areaBanner = 97;
    public const int tileProperties = 98;
    public const int mapTransition = 99;
    public const int headsUpDisplay = 100;
    public const int menu = 150;
    public const int dialog = 200;
}
