using System;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>The camera of play: it follows the players between them, kept inside the map and its scroll limits.</summary>
public class PlayerCamera : GameCamera
{
    public Game2D.World world;
    /// <summary>
    /// The unrounded position; World reads it through GetPosition as the end point of a scroll.
    /// </summary>
    public Vector2 position;

    public PlayerCamera(Game2D.World _world)
    {
        world = _world;
        Init();
        transform.SetParent(world.gameObject, true);
    }

    /// <summary>Midpoint of the players, clamped into the map; a map no wider (or taller) than the screen stays centred.</summary>
    public void Update()
    {
        Game2D.Map? map = world.map;
        // With no map or no camera to steer, the last position stays.
        if (map == null || fixedResolutionCamera == null)
        {
            return;
        }
        GetPlayerSpan(out Vector2 min, out Vector2 max, out bool bAny);
        // The scroll limit decides whether this axis follows at all: at or below the screen width,
        // x stays at the map's centre.
        float followedWidth = map.scrollWidth >= 0 ? Math.Min(map.scrollWidth, map.width) : map.width;
        float followedHeight = map.scrollHeight >= 0 ? Math.Min(map.scrollHeight, map.height) : map.height;
        float x = map.width / 2f;
        float y = -map.height / 2f;
        // Since followedWidth never exceeds map.width, passing this test also keeps the clamp's
        // lower bound below its upper one, which Math.Clamp demands. A map 640 wide on a 400 wide
        // screen allows x from 200 to 440. Without bAny, the untouched extremes would average to 0
        // and push the view to the left edge.
        if (followedWidth > screenWidth && bAny)
        {
            x = Math.Clamp((min.X + max.X) / 2f, screenWidth / 2f, map.width - screenWidth / 2f);
        }
        if (followedHeight > screenHeight && bAny)
        {
            // For a map 300 high and a screen 200 high, y stays between -200 and -100.
            y = Math.Clamp((min.Y + max.Y) / 2f, -map.height + screenHeight / 2f, -screenHeight / 2f);
        }
        SetPosition(x, y);
    }

    private void GetPlayerSpan(out Vector2 min, out Vector2 max, out bool bAny)
    {
        // Starts inverted, so the first player with a body replaces both corners; bAny tells the
        // caller whether that happened.
        min = new Vector2(float.MaxValue, float.MaxValue);
        max = new Vector2(float.MinValue, float.MinValue);
        bAny = false;
        for (int i = 0; i < world.playerCharacters.Count; i++)
        {
            Game2D.Body? body = world.playerCharacters[i].body;
            if (body == null)
            {
                continue;
            }
            Vector2 p = body.position + world.playerCharacters[i].GetCameraOffset();
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            bAny = true;
        }
    }

    /// <summary>Stores the position and puts the camera there on whole pixels, moved by the world's shake (the one place it applies).</summary>
    public void SetPosition(float positionX, float positionY)
    {
        position = new Vector2(positionX, positionY);
        Vector2 shake = world.screenShake.offset;
        transform.position = new Vector3(Osprel.Mathf.RoundToInt(positionX) + shake.X, Osprel.Mathf.RoundToInt(positionY) + shake.Y, -1f);
    }

    /// <summary>Where the picture is drawn from this frame, shake included.</summary>
    public Vector2 GetShownPosition() => new(transform.position.X, transform.position.Y);

    public Vector2 GetPosition() => position;

    /// <summary>Two players may switch to the wide picture only while they fit within the narrow one.</summary>
    public bool CanResize()
    {
        if (world.playerCharacters.Count < 2)
        {
            return true;
        }
        float left = float.MaxValue;
        float right = float.MinValue;
        for (int i = 0; i < world.playerCharacters.Count; i++)
        {
            Game2D.Body? body = world.playerCharacters[i].body;
            if (body != null)
            {
                left = Math.Min(left, body.left);
                right = Math.Max(right, body.right);
            }
        }
        // If no player has a body, the span is hugely negative and the answer is true.
        float tolerance = world.playerCharacters[0].body?.extraTolerance ?? 0f;
        return right - left <= GetWidth4x3() - tolerance;
    }

    public override void OnResize()
    {
        base.OnResize();
        // Runs after the base has handled the resize, because the clamp depends on the screen
        // size.
        Update();
        ResizeHeadsUpDisplays();
    }

    private void ResizeHeadsUpDisplays()
    {
        for (int i = 0; i < world.playerCharacters.Count; i++)
        {
            if (world.playerCharacters[i].bEnabled)
            {
                world.playerCharacters[i].GetHeadsUpDisplay()?.OnResize();
            }
        }
    }
}
