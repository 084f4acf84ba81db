/*
 * Guards the draw list's cached set of renderers against going stale. Changes lists pairs of
 * actions, one that stops a sprite drawing and one that brings it back. The theory runs each pair
 * on a new Scene and calls Draws between the steps; each call renders one frame, so the order and
 * number of calls are part of the test.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Engine.Tests.Graphics;

/// <summary>
/// The draw list keeps its list of renderers that may draw from one frame to the next; every way a sprite starts or
/// stops drawing must show in the very next frame's list, after a frame that kept the old list.
/// </summary>
public class DrawCandidatesTests
{
    public sealed class Scene
    {
        public readonly Host host;
        public readonly SceneObject holder;
        public readonly SceneObject spriteObject;
        public readonly SpriteRenderer sprite;
        public readonly Camera camera;

        /// <summary>
        /// The camera stands at the middle of a 32 × 16 view and the sprite well inside it, so a
        /// sprite that is missing from the list was not merely out of sight.
        /// </summary>
        public Scene()
        {
            Host.ResetEngine();
            host = new Host(new HeadlessBackend(32, 16));
            camera = new SceneObject("Camera") { localPosition = new Vector3(16, -8, -10) }.AddComponent<Camera>();
            camera.orthographicSize = 8;
            holder = new SceneObject("Holder");
            spriteObject = new SceneObject("Sprite") { localPosition = new Vector3(10, -8, 0) };
            spriteObject.SetParent(holder, false);
            sprite = spriteObject.AddComponent<SpriteRenderer>();
            Texture t = new(4, 4);
            t.Fill(Color.White);
            sprite.sprite = Sprite.Create(t, new Vector2(0.5f, 0.5f));
        }

        /// <summary>
        /// Renders a frame, then looks for a command that uses the sprite's texture. The texture
        /// belongs to this scene's sprite alone, so a match identifies it.
        /// </summary>
        public bool Draws()
        {
            host.Frame(1f / 60f);
            for (int i = 0; i < host.drawList.commandTotal; i++)
            {
                if (host.drawList.GetCommand(i).texture == sprite.sprite!.texture)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public static IEnumerable<object[]> Changes()
    {
        yield return Case("the sprite's object switched off", s => s.spriteObject.SetActive(false), s => s.spriteObject.SetActive(true));
        yield return Case("the parent switched off", s => s.holder.SetActive(false), s => s.holder.SetActive(true));
        yield return Case("the renderer disabled", s => s.sprite.enabled = false, s => s.sprite.enabled = true);
        yield return Case("moved to a layer the camera leaves out", s =>
        {
            // A mask of 1 lets through layer 0 alone; layer 3 would need bit 3, the value 8. The
            // mask stays at 1 afterwards, so going back to layer 0 is enough to draw again.
            s.camera.cullingMask = 1;
            s.spriteObject.layer = 3;
        }, s => s.spriteObject.layer = 0);
        yield return Case("moved under a switched-off parent", s =>
        {
            SceneObject off = new("Off");
            off.SetActive(false);
            s.spriteObject.SetParent(off, false);
        }, s => s.spriteObject.SetParent(s.holder, false));
        yield return Case("the renderer destroyed, then another added", s => Component.Destroy(s.sprite), s =>
        {
            // The new renderer shares the destroyed one's sprite, because Draws still searches for
            // the texture through the old sprite field.
            SpriteRenderer again = s.spriteObject.AddComponent<SpriteRenderer>();
            again.sprite = s.sprite.sprite;
        });
    }

    private static object[] Case(string name, Action<Scene> stop, Action<Scene> start) => new object[] { name, stop, start };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeShowsInTheNextFrame(string name, Action<Scene> stop, Action<Scene> start)
    {
        Scene s = new();
        Assert.True(s.Draws(), name + ": drawn at first");
        // The second frame without a change makes the list reuse what it kept, so the change that
        // follows meets a cached list.
        Assert.True(s.Draws(), name + ": drawn in a frame with no change");
        stop(s);
        Assert.False(s.Draws(), name + ": still drawn after the change");
        // A further frame catches a stale list that would bring the sprite back.
        Assert.False(s.Draws(), name + ": drawn again with no change");
        start(s);
        Assert.True(s.Draws(), name + ": not drawn after the change back");
    }

    [Fact]
    public void ADestroyedParentTakesItsSpriteOut()
    {
        Scene s = new();
        Assert.True(s.Draws());
        // Destroys the parent, not the sprite's own object, so the removal has to reach the child.
        SceneObject.Destroy(s.holder);
        Assert.False(s.Draws());
    }
}
