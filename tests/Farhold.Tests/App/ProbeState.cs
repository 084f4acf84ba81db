/*
 * Gives the tests a state whose life they can follow from outside: its callbacks append to a
 * static log, and Init publishes the newest instance in last. Both outlive a single test, so a
 * test class has to clear them before it boots.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Farhold;

namespace Farhold.Tests.App;

/// <summary>A small state of the tests' own: records what the state machine tells it, draws one sprite.</summary>
internal class ProbeState : State
{
    public static readonly List<string> log = new();
    public static ProbeState? last;
    /// <summary>
    /// Must be set before the fade-out ends; while it is empty, no state is requested.
    /// </summary>
    public string nextState = "";
    public SpriteRenderer? square;

    public override void Init()
    {
        InstantiateGenerics();
        last = this;
        log.Add("Init");
        Texture t = new(8, 8);
        t.Fill(new Color(1f, 0f, 0f));
        SceneObject o = new("Square");
        o.SetParent(transform, false);
        square = o.AddComponent<SpriteRenderer>();
        square.sprite = Sprite.Create(t, new Vector2(0.5f, 0.5f));
        square.sortingOrder = 10;
    }

    public override void Unload()
    {
        log.Add("Unload");
        base.Unload();
    }

    public override void OnTransitionComplete()
    {
        // Open means the cover hides the picture completely, closed means it is gone.
        log.Add(transition.IsOpen() ? "Complete:open" : transition.IsClosed() ? "Complete:closed" : "Complete:other");
        if (transition.IsOpen() && nextState.Length > 0)
        {
            SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!.LoadState(nextState);
        }
    }
}
