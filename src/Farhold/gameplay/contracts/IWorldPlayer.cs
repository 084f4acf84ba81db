using System.Numerics;

namespace Farhold.States.Gameplay;

/// <summary>
/// What the world asks of a player character (a <see cref="Character"/> registered as
/// "Farhold.States.Gameplay.PlayerCharacter"). Members are called in the world's order of play.
/// </summary>
internal interface IWorldPlayer
{
    /// <summary>After Init, before the first map: the player's controller and the shared camera.</summary>
    void SetPlayerController(PlayerController controller, PlayerCamera camera);

    PlayerController? GetPlayerController();

    /// <summary>Once the world has its camera, inventory, dialog and transitions.</summary>
    void PostWorldInit();

    /// <summary>After each arrival on a map: forget contacts, carried things and timers.</summary>
    void Reset();

    /// <summary>The map left behind has been destroyed.</summary>
    void PostPreviousMapDestroy();

    /// <summary>The previous map moved by offset for a scroll: move whatever the player keeps of it.</summary>
    void OnSetScrollTransition(Vector2 offset);

    /// <summary>Terrain during a scroll, against the map being left or the one entered.</summary>
    void CalculateTerrainInScrollTransition(bool bUsePreviousMap);

    /// <summary>Whether door sprite masks clip the player while it walks through a doorway.</summary>
    void SetMaskInteraction(bool bValue);

    float GetMaxVelocity(bool bIgnoreModifiers);

    void SetAllowSfxSwim(bool bValue);

    /// <summary>What the camera follows, relative to the body position.</summary>
    Vector2 GetCameraOffset();

    /// <summary>The death animation has finished.</summary>
    bool IsAnimatedDead();
}
