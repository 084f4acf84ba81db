namespace Farhold.States.Gameplay;

/// <summary>A placed object that a group event (button, block, enemies defeated) can trigger once.</summary>
internal interface IMapTriggered
{
    bool IsTriggered();

    void OnTrigger();
}
