namespace Farhold.States.Gameplay;

/// <summary>What the world asks of an in-game menu (created by name under the menus namespace).</summary>
internal interface IWorldMenu
{
    /// <summary>Init and PostInit with the camera, the player's controller and character, and this world.</summary>
    void Open(Game2D.World world, PlayerCamera camera, PlayerController? controller, Character playerCharacter);

    void Update();

    /// <summary>The menu has closed itself.</summary>
    bool IsClosed();

    bool ShowsHeadsUpDisplay();

    /// <summary>Destroys its node and releases what it loaded.</summary>
    void Unload();
}
