using Engine;

namespace Farhold.States.Gameplay;

/// <summary>The application state of play: it owns the world and leaves by the world's target state.</summary>
public class State : Farhold.State
{
    public Game2D.World? world;

    public override void Init()
    {
        Settings.UpdateDebugModeForGameplay();
        world = new Game2D.World();
        gameObject = world.gameObject;
        transform = world.gameObject;
        world.Init();
        gameCamera = world.playerCamera!;
        transition = new Farhold.Transitions.Fade.Transition();
        transition.Init(gameCamera, false, 1000);
        world.mainTransition = transition;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        world?.Update();
    }

    /// <summary>Fully black: on to the target state (game over when none). Fully clear: the map has been entered.</summary>
    public override void OnTransitionComplete()
    {
        if (world == null)
        {
            return;
        }
        if (transition.IsOpen())
        {
            LeaveTo(world.targetStateName);
        }
        else if (transition.IsClosed())
        {
            world.map?.OnTransitionIn();
        }
    }

    private static void LeaveTo(string target)
    {
        Save save = Save.Instance();
        if (target.Length == 0)
        {
            target = StateNames.gameOver;
            save.ClearTempData();
        }
        // Game over keeps the progress for "continue"; only leaving play for good (the title) drops it.
        if (target != StateNames.gameplay && target != StateNames.gameOver)
        {
            save.Clear();
        }
        SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.LoadState(target);
    }

    public override void Unload()
    {
        world?.Unload();
        base.Unload();
        world = null;
    }
}
